/*
 * Lays a row of children out in two passes over one shared list. SetLayout first has Totals gather
 * the children and sum their widths, then LayOutAlong sets horizontal positions and LayOutAcross
 * vertical ones, both through Place. ChildSizes supplies each child's minimum, preferred and
 * flexible size to the totals and to both passes, so they work from the same rules. The TotalMin,
 * TotalPreferred and TotalFlexible methods give the same sums without moving anything.
 */
using System.Numerics;

namespace Regolith.Platform;

/// <summary>
/// Places its active children side by side, left to right, inside <see cref="Padding"/> with
/// <see cref="Spacing"/> between them, as Unity's layout group does. Children are anchored to the top
/// left. With a child-control switch on, the group also sizes the children along that axis from their
/// <see cref="LayoutUtility"/> sizes; with it off they keep their size and are aligned in their cell.
/// Force-expand gives every child a share of the space left over.
/// </summary>
public sealed class HorizontalLayoutGroup : Behaviour, ILayoutController
{
    /// <summary>
    /// Scratch list in the order of the transform's children, refilled by each Totals call; the two
    /// layout passes only read it.
    /// </summary>
    private readonly List<RectTransform> _children = new();

    public RectOffset Padding { get; set; }

    public float Spacing { get; set; }

    /// <summary>
    /// Used by its number, three values to a row: 5 gives 5 % 3 * 0.5 = 1 across and 5 / 3 * 0.5 =
    /// 0.5 down.
    /// </summary>
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    public bool ChildControlWidth { get; set; }

    public bool ChildControlHeight { get; set; }

    public bool ChildForceExpandWidth { get; set; } = true;

    public bool ChildForceExpandHeight { get; set; } = true;

    int ILayoutController.OrderOnObject => 1;

    void ILayoutController.SetLayout()
    {
        var rect = GetComponent<RectTransform>();
        if (rect == null)
        {
            return;
        }
        // Has to come before both passes, because it fills the child list they walk.
        var (min, preferred, flexible) = Totals(0);
        LayOutAlong(rect, min, preferred, flexible);
        LayOutAcross(rect);
    }

    internal float TotalMin(int axis) => Totals(axis).Min;

    internal float TotalPreferred(int axis) => Totals(axis).Preferred;

    internal float TotalFlexible(int axis) => Totals(axis).Flexible;

    internal override void Enlisted() => Engine.GetSystem<UISystem>().AddLayout(this);

    internal override void Delisted() => Engine.GetSystem<UISystem>().RemoveLayout(this);

    /// <summary>
    /// Along the row (axis 0) sizes add up; down it (axis 1) the largest child decides. Children
    /// preferring 50 and 30 with spacing 10 and padding 5 + 5 make 10 + 60 + 40 - 10 = 100. With no
    /// children the result is the padding alone.
    /// </summary>
    private (float Min, float Preferred, float Flexible) Totals(int axis)
    {
        CollectChildren();
        float padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        var min = padding;
        var preferred = padding;
        var flexible = 0f;
        for (var i = 0; i < _children.Count; i++)
        {
            var (childMin, childPreferred, childFlexible) = ChildSizes(_children[i], axis);
            if (axis == 0)
            {
                min += childMin + Spacing;
                preferred += childPreferred + Spacing;
                flexible += childFlexible;
            }
            else
            {
                min = MathF.Max(min, childMin + padding);
                preferred = MathF.Max(preferred, childPreferred + padding);
                flexible = MathF.Max(flexible, childFlexible);
            }
        }
        // The loop added a spacing after every child, so the one behind the last is taken off
        // again.
        if (axis == 0 && _children.Count > 0)
        {
            min -= Spacing;
            preferred -= Spacing;
        }
        return (min, MathF.Max(min, preferred), flexible);
    }

    private void LayOutAlong(RectTransform rect, float totalMin, float totalPreferred, float totalFlexible)
    {
        var size = rect.Width;
        float position = Padding.Left;
        var flexibleShare = 0f;
        var surplus = size - totalPreferred;
        if (surplus > 0f)
        {
            // When no child is flexible the spare width stays empty and alignment shifts the whole
            // row. Otherwise it is split by flexible size: 100 spare over a total of 2 adds 50 per
            // unit. StartOffset adds the padding itself, so it is left out here.
            if (totalFlexible == 0f)
            {
                position = StartOffset(rect, 0, totalPreferred - Padding.Horizontal);
            }
            else
            {
                flexibleShare = surplus / totalFlexible;
            }
        }
        // How far the cells grow from minimum to preferred: totals of 100 and 200 in a width of
        // 150 give 0.5. Below the total minimum it stays 0, so the cells keep their minimums and
        // run past the right edge. Equal totals would divide by zero, hence the test.
        var minToPreferred = totalMin != totalPreferred ? Mathf.Clamp01((size - totalMin) / (totalPreferred - totalMin)) : 0f;
        var alignment = Alignment(0);
        for (var i = 0; i < _children.Count; i++)
        {
            var child = _children[i];
            var (min, preferred, flexible) = ChildSizes(child, 0);
            var cell = Mathf.LerpUnclamped(min, preferred, minToPreferred) + flexible * flexibleShare;
            if (ChildControlWidth)
            {
                Place(child, 0, position, cell);
            }
            else
            {
                Place(child, 0, position + (cell - child.Width) * alignment, child.Width);
            }
            position += cell + Spacing;
        }
    }

    private void LayOutAcross(RectTransform rect)
    {
        var size = rect.Height;
        var inner = size - Padding.Vertical;
        var alignment = Alignment(1);
        for (var i = 0; i < _children.Count; i++)
        {
            var child = _children[i];
            var (min, preferred, flexible) = ChildSizes(child, 1);
            var max = flexible > 0f ? size : preferred;
            // Clamps the padded height between the child's minimum and maximum. At height 100 with
            // padding 10 + 10, a child preferring 30 gets 30 if not flexible and the full 80 if it
            // is; the 30, centred, starts at 10 + (100 - 50) * 0.5 = 35.
            var required = inner < min ? min : inner > max ? max : inner;
            var start = StartOffset(rect, 1, required);
            if (ChildControlHeight)
            {
                Place(child, 1, start, required);
            }
            else
            {
                Place(child, 1, start + (required - child.Height) * alignment, child.Height);
            }
        }
    }

    private (float Min, float Preferred, float Flexible) ChildSizes(RectTransform child, int axis)
    {
        var control = axis == 0 ? ChildControlWidth : ChildControlHeight;
        var expand = axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        float min, preferred, flexible;
        if (control)
        {
            var a = (RectAxis)axis;
            min = LayoutUtility.GetMinSize(child, a);
            preferred = LayoutUtility.GetPreferredSize(child, a);
            flexible = LayoutUtility.GetFlexibleSize(child, a);
        }
        else
        {
            // An uncontrolled child has equal minimum and preferred sizes, so its cell never
            // shrinks below its present size.
            min = preferred = axis == 0 ? child.Width : child.Height;
            flexible = 0f;
        }
        // Force-expand raises the flexible size to at least 1; a child that already asks for more
        // keeps its larger share.
        return (min, preferred, expand ? MathF.Max(flexible, 1f) : flexible);
    }

    /// <summary>Where content of the given size (padding left out) starts on an axis, from the left or the top.</summary>
    private float StartOffset(RectTransform rect, int axis, float requiredWithoutPadding)
    {
        var required = requiredWithoutPadding + (axis == 0 ? Padding.Horizontal : Padding.Vertical);
        var available = axis == 0 ? rect.Width : rect.Height;
        return (axis == 0 ? Padding.Left : Padding.Top) + (available - required) * Alignment(axis);
    }

    /// <summary>0 for left or upper, 0.5 for centre, 1 for right or lower.</summary>
    private float Alignment(int axis) => axis == 0 ? (int)ChildAlignment % 3 * 0.5f : (int)ChildAlignment / 3 * 0.5f;

    /// <summary>Anchors the child to the parent's top left and puts it at a distance from the left (x) or the top (y).</summary>
    private static void Place(RectTransform child, int axis, float position, float size)
    {
        var topLeft = new Vector2(0f, 1f);
        var sizeDelta = child.SizeDelta;
        // SizeDelta is the plain size only when the anchors coincide. Before moving them, the real
        // size is taken, so the axis not being placed keeps its extent.
        if (child.AnchorMin != topLeft || child.AnchorMax != topLeft)
        {
            sizeDelta = new Vector2(child.Width, child.Height);
        }
        var anchored = child.AnchoredPosition;
        var pivot = child.Pivot;
        if (axis == 0)
        {
            sizeDelta.X = size;
            anchored.X = position + size * pivot.X;
        }
        else
        {
            sizeDelta.Y = size;
            // Anchored positions count upwards from the parent's top, so distances down are
            // negative: position 20, size 100 and pivot 0.5 give -70.
            anchored.Y = -position - size * (1f - pivot.Y);
        }
        if (child.AnchorMin != topLeft || child.AnchorMax != topLeft || child.SizeDelta != sizeDelta || child.AnchoredPosition != anchored)
        {
            child.Set(topLeft, topLeft, pivot, anchored, sizeDelta);
        }
    }

    private void CollectChildren()
    {
        _children.Clear();
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject.GetComponent<RectTransform>();
            // Children that are skipped here take no space and no spacing, and are left where they
            // stand.
            if (child != null && LayoutUtility.IsLaidOut(child))
            {
                _children.Add(child);
            }
        }
    }
}
