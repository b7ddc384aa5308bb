namespace Regolith.Platform;

/// <summary>
/// The sizes an element asks a layout for, per axis: a <see cref="LayoutElement"/>'s values where they
/// are set, else its own layout group's totals, else a text's size; the preferred size is never below
/// the minimum.
/// </summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, RectAxis axis)
    {
        var a = (int)axis;
        var element = Element(rect);
        if (element != null && element.Min(a) >= 0f)
        {
            return element.Min(a);
        }
        return Group(rect)?.TotalMin(a) ?? 0f;
    }

    public static float GetPreferredSize(RectTransform rect, RectAxis axis)
    {
        var a = (int)axis;
        var min = GetMinSize(rect, axis);
        var element = Element(rect);
        if (element != null && element.Preferred(a) >= 0f)
        {
            return MathF.Max(min, element.Preferred(a));
        }
        var group = Group(rect);
        if (group != null)
        {
            return MathF.Max(min, group.TotalPreferred(a));
        }
        if (rect.GetComponent<Text>() is { IsActiveAndEnabled: true } text)
        {
            var size = text.PreferredSize;
            return MathF.Max(min, a == 0 ? size.X : size.Y);
        }
        return min;
    }

    public static float GetFlexibleSize(RectTransform rect, RectAxis axis)
    {
        var a = (int)axis;
        var element = Element(rect);
        if (element != null && element.Flexible(a) >= 0f)
        {
            return element.Flexible(a);
        }
        return Group(rect)?.TotalFlexible(a) ?? 0f;
    }

    /// <summary>Whether the element takes part in its parent's layout.</summary>
    internal static bool IsLaidOut(RectTransform rect) =>
        rect.GameObject.ActiveInHierarchy && Element(rect) is not { IgnoreLayout: true };

    private static LayoutElement? Element(RectTransform rect) =>
        rect.GetComponent<LayoutElement>() is { IsActiveAndEnabled: true } element ? element : null;

    private static HorizontalLayoutGroup? Group(RectTransform rect) =>
        rect.GetComponent<HorizontalLayoutGroup>() is { IsActiveAndEnabled: true } group ? group : null;
}
