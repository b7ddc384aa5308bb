namespace Regolith.Platform;

/// <summary>
/// The points of one frame, in the order <see cref="Engine.RunFrame(float)"/> runs them. In each phase the
/// engine's own work (the behaviours' hooks, routines) comes first, then the systems that joined the
/// phase, in the order they joined.
/// </summary>
public enum FramePhase
{
    /// <summary>Input polled, focus change told, time advanced.</summary>
    Input,

    /// <summary>Once per fixed step: FixedUpdate hooks, the systems (the physics step and its contact hooks), then routines waiting for the step.</summary>
    FixedStep,

    /// <summary>Once after the frame's fixed steps: bodies' poses written to their transforms, interpolated.</summary>
    AfterFixedSteps,

    /// <summary>Sounding sources advanced by the real frame time.</summary>
    Audio,

    /// <summary>Pointers and bound keys routed to the UI (press, release, click, drag).</summary>
    UIEvents,

    /// <summary>Start of new behaviours, Update hooks, then routines waiting for a frame, for time or for a condition.</summary>
    Update,

    /// <summary>LateUpdate hooks, then animators.</summary>
    LateUpdate,

    /// <summary>Tweens and delayed calls.</summary>
    Tweens,

    /// <summary>The world through the main camera.</summary>
    WorldDrawing,

    /// <summary>The UI canvases over the world.</summary>
    UIDrawing,

    /// <summary>Last in the drawing, before the frame is shown: screen captures.</summary>
    AfterDrawing,

    /// <summary>End-of-frame routines, deferred destroys, scene activation.</summary>
    EndOfFrame,
}
