/*
 * Checks the credit label on the missions screen against changes made through the progress
 * manager. Each test loads the scene, changes a currency and reads the label's text and colour at
 * once; the credit tests then let game time run until the colour is back to the menu's ink. A
 * flash is judged by which of red and green is the stronger.
 */
using Regolith.Ads;
using Regolith.Content.Menus;
using Regolith.Data;
using Regolith.Platform;
using Regolith.Tests.Menus;

namespace Regolith.Tests.Ads;

/// <summary>The balance on the missions screen: the number jumps at once, the colour flashes and fades back.</summary>
public sealed class BalanceWidgetTests : IDisposable
{
    private readonly MenuHost _menu = new();

    public void Dispose() => _menu.Dispose();

    private Text Label => _menu.Host.Find(AdsWidgets.BalanceLabelName)!.GetComponent<Text>()!;

    /// <summary>
    /// A change of zero counts as a gain: the text stays at 1200 CR but still flashes green.
    /// </summary>
    [Theory]
    [InlineData(300, "1500 CR", true)]
    [InlineData(0, "1200 CR", true)]
    [InlineData(-500, "700 CR", false)]
    public void A_change_shows_at_once_and_flashes_green_for_a_gain_red_for_a_spend_then_fades_back(int change, string shown, bool green)
    {
        _menu.Progress.GiveCurrency(CurrencyInfo.Credit, 1200);
        _menu.Load(LevelsMenuBuilder.SceneName);
        Assert.Equal("1200 CR", Label.Value);
        Assert.Equal(MenuArt.Ink, Label.Color);

        // TakeCurrency is given a positive amount, so -500 is passed as 500 and 1200 - 500 leaves
        // 700.
        if (change < 0)
        {
            _menu.Progress.TakeCurrency(CurrencyInfo.Credit, -change);
        }
        else
        {
            _menu.Progress.GiveCurrency(CurrencyInfo.Credit, change);
        }

        Assert.Equal(shown, Label.Value);
        AssertFlash(green);
        _menu.Host.RunSeconds(0.1f);
        AssertFlash(green);
        _menu.Host.RunSeconds(1f);
        Assert.Equal(MenuArt.Ink, Label.Color);
    }

    [Fact]
    public void A_second_change_stops_the_first_flash_and_flashes_its_own_colour()
    {
        _menu.Load(LevelsMenuBuilder.SceneName);
        _menu.Progress.GiveCurrency(CurrencyInfo.Credit, 100);
        _menu.Host.RunSeconds(0.7f);

        // This comes 0.7 s into the first flash. If that fade kept running, it could overwrite the
        // red, which the check 0.1 s later would catch.
        _menu.Progress.TakeCurrency(CurrencyInfo.Credit, 40);
        AssertFlash(green: false);
        _menu.Host.RunSeconds(0.1f);

        AssertFlash(green: false);
        _menu.Host.RunSeconds(1f);
        Assert.Equal(MenuArt.Ink, Label.Color);
        Assert.Equal("60 CR", Label.Value);
    }

    [Fact]
    public void Another_currency_leaves_the_label_alone()
    {
        _menu.Load(LevelsMenuBuilder.SceneName);
        _menu.Progress.GiveCurrency(new CurrencyInfo("Gem"), 50);

        Assert.Equal("0 CR", Label.Value);
        Assert.Equal(MenuArt.Ink, Label.Color);
    }

    // The flash colour dominates what the label shows while it fades.
    private void AssertFlash(bool green)
    {
        var color = Label.Color;
        var (strong, weak) = green ? (color.G, color.R) : (color.R, color.G);
        // The margin rejects near-equal channels: 0.50 against 0.48 is no flash.
        Assert.True(strong > weak + 0.05f, $"{color} is not a {(green ? "green" : "red")} flash");
    }
}
