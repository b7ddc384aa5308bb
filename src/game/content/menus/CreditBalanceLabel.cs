/*
 * Keeps a text label equal to the credit balance while enabled, rereading it from ProgressManager
 * on each credit event instead of using the amount the event carries.
 */
using System.Globalization;
using Regolith.Data;
using Regolith.Platform;

namespace Regolith.Content.Menus;

/// <summary>Shows the player's credits as "N CR" and follows every change while it is enabled.</summary>
public sealed class CreditBalanceLabel : Behaviour
{
    public const string Suffix = " CR";

    public Text? Label;

    protected override void OnEnable()
    {
        ProgressManager.Instance.OnCurrencyBalanceChanged += OnCurrencyBalanceChanged;
        // Changes made while disabled raised no call here, so the label catches up at once.
        Refresh();
    }

    protected override void OnDisable() => ProgressManager.Instance.OnCurrencyBalanceChanged -= OnCurrencyBalanceChanged;

    private void OnCurrencyBalanceChanged(string currencyId, long balance)
    {
        if (currencyId == CurrencyInfo.CreditName)
        {
            Refresh();
        }
    }

    private void Refresh()
    {
        if (Label != null)
        {
            // The invariant culture keeps the number's form independent of the system's region:
            // 1500 gives "1500 CR".
            Label.Value = ProgressManager.Instance.GetCurrencyBalance(CurrencyInfo.CreditName).ToString(CultureInfo.InvariantCulture) + Suffix;
        }
    }
}
