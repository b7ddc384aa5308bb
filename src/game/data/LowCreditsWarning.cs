using Regolith.Platform;

namespace Regolith.Data;

/// <summary>
/// How a purchase that the balance does not cover reaches the low-credits popup. The popup system sets
/// <see cref="Handler"/>; until it does, a request only logs that no popup manager is there.
/// </summary>
public static class LowCreditsWarning
{
    private static readonly EngineLocal<Action<long>?> _handler = new(null);

    /// <summary>Called with the credits missing for the attempted purchase; each engine starts without one.</summary>
    public static Action<long>? Handler
    {
        get => _handler.Value;
        set => _handler.Value = value;
    }

    public static void Show(long delta)
    {
        if (Handler == null)
        {
            Debug.LogError("No popup manager object in scene!");
            return;
        }
        Handler(delta);
    }
}
