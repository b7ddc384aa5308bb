namespace Regolith.Platform;

/// <summary>A focusable control that uses the pad's shoulders itself while it has the focus (an editor's track to step between its points).</summary>
public interface IFocusStepHandler
{
    /// <summary>True when the control used the step (+1 the right shoulder, -1 the left); else the focus steps on.</summary>
    bool OnFocusStep(int step);
}
