namespace Regolith.Platform;

/// <summary>
/// Sizes a layout group asks for this element: minimum, preferred and flexible (a share of the space
/// left over) per axis. A negative value leaves that size to the element's content.
/// </summary>
public sealed class LayoutElement : Behaviour
{
    /// <summary>Leaves the element out of its parent's layout altogether.</summary>
    public bool IgnoreLayout { get; set; }

    public float MinWidth { get; set; } = -1f;

    public float MinHeight { get; set; } = -1f;

    public float PreferredWidth { get; set; } = -1f;

    public float PreferredHeight { get; set; } = -1f;

    public float FlexibleWidth { get; set; } = -1f;

    public float FlexibleHeight { get; set; } = -1f;

    internal float Min(int axis) => axis == 0 ? MinWidth : MinHeight;

    internal float Preferred(int axis) => axis == 0 ? PreferredWidth : PreferredHeight;

    internal float Flexible(int axis) => axis == 0 ? FlexibleWidth : FlexibleHeight;
}
