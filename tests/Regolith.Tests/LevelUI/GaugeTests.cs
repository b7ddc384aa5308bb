/*
 * Sets values on the LevelRun behind a HudHost's HUD and reads back the sliders, images and labels
 * that follow it, without loading a level or driving a rover. The constructor binds the HUD to the
 * run before each test, so a test only has to set a value and look at the result. Some tests run a
 * frame before reading, while others check that the change shows as soon as the value is set.
 */
using Regolith.Content.Levels;
using Regolith.Platform;
using Regolith.Rover;

namespace Regolith.Tests.LevelUI;

public sealed class GaugeTests : IDisposable
{
    private readonly HudHost _hud = new();
    /// <summary>
    /// The 1000 is the distance at which the trip pointer reaches its end, so 250 puts it a quarter
    /// of the way along.
    /// </summary>
    public GaugeTests() => _hud.Hud.Bind(Run, 1000);

    private LevelRun Run => _hud.Run;

    public void Dispose() => _hud.Dispose();

    /// <summary>
    /// Shares round up to whole segments: 0.55 lights 6 and 0.01 still lights 1. The float 0.3f
    /// lies slightly above 0.3 and must light 3, not 4. A negative share reads as empty.
    /// </summary>
    [Theory]
    [InlineData(0.01f, 1)]
    [InlineData(0f, 0)]
    [InlineData(1f, 10)]
    [InlineData(0.3f, 3)]
    [InlineData(0.55f, 6)]
    [InlineData(-0.2f, 0)]
    public void The_battery_gauge_lights_whole_segments_and_any_charge_left_shows_one(float fraction, int segments)
    {
        Run.BatteryShare.Set(fraction);
        _hud.Host.RunFrames(1);

        var slider = _hud.Get<Slider>(HudGaugesBuilder.BatteryGaugeName);
        Assert.Equal(10f, slider.MaxValue);
        Assert.Equal(segments, slider.Value);
        Assert.Equal(segments / 10f, _hud.Get<Image>(HudGaugesBuilder.BatteryGaugeName + " Fill").FillAmount, 4);
    }

    /// <summary>
    /// The warning goes by lit segments: 0.15 rounds up to 2 and warns, 0.25 rounds up to 3 and
    /// does not. An empty gauge keeps its normal look.
    /// </summary>
    [Theory]
    [InlineData(0.15f, true)]
    [InlineData(0.2f, true)]
    [InlineData(0.25f, false)]
    [InlineData(0f, false)]
    public void The_battery_gauge_turns_to_its_warning_look_on_its_last_segments(float fraction, bool warning)
    {
        var fill = _hud.Get<Image>(HudGaugesBuilder.BatteryGaugeName + " Fill");
        // Taken while the gauge is still empty, which counts as the normal look.
        var normal = fill.Sprite;

        Run.BatteryShare.Set(fraction);

        Assert.Equal(warning, fill.Sprite != normal);
        Run.BatteryShare.Set(1f);
        Assert.Same(normal, fill.Sprite);
    }

    /// <summary>
    /// Nothing is set on the run here, so the gauge shows what binding alone gives. A share worked
    /// out as zero divided by zero would be NaN, which the fill must not become.
    /// </summary>
    [Fact]
    public void The_battery_gauge_of_a_rover_not_yet_assembled_reads_empty()
    {
        var slider = _hud.Get<Slider>(HudGaugesBuilder.BatteryGaugeName);
        Assert.Equal(0f, slider.Value);
        Assert.False(float.IsNaN(_hud.Get<Image>(HudGaugesBuilder.BatteryGaugeName + " Fill").FillAmount));
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(40f, true)]
    public void The_turbo_pedal_shows_only_for_a_rover_with_a_turbo(float maxTurbo, bool shown)
    {
        Run.MaxTurbo.Set(maxTurbo);
        _hud.Host.RunFrames(1);

        Assert.Equal(shown, _hud.Host.Find(HudPedalsBuilder.TurboName)!.ActiveSelf);
    }

    [Fact]
    public void The_turbo_gauge_shows_whole_steps_of_its_own_maximum()
    {
        Run.TurboShare.Set(0.5f);
        var slider = _hud.Get<Slider>(HudGaugesBuilder.TurboGaugeName);
        Assert.Equal(HudGaugesBuilder.TurboSteps / 2, slider.Value);

        // As with the battery, a trace of charge rounds up to one step.
        Run.TurboShare.Set(0.001f);
        Assert.Equal(1f, slider.Value);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(-0.5f)]
    [InlineData(1.4f)]
    public void The_tachometer_reads_reverse_like_forward(float rpm)
    {
        Run.Rpm.Set(rpm);
        var slider = _hud.Get<Slider>(HudGaugesBuilder.TachometerName);
        var needle = _hud.Host.Find(HudGaugesBuilder.NeedleName)!.Transform;

        Assert.Equal(MathF.Min(1f, MathF.Abs(rpm)), slider.Value, 4);
        // The needle swings from 90 degrees at rest to -90 at full: 0.5 and -0.5 both point to 0,
        // and 1.4 is held at -90.
        Assert.Equal(90f - 180f * slider.Value, needle.LocalRotation, 3);
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(12, "12")]
    [InlineData(1250, "1250")]
    public void The_ammunition_reads_as_a_plain_number(int count, string shown)
    {
        Run.Ammo.Set(count);
        Assert.Equal(shown, _hud.Get<Text>(HudGaugesBuilder.AmmoLabelName).Value);
    }

    [Fact]
    public void A_gauge_destroyed_mid_run_no_longer_hears_the_run()
    {
        var label = _hud.Get<Text>(HudGaugesBuilder.AmmoLabelName);
        Run.Ammo.Set(7);
        Behaviour.Destroy(_hud.Hud.Ammo);
        // The frame lets the destruction take effect before the next value is set. The label is a
        // separate component fetched earlier, so it can still be read and must keep the 7.
        _hud.Host.RunFrames(1);

        Run.Ammo.Set(3);

        Assert.Equal("7", label.Value);
    }

    /// <summary>
    /// Past the finish only the pointer stops: at 5000 it stays at the full width while the label
    /// still reads 5000m.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(250, 0.25f)]
    [InlineData(1000, 1f)]
    [InlineData(5000, 1f)]
    public void The_trip_pointer_travels_to_the_finish_and_stays_there(int distance, float share)
    {
        var pointer = _hud.Get<RectTransform>(HudGaugesBuilder.TripPointerName);
        var y = pointer.AnchoredPosition.Y;

        Run.Distance.Set(distance);
        _hud.Host.RunFrames(1);

        var width = _hud.Get<RectTransform>(HudGaugesBuilder.TripName).Width;
        Assert.Equal(width * share, pointer.AnchoredPosition.X, 3);
        Assert.Equal(y, pointer.AnchoredPosition.Y);
        Assert.Equal(distance + "m", _hud.Get<Text>(HudGaugesBuilder.DistanceLabelName).Value);
    }
}
