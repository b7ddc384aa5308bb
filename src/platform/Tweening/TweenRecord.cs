using System.Numerics;

namespace Regolith.Platform;

/// <summary>
/// One tween's state. Records are pooled by <see cref="TweenSystem"/>; a new <see cref="Id"/> on
/// every reuse keeps old handles from touching the next tween.
/// </summary>
internal sealed class TweenRecord
{
    public int Id;
    public TweenKind Kind;
    public GameObject? Target;
    public IColored? Colored;
    public Vector4 From;
    public Vector4 To;
    public float Duration;
    public float Delay;
    public double Elapsed;
    public Ease Ease;
    public bool IgnoreTimeScale;

    /// <summary>Legs still to play including the current one; negative plays forever.</summary>
    public int Legs;
    public bool Backward;
    public bool Started;
    public bool Alive;

    /// <summary>The first frame that advances it: tweens made during a frame start with the next one.</summary>
    public int FirstFrame;
    public Action? OnComplete;
    public Action<float>? OnUpdate;

    public void Clear()
    {
        Alive = false;
        Target = null;
        Colored = null;
        OnComplete = null;
        OnUpdate = null;
    }
}
