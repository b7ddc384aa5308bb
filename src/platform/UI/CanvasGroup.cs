namespace Regolith.Platform;

/// <summary>Fades, locks or hides from the pointer a UI element together with everything below it.</summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;

    /// <summary>Multiplies the alpha of every graphic below, nested groups included.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = Mathf.Clamp01(value);
    }

    /// <summary>Whether controls below accept input; widgets ask <see cref="AllowsInteraction"/>.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False lets the pointer pass through every graphic below.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Stops the groups above from applying here.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>False when an enabled group on the object or above it is not interactable.</summary>
    public static bool AllowsInteraction(GameObject gameObject)
    {
        for (var t = gameObject.Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is CanvasGroup group && group.IsActiveAndEnabled)
                {
                    if (!group.Interactable)
                    {
                        return false;
                    }
                    if (group.IgnoreParentGroups)
                    {
                        return true;
                    }
                }
            }
        }
        return true;
    }
}
