namespace Regolith.Platform;

/// <summary>
/// A part of the engine that joins the frame at fixed points (physics, tweens, drawing, audio).
/// Systems are created on first use through <see cref="Engine.GetSystem{T}"/> and run in <see cref="Order"/>.
/// </summary>
public abstract class EngineSystem
{
    public Engine Engine { get; internal set; } = null!;

    /// <summary>Lower runs first within each phase.</summary>
    public virtual int Order => 0;

    /// <summary>After the FixedUpdate hooks of one fixed step.</summary>
    protected internal virtual void FixedStep(float dt)
    {
    }

    /// <summary>Once per frame after all fixed steps; alpha is how far game time is into the next step.</summary>
    protected internal virtual void AfterFixedSteps(float alpha)
    {
    }

    /// <summary>After LateUpdate.</summary>
    protected internal virtual void LateFrame()
    {
    }

    protected internal virtual void Draw()
    {
    }

    protected internal virtual void SceneUnloaded(Scene scene)
    {
    }

    protected internal virtual void Shutdown()
    {
    }
}
