using System.Numerics;
using Regolith.Data;
using Regolith.Platform;

namespace Regolith.Rover;

/// <summary>The hangar side: a frozen display of the installed upgrades on its garage spot.</summary>
public sealed partial class RoverController
{
    private static readonly Color _closedTint = new(0.21f, 0.21f, 0.21f, 1f);

    /// <summary>Freezes the rover as a display in the hangar; a rover not yet opened shows as a dark silhouette.</summary>
    public void SetHangarMode(bool isOpened)
    {
        Enabled = false;
        Init(false);
        foreach (var body in GetComponentsInChildren<Rigidbody2D>(includeInactive: true))
        {
            body.Simulated = false;
        }
        Debug.Log("Set hangar");
        foreach (var sprite in GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
        {
            if (sprite.Sprite != null)
            {
                sprite.Sprite.Texture.FilterMode = FilterMode.Point;
            }
            if (!isOpened)
            {
                sprite.Color = _closedTint;
            }
        }
        foreach (var upgrade in _assembly[UpgradeType.Male])
        {
            ((MaleUpgradeController)upgrade).SetHangarMode(true);
        }
    }

    /// <summary>Puts the rover's origin on the garage spot's x with the bottom of its first wheel on the spot's height.</summary>
    public void CalculateGaragePosition()
    {
        var installed = CurrentWheels;
        var wheel = installed?.Wheels is { Count: > 0 } wheels ? wheels[0] : null;
        var position = Transform.Position;
        var lift = 0f;
        if (wheel != null)
        {
            var scale = wheel.Transform.LossyScale;
            lift = position.Y - wheel.Transform.Position.Y + (installed!.Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)));
        }
        Transform.Position = GaragePosition + new Vector3(0f, lift, 0f);
    }
}
