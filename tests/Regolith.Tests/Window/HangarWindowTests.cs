using System.Numerics;
using System.Text.Json;
using Regolith.Content.Menus;
using Regolith.Data;
using Regolith.Platform;
using Regolith.Tests.Menus;

namespace Regolith.Tests.Window;

/// <summary>Buying an upgrade in the built game's hangar, reached from the level list, with real mouse clicks and with the keyboard alone.</summary>
[Collection(WindowCollection.Name)]
public sealed class HangarWindowTests(XDisplayFixture display) : IClassFixture<XDisplayFixture>
{
    private static readonly TimeSpan _windowTimeout = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan _stepTimeout = TimeSpan.FromSeconds(20);

    [WindowFact]
    public void A_motor_bought_with_clicks_in_the_hangar_is_saved_with_the_lower_balance()
    {
        // A player who has seen the story before: it offers the skip button, and the level list leads to the hangar.
        using var game = new GameProcess(display.Name, GameProcess.MarkPlayerPastDialogs);
        var window = game.WaitForWindow(_windowTimeout);
        game.Focus(window);
        var (width, height) = game.WindowSize(window);
        var (hangarButton, motor, buy) = MenuButtons(width, height);

        Assert.True(game.SkipStory(_windowTimeout), $"The story was not skipped\n{game.Output}");
        game.Click(window, (int)hangarButton.X, (int)hangarButton.Y);
        Assert.True(game.WaitForLogLine("Set hangar", _stepTimeout) != null, $"The hangar did not open\n{game.Output}");
        Thread.Sleep(1500);

        game.Click(window, (int)motor.X, (int)motor.Y);
        Thread.Sleep(800);
        game.Click(window, (int)buy.X, (int)buy.Y);

        var saved = WaitForSave(game, progress => progress.GetCurrencyBalance(CurrencyInfo.CreditName) != 1000, _stepTimeout);
        Assert.True(saved != null, $"No purchase reached the save\n{game.Output}");
        Assert.Equal(850, saved.GetCurrencyBalance(CurrencyInfo.CreditName));
        Assert.Equal(UpgradeState.Opened, saved.CarConfigs.Single(c => c.Id == "Rover_01").GetUpgradeState("motor_1"));

        game.RequestClose(window);
        Assert.Equal(0, game.WaitForExit(_stepTimeout));
        Assert.DoesNotContain(game.LogLines, line => line.Contains("[error]", StringComparison.Ordinal));
    }

    [WindowFact]
    public void A_motor_bought_with_the_keyboard_alone_is_saved_with_the_lower_balance()
    {
        using var game = new GameProcess(display.Name, GameProcess.MarkPlayerPastDialogs);
        var window = game.WaitForWindow(_windowTimeout);
        game.Focus(window);

        // The level list opens on the open level's play button, the hangar on its start button; Tab reaches the motor.
        Assert.True(game.SkipStory(_windowTimeout), $"The story was not skipped\n{game.Output}");
        game.Tap("Return");
        Assert.True(game.WaitForLogLine("Set hangar", _stepTimeout) != null, $"The hangar did not open\n{game.Output}");
        Thread.Sleep(1500);
        foreach (var key in new[] { "Tab", "Return", "Return" })
        {
            game.Tap(key);
            Thread.Sleep(600);
        }

        var saved = WaitForSave(game, progress => progress.GetCurrencyBalance(CurrencyInfo.CreditName) != 1000, _stepTimeout);
        Assert.True(saved != null, $"No purchase reached the save\n{game.Output}");
        Assert.Equal(850, saved.GetCurrencyBalance(CurrencyInfo.CreditName));
        Assert.Equal(UpgradeState.Opened, saved.CarConfigs.Single(c => c.Id == "Rover_01").GetUpgradeState("motor_1"));

        game.RequestClose(window);
        Assert.Equal(0, game.WaitForExit(_stepTimeout));
    }

    /// <summary>The window pixels of the level list's hangar button, the motor button and the buy button, from the same scenes laid out headless at the window's size.</summary>
    private static (Vector2 Hangar, Vector2 Motor, Vector2 Buy) MenuButtons(int width, int height)
    {
        using var menu = new MenuHost();
        menu.Host.Backend.ScreenWidth = width;
        menu.Host.Backend.ScreenHeight = height;
        menu.Load(LevelsMenuBuilder.SceneName);
        var hangar = menu.Host.CentreOf(LevelListBuilder.PlayButtonName);
        menu.Load(HangarMenuBuilder.SceneName);
        var motorName = HangarCategoryBar.ButtonName(UpgradeType.Motor);
        var motor = menu.Host.CentreOf(motorName);
        menu.Host.Tap(motorName);
        return (hangar, motor, menu.Host.CentreOf(HangarUpgradePanel.BuyButtonName));
    }

    private static Progress? WaitForSave(GameProcess game, Func<Progress, bool> condition, TimeSpan timeout)
    {
        var path = Path.Combine(game.DataFolder, SaveFile.FileName);
        var deadline = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < deadline)
        {
            try
            {
                var progress = JsonSerializer.Deserialize(File.ReadAllBytes(path), ProgressJsonContext.Default.Progress);
                if (progress != null && condition(progress))
                {
                    return progress;
                }
            }
            catch (IOException)
            {
                // Replaced while being read; the next look sees the new file.
            }
            Thread.Sleep(250);
        }
        return null;
    }
}
