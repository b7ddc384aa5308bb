using Regolith.Platform;

namespace Regolith.Bench;

/// <summary>The renderers of a set of objects and their children, gathered once, to tell whether any of them is in a camera's view.</summary>
public sealed class ViewedRenderers(IEnumerable<Component> owners)
{
    private readonly Renderer[] _renderers = owners.SelectMany(o => o.GetComponentsInChildren<Renderer>(true)).ToArray();

    public int Count => _renderers.Length;

    public bool AnyInView(Rect view)
    {
        foreach (var r in _renderers)
        {
            if (r.Enabled && !r.GameObject.IsDestroyed && r.GameObject.ActiveInHierarchy && r.Bounds is { Width: > 0f } b && b.Overlaps(view))
            {
                return true;
            }
        }
        return false;
    }
}
