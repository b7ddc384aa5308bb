/*
 * Plays catalog levels with their real rovers and compares the gauges, the trip bar and the result
 * window with the rover's own state. Play puts the rover and level into the GameplayContext, marks
 * the player as returning, loads the scene and runs a second, so tests read an interface that has
 * already started. Settings, progress and scene belong to the same engine, and whatever a test
 * buys has to be bought before Play.
 */
using Regolith.Content;
using Regolith.Content.Levels;
using Regolith.Content.Rovers;
using Regolith.Data;
using Regolith.Gameplay;
using Regolith.LevelUI;
using Regolith.Platform;
using Regolith.Rover;

namespace Regolith.Tests.LevelUI;

/// <summary>The interface of a real level scene driven by a real rover.</summary>
public sealed class LevelRunTests : IDisposable
{
    private readonly HeadlessHost _host;

    public LevelRunTests()
    {
        _host = GameHost.Start();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The null-forgiving marks check nothing: a missing object throws here, while a missing
    /// component comes back as null and fails at its first use.
    /// </summary>
    private T Get<T>(string name) where T : class => _host.Find(name)!.GetComponent<T>()!;

    /// <summary>
    /// The context and the mark come before the load, because the level reads them as it starts.
    /// </summary>
    private void Play(RoverInfo rover, LevelInfo level)
    {
        GameplayContext.Init(_host.Engine, rover, level);
        ReturningPlayer.Mark(_host.Engine);
        _host.LoadScene(level.SceneName);
        _host.RunSeconds(1f);
    }

    private LevelInfo FirstLevel => LevelSettings.For(_host.Engine)!.LevelsInfo[0];

    private RoverInfo RoverOf(LevelInfo level) => RoverSettings.For(_host.Engine)!.GetRoverInfoById(level.RoverId)!;

    [Fact]
    public void Driving_fills_the_gauges_from_the_rovers_own_events()
    {
        Play(RoverOf(FirstLevel), FirstLevel);
        var battery = Get<Slider>(HudGaugesBuilder.BatteryGaugeName);
        var energyLight = Get<Image>(HudGaugesBuilder.EnergyLightName);
        var pointer = Get<RectTransform>(HudGaugesBuilder.TripPointerName);
        Assert.Equal(HudGaugesBuilder.BatterySteps, battery.Value);
        Assert.False(_host.Find(HudPedalsBuilder.TurboName)!.ActiveSelf);
        Assert.Equal(HudPalette.LightOff, energyLight.Color);
        // Read after the second that Play runs, so that only movement under gas is measured.
        var startX = pointer.AnchoredPosition.X;

        _host.PressKey(Key.Right);
        _host.RunSeconds(2f);

        Assert.Equal(HudPalette.EnergyLightOn, energyLight.Color);
        Assert.True(Get<PedalController>(HudPedalsBuilder.GasName).Value);
        Assert.True(Get<Slider>(HudGaugesBuilder.TachometerName).Value > 0f);
        Assert.True(pointer.AnchoredPosition.X > startX);
        var rover = _host.FindComponent<GameplayController>()!.Run.Rover!;
        // The label is the rover's distance followed directly by "m", with no space as in the
        // result window.
        Assert.Equal(rover.Distance + "m", Get<Text>(HudGaugesBuilder.DistanceLabelName).Value);
        _host.ReleaseKey(Key.Right);
    }

    [Fact]
    public void The_trip_bar_rover_wears_the_paint_of_the_levels_own_rover()
    {
        // One level for each rover id, so each paint is tried once. With a single rover the
        // nearest paint would match whatever was drawn, hence the check on the count.
        var levels = LevelSettings.For(_host.Engine)!.LevelsInfo.DistinctBy(l => l.RoverId).ToList();
        Assert.True(levels.Count > 1, "the catalog's levels should use more than one rover");
        var paints = levels.ToDictionary(l => l.RoverId, l => Color.FromHex(RoverDataFile.Load(l.RoverId)!.Chassis.Paint));
        foreach (var level in levels)
        {
            Play(RoverOf(level), level);
            var texture = Get<Image>(HudGaugesBuilder.TripPointerName).Sprite!.Texture;
            // Samples one pixel of the body, halfway across and at 3/7 of the height: row 30 in a
            // texture 70 high.
            Color body = texture.GetPixel(texture.Width / 2, texture.Height * 3 / 7);

            // The closest paint decides instead of an equal colour, so the drawn pixel may differ
            // a little from the paint.
            var nearest = paints.MinBy(p => Distance(p.Value, body)).Key;
            Assert.Equal(level.RoverId, nearest);
        }
    }

    /// <summary>
    /// Sum of the channel differences without alpha: (1, 0.5, 0) and (0.5, 0.5, 0.25) are 0.75
    /// apart.
    /// </summary>
    private static float Distance(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);

    [Fact]
    public void Running_out_of_battery_with_a_fully_upgraded_rover_shows_the_tip()
    {
        var rover = RoverSettings.For(_host.Engine)!.RoverInfos.First(r => r.AllUpgrades.Count > 0);
        foreach (var upgrade in rover.AllUpgrades)
        {
            // Gives the price just before each purchase, so the starting balance does not matter.
            ProgressManager.For(_host.Engine).GiveCurrency("Credit", upgrade.Price);
            ProgressManager.For(_host.Engine).BuyUpgrade(rover.Id, upgrade.Id);
        }
        Play(rover, FirstLevel);
        Assert.True(_host.FindComponent<GameplayController>()!.Run.Rover!.IsRoverFullyUpgraded);

        // The window is shown directly, which spares the test draining a battery.
        FindWindow().Show(0, 12, GameResult.OutOfBattery);

        Assert.True(_host.Find(HudWindowsBuilder.ResultTipName)!.ActiveSelf);
    }

    [Fact]
    public void A_rover_with_upgrades_still_to_buy_gets_no_tip()
    {
        Play(RoverOf(FirstLevel), FirstLevel);
        Assert.False(_host.FindComponent<GameplayController>()!.Run.Rover!.IsRoverFullyUpgraded);

        FindWindow().Show(0, 12, GameResult.OutOfBattery);

        // Without this check a window that never opened would pass the test too.
        Assert.True(FindWindow().GameObject.ActiveSelf);
        Assert.False(_host.Find(HudWindowsBuilder.ResultTipName)!.ActiveSelf);
    }

    private UIResultWindowController FindWindow() => _host.FindComponent<UIResultWindowController>()!;
}
