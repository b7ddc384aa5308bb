namespace Regolith.Menus;

/// <summary>The credits missing for the purchase the player tried.</summary>
public sealed class LowMoneyPopupParameters : PopupParameters
{
    public LowMoneyPopupParameters(long delta)
    {
        Delta = delta;
    }

    public long Delta { get; }
}
