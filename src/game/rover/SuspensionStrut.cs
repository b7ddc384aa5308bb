using System.Numerics;
using Regolith.Platform;

namespace Regolith.Rover;

/// <summary>The visible damper of a closed axle: stretched every frame from its mount on the chassis to the wheel's centre.</summary>
public sealed class SuspensionStrut : Behaviour
{
    private Transform? _wheel;

    /// <summary>The strut's length in its sprite at scale 1, in units.</summary>
    public float RestLength { get; set; } = 1f;

    public void Follow(Transform? wheel) => _wheel = wheel;

    protected override void LateUpdate()
    {
        var parent = Transform.Parent;
        if (_wheel == null || parent == null || !_wheel.GameObject.ActiveInHierarchy)
        {
            return;
        }
        var local = parent.InverseTransformPoint(_wheel.Position).ToVector2() - Transform.LocalPosition.ToVector2();
        var length = local.Length();
        if (length <= 1e-4f)
        {
            return;
        }
        // The sprite hangs straight down from the mount: turn it onto the wheel and stretch it to reach.
        Transform.LocalRotation = MathF.Atan2(local.X, -local.Y) * Mathf.Rad2Deg;
        Transform.LocalScale = new Vector3(1f, length / RestLength, 1f);
    }
}
