namespace Regolith.Platform;

/// <summary>
/// A part of the engine that works at named points of the frame (physics, tweens, drawing, audio, UI).
/// Systems are created on first use through <see cref="Engine.GetSystem{T}"/>; then each names the
/// phases it works in with <see cref="RunIn"/>. The phases run in the order of <see cref="FramePhase"/>.
/// </summary>
public abstract class EngineSystem
{
    private FrameSchedule? _schedule;

    public Engine Engine { get; internal set; } = null!;

    internal void Join(FrameSchedule schedule)
    {
        _schedule = schedule;
        JoinPhases();
    }

    /// <summary>Called once when the engine adds the system: names its phases through <see cref="RunIn"/>.</summary>
    protected abstract void JoinPhases();

    /// <summary>Runs <paramref name="work"/> in every frame's <paramref name="phase"/> (in every fixed step for <see cref="FramePhase.FixedStep"/>).</summary>
    protected void RunIn(FramePhase phase, Action work) => _schedule!.Add(phase, work);

    protected internal virtual void SceneUnloaded(Scene scene)
    {
    }

    /// <summary>Every loaded scene has gone ahead of a single load; only the persistent objects are left.</summary>
    protected internal virtual void ScenesUnloaded()
    {
    }

    protected internal virtual void Shutdown()
    {
    }
}
