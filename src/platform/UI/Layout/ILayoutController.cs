namespace Regolith.Platform;

/// <summary>A component that sizes or places rectangles in the layout pass, parents before children.</summary>
internal interface ILayoutController
{
    /// <summary>Within one object, lower goes first: a fitter sizes the object before its group places the children.</summary>
    int OrderOnObject { get; }

    void SetLayout();
}
