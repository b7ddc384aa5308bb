using Regolith.Platform;

namespace Regolith.Shell;

/// <summary>Turns its object about its own z axis at a steady speed, on real time so it goes on while the game is paused.</summary>
public sealed class UIRotationTween : Behaviour
{
    public const float DefaultRotationSpeed = 50f;

    private float _rotationSpeed = DefaultRotationSpeed;

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float RotationSpeed
    {
        get => _rotationSpeed;
        set => _rotationSpeed = value;
    }

    protected override void Update() =>
        // Kept within one turn, so a spinner left running for hours keeps its precision.
        Transform.LocalRotation = Mathf.Repeat(Transform.LocalRotation + _rotationSpeed * Time.UnscaledDeltaTime, 360f);
}
