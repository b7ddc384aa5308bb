using System.Numerics;

namespace Regolith.Platform;

/// <summary>Finds the top-most raycast target under a pointer and records it as the pointer's current raycast.</summary>
internal sealed class PointerHitTest
{
    private readonly List<RaycastResult> _hits = new();

    public GameObject? Hit(PointerEventData p, Vector2 position)
    {
        UISystem.RaycastAll(position, _hits);
        if (_hits.Count == 0)
        {
            p.CurrentRaycast = null;
            return null;
        }
        var top = _hits[0];
        _hits.Clear();
        p.CurrentRaycast = top;
        return top.GameObject;
    }

    /// <summary>What lies at the centre of <paramref name="control"/> when it is the control itself or within it; null when something else covers it.</summary>
    public GameObject? HitOn(PointerEventData p, Vector2 centre, Transform control)
    {
        var hit = Hit(p, centre);
        return hit != null && hit.Transform.IsChildOf(control) ? hit : null;
    }
}
