using System.Numerics;
using Regolith.Platform;

namespace Regolith.World;

/// <summary>Ripples a flag hung from its pivot by stretching it a little, on game time so it rests while paused.</summary>
public sealed class FlagWave : Behaviour
{
    public float Speed = 3.2f;

    public float Amount = 0.06f;

    private float _phase;

    protected override void Update()
    {
        _phase += Time.DeltaTime * Speed;
        var stretch = MathF.Sin(_phase) * Amount;
        Transform.LocalScale = new Vector3(1f + stretch, 1f - stretch * 0.5f, 1f);
        Transform.LocalRotation = MathF.Sin(_phase * 0.5f + 1f) * Amount * 25f;
    }
}
