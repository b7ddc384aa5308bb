/*
 * Checks that credit balances stop at the limits of a long, first on a bare Progress record and
 * then through the manager, its save file and a restart.
 */
using System.Text.Json.Nodes;
using Regolith.Data;

namespace Regolith.Tests.Data;

/// <summary>Balances at the edges of what a record can hold: a payment or a price never wraps a balance round.</summary>
public sealed class CreditsTests : IDisposable
{
    private readonly DataHost _data = new();

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// In the first row, a sum past the maximum by 90 would wrap to a negative balance; the third
    /// lands exactly on the maximum. The last shows that taking more than the balance holds goes
    /// below zero.
    /// </summary>
    [Theory]
    [InlineData(long.MaxValue - 10, 100, long.MaxValue)]
    [InlineData(long.MaxValue, int.MaxValue, long.MaxValue)]
    [InlineData(long.MaxValue - 100, 100, long.MaxValue)]
    [InlineData(0, 100, 100)]
    [InlineData(long.MinValue + 10, -100, long.MinValue)]
    [InlineData(5, -7, -2)]
    public void A_payment_added_to_a_balance_stops_at_the_largest_balance_instead_of_wrapping(long balance, int amount, long expected)
    {
        var progress = new Progress();
        progress.CurrencyBalances.Add(new CurrencyBalance("Credit") { Balance = balance });

        if (amount >= 0)
        {
            progress.GiveCurrency("Credit", amount);
        }
        else
        {
            // A negative amount stands for a withdrawal, and TakeCurrency expects it as a positive
            // number.
            progress.TakeCurrency("Credit", -amount);
        }

        Assert.Equal(expected, progress.GetCurrencyBalance("Credit"));
    }

    [Fact]
    public void A_reward_on_a_saved_balance_near_the_largest_is_saved_at_the_largest_not_negative()
    {
        // This first payment makes sure the save file exists and has a balance entry to edit.
        _data.Progress.GiveCurrency(CurrencyInfo.Credit, 1);
        var saved = JsonNode.Parse(File.ReadAllText(_data.SavePath))!;
        saved["CurrencyBalances"]![0]!["Balance"] = long.MaxValue - 50;
        File.WriteAllText(_data.SavePath, saved.ToJsonString());
        _data.Restart();

        _data.Progress.GiveCurrency(CurrencyInfo.Credit, 100);
        // Restarting again shows that the capped balance was written to disk and is read back
        // unchanged.
        _data.Restart();

        Assert.Equal(long.MaxValue, _data.Progress.GetCurrencyBalance(CurrencyInfo.Credit));
    }
}
