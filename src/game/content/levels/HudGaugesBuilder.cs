/*
 * Builds the HUD's read-only gauges under a canvas and returns their controllers for the game to
 * drive. Build lays out the battery and turbo rows, the trip bar, the dial and the ammunition
 * panel, then attaches a controller to each and hands it the widgets it works on. Battery, turbo
 * and dial share one pattern: a controller is given a slider, and the slider's value is what the
 * picture shows. Pictures lists the sprites that depend on step counts or the rover's paint, taken
 * from the same helpers as Build.
 */
using System.Numerics;
using Regolith.LevelUI;
using Regolith.Platform;

namespace Regolith.Content.Levels;

/// <summary>The gauges: battery and turbo with their lights top left, the trip bar top centre, ammunition top right, the tachometer bottom centre.</summary>
public static class HudGaugesBuilder
{
    /// <summary>
    /// Besides naming the object, the battery and turbo gauge names are passed to GaugeArt.Segments
    /// as the name of the fill picture, so renaming one changes both.
    /// </summary>
    public const string BatteryGaugeName = "Battery Gauge";
    public const string TurboGaugeName = "Turbo Gauge";
    public const string TachometerName = "Tachometer";
    public const string NeedleName = "Tachometer Needle";

    /// <summary>How far the speed dial stands off the foot of the HUD, in canvas units.</summary>
    public const float DialFoot = 12f;
    public const string EnergyLightName = "Energy Light";
    public const string TurboLightName = "Turbo Light";
    public const string AmmoLabelName = "Ammo Count";
    public const string TripName = "Trip Bar";
    public const string TripPointerName = "Trip Pointer";
    public const string BatteryReachName = "Battery Reach";
    public const string DistanceLabelName = "Distance Label";

    /// <summary>
    /// One number sets both the segments painted and the slider's maximum, so a step of the value
    /// is one segment.
    /// </summary>
    public const int BatterySteps = 10;
    public const int TurboSteps = 8;

    /// <summary>The battery gauge turns red at this many segments or fewer, and before then while its reach falls short of the finish.</summary>
    public const int BatteryWarningSteps = 2;

    private const float Margin = 36f;
    private const float RowHeight = 52f;

    public sealed record Gauges(
        UIBatteryLevelController Battery,
        UITurboLevelController Turbo,
        UIEnergyConsumptionLight EnergyLight,
        UITurboConsumptionLight TurboLight,
        UITachometerController Tachometer,
        UIAmmoController Ammo,
        UITripController Trip,
        UIDistanceController Distance);

    /// <summary>The trip bar's rover marker is painted in <paramref name="roverPaint"/>.</summary>
    public static Gauges Build(Transform canvas, GameObject turboButton, Color roverPaint)
    {
        // Two rows of 52 and 34 of padding give a height of 138, which leaves 17 above the first
        // row and 17 below the second.
        var energy = Panel("Energy Panel", canvas, new Vector2(0f, 1f), new Vector2(Margin, -Margin), new Vector2(470f, 2 * RowHeight + 34f));
        var (batterySlider, batteryLamp) = Row(energy, 0, BatteryGaugeName, EnergyLightName, GaugeArt.BatteryIcon, BatterySteps, BatteryFill);
        var (turboSlider, turboLamp) = Row(energy, 1, TurboGaugeName, TurboLightName, GaugeArt.TurboIcon, TurboSteps, TurboFill);

        // Both level controllers sit on the shared panel, while each light sits on its own lamp.
        var battery = energy.GameObject.AddComponent<UIBatteryLevelController>();
        battery.Init(batterySlider);
        var turbo = energy.GameObject.AddComponent<UITurboLevelController>();
        turbo.Init(turboSlider, turboButton);
        var energyLight = batteryLamp.GameObject.AddComponent<UIEnergyConsumptionLight>();
        energyLight.Init(batteryLamp, HudPalette.LightOff, HudPalette.EnergyLightOn);
        var turboLight = turboLamp.GameObject.AddComponent<UITurboConsumptionLight>();
        turboLight.Init(turboLamp, HudPalette.LightOff, HudPalette.TurboLightOn);

        var (trip, distance) = Trip(canvas, roverPaint);
        // The battery warns at its last two segments, or from the moment its reach falls short of the finish if that comes first.
        var batteryFill = batterySlider.FillRect!.GetComponent<Image>()!;
        // The fill's present sprite is passed as the normal picture, so this has to run while the
        // fill still shows it. The trip must exist by now, and its state is passed as a function
        // so that it is read anew at each call rather than fixed at build time.
        energy.GameObject.AddComponent<UIGaugeWarning>().Init(batterySlider, batteryFill, batteryFill.Sprite!, BatteryLow, BatteryWarningSteps, () => trip.ReachFallsShort);
        // The dial and the ammunition panel are created here, as the arguments are evaluated, and
        // so come after the other panels among the canvas's children.
        return new Gauges(battery, turbo, energyLight, turboLight, Tachometer(canvas), Ammo(canvas), trip, distance);
    }

    /// <summary>The gauges' pictures made to their measure, for a loading screen to paint ahead.</summary>
    internal static IEnumerable<Func<Sprite>> Pictures(Color roverPaint)
    {
        // Each entry only wraps a call; nothing is painted until the loading screen invokes it.
        // The rover paint has to match the one given to Build, or a marker of another colour is
        // prepared.
        yield return () => Track(BatterySteps);
        yield return () => Track(TurboSteps);
        yield return () => BatteryFill;
        yield return () => TurboFill;
        yield return () => BatteryLow;
        yield return () => GaugeArt.RoverMarker(roverPaint);
    }

    private static Sprite BatteryFill => GaugeArt.Segments(BatteryGaugeName, BatterySteps, HudPalette.BatteryDeep, HudPalette.Battery);

    private static Sprite TurboFill => GaugeArt.Segments(TurboGaugeName, TurboSteps, HudPalette.TurboDeep, HudPalette.Turbo);

    /// <summary>
    /// It has the same step count as the normal fill, so the segments stay in place when the
    /// warning swaps the two.
    /// </summary>
    private static Sprite BatteryLow => GaugeArt.Segments("hud-battery-low", BatterySteps, HudPalette.BatteryLow, HudPalette.Danger);

    private static Sprite Track(int steps) => GaugeArt.Segments("hud-segments-off", steps, HudPalette.SegmentOff, HudPalette.SegmentOff);

    private static RectTransform Panel(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var panel = UIFactory.CreateImage(name, parent, Color.White, GaugeArt.Panel);
        panel.Type = ImageType.Sliced;
        panel.RaycastTarget = false;
        panel.StillOnScreen = true;
        // One point serves as both anchors and as the pivot, so the panel's own corner or edge is
        // tied to the same corner or edge of its parent. Positions then count inward: from the top
        // left, (36, -36) is 36 to the right and 36 down.
        panel.RectTransform.Set(anchor, anchor, anchor, position, size);
        return panel.RectTransform;
    }

    private static (Slider Slider, Image Lamp) Row(RectTransform panel, int index, string gaugeName, string lampName, Sprite icon, int steps, Sprite fillSprite)
    {
        // The middle of the row, measured down from the panel's top: 17 + 26 = 43 for row 0 and 95
        // for row 1.
        var y = -(17f + RowHeight * index + RowHeight / 2f);
        var top = new Vector2(0f, 1f);
        var iconImage = UIFactory.CreateImage(gaugeName + " Icon", panel.Transform, Color.White, icon);
        iconImage.RaycastTarget = false;
        iconImage.StillOnScreen = true;
        iconImage.RectTransform.Set(top, top, new Vector2(0f, 0.5f), new Vector2(20f, y), new Vector2(64f, 40f));

        var gauge = UIFactory.CreateElement(gaugeName, panel.Transform);
        // The icon ends at 20 + 64 = 84, so the bar begins 12 units after it.
        gauge.Set(top, top, new Vector2(0f, 0.5f), new Vector2(96f, y), GaugeArt.BarSize);
        // The track is created before the fill, so the lit segments are drawn over the unlit ones.
        // Both stretch over the same gauge, which keeps their segments aligned.
        var track = UIFactory.CreateImage(gaugeName + " Track", gauge.Transform, Color.White, Track(steps));
        track.RaycastTarget = false;
        track.StillOnScreen = true;
        track.RectTransform.Stretch();
        var fill = UIFactory.CreateImage(gaugeName + " Fill", gauge.Transform, Color.White, fillSprite);
        fill.RaycastTarget = false;
        fill.StillOnScreen = true;
        fill.Type = ImageType.Filled;
        fill.RectTransform.Stretch();
        var slider = gauge.GameObject.AddComponent<Slider>();
        // The slider only displays a value; the player cannot drag it.
        slider.Interactable = false;
        slider.WholeNumbers = true;
        // The range and the fill are set before the value, so the starting zero already applies to
        // the finished gauge.
        slider.MaxValue = steps;
        slider.FillRect = fill.RectTransform;
        slider.Value = 0f;

        var lamp = UIFactory.CreateImage(lampName, panel.Transform, HudPalette.LightOff, GaugeArt.Lamp);
        lamp.RaycastTarget = false;
        // Anchored to the panel's top right with the row's own y, so the lamp lines up with its
        // bar and stands as far from the right edge as the icon does from the left.
        lamp.RectTransform.Set(Vector2.One, Vector2.One, new Vector2(1f, 0.5f), new Vector2(-20f, y), new Vector2(GaugeArt.LampDiameter));
        return (slider, lamp);
    }

    private static (UITripController Trip, UIDistanceController Distance) Trip(Transform canvas, Color roverPaint)
    {
        var anchor = new Vector2(0.5f, 1f);
        var panel = Panel("Trip Panel", canvas, anchor, new Vector2(0f, -Margin), new Vector2(TripWidth + 100f, 130f));

        var track = UIFactory.CreateImage(TripName, panel.Transform, Color.White, GaugeArt.TripTrack);
        track.RaycastTarget = false;
        track.StillOnScreen = true;
        // The track is shifted 14 to the left of centre, which leaves 64 units on its right,
        // enough for the finish flag that reaches 44 beyond its end.
        track.RectTransform.Set(anchor, anchor, new Vector2(0.5f), new Vector2(-14f, -66f), GaugeArt.TripTrackSize);

        var flag = UIFactory.CreateImage("Finish Flag", track.Transform, Color.White, GaugeArt.FinishFlag);
        flag.RaycastTarget = false;
        flag.StillOnScreen = true;
        flag.RectTransform.Set(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0f, 0.2f), new Vector2(4f, 0f), new Vector2(40f, 52f));

        // Where the battery runs out: a red tick across the track, under the rover's marker.
        var reach = UIFactory.CreateImage(BatteryReachName, track.Transform, HudPalette.Danger);
        reach.RaycastTarget = false;
        // Anchored at the track's left end, so an x of 0 is the start of the trip; the marker
        // below uses the same origin, which lets the two be compared along the track.
        reach.RectTransform.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(8f, 34f));

        var pointer = UIFactory.CreateImage(TripPointerName, track.Transform, Color.White, GaugeArt.RoverMarker(roverPaint));
        pointer.RaycastTarget = false;
        // The pivot is the marker's bottom middle, so the rover stands on the track with its
        // centre at the trip's position.
        pointer.RectTransform.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0.5f, 0f), new Vector2(0f, 2f), new Vector2(60f, 42f));

        var label = UIFactory.CreateText(DistanceLabelName, panel.Transform, "0m", 38f);
        label.Font = Font.DefaultBold;
        label.Color = HudPalette.Text;
        label.RectTransform.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(300f, 46f));
        var distance = label.GameObject.AddComponent<UIDistanceController>();
        distance.Init(label);
        var trip = track.GameObject.AddComponent<UITripController>();
        // The trip controller receives the marker, the distance readout and the reach tick, so the
        // distance controller has to be made and given its label first.
        trip.Init(pointer.RectTransform, distance, reach.RectTransform);
        return (trip, distance);
    }

    private static float TripWidth => GaugeArt.TripTrackSize.X;

    private static UITachometerController Tachometer(Transform canvas)
    {
        var anchor = new Vector2(0.5f, 0f);
        var dial = UIFactory.CreateImage(TachometerName, canvas, Color.White, GaugeArt.Dial);
        dial.RaycastTarget = false;
        dial.StillOnScreen = true;
        dial.RectTransform.Set(anchor, anchor, anchor, new Vector2(0f, DialFoot), GaugeArt.DialSize);

        var needle = UIFactory.CreateImage(NeedleName, dial.Transform, Color.White, GaugeArt.Needle);
        needle.RaycastTarget = false;
        // A pivot is a fraction of the height, so the hub's 11 units above the needle's foot are
        // divided by its length; a needle 110 long would give 0.1. The needle turns about this
        // point.
        var hub = 11f / GaugeArt.NeedleSize.Y;
        // The hub is placed 22 units above the dial's foot, and so 34 above the canvas's.
        needle.RectTransform.Set(anchor, anchor, new Vector2(0.5f, hub), new Vector2(0f, 22f), GaugeArt.NeedleSize);

        // This slider has no fill. It only carries a value from 0 to 1 between the tachometer
        // controller, which is given the slider, and the dial needle, which is given the slider
        // and the needle to turn.
        var slider = dial.GameObject.AddComponent<Slider>();
        slider.Interactable = false;
        slider.MaxValue = 1f;
        dial.GameObject.AddComponent<UIDialNeedle>().Init(slider, needle.RectTransform);
        var tachometer = dial.GameObject.AddComponent<UITachometerController>();
        tachometer.Init(slider);
        return tachometer;
    }

    private static UIAmmoController Ammo(Transform canvas)
    {
        // Leaves room for the pause button, which HudPedalsBuilder puts in the same corner with a
        // margin of its own, also 36. The panel ends 24 units to the left of the button; change
        // one margin and the other has to follow.
        var panel = Panel("Ammo Panel", canvas, Vector2.One, new Vector2(-(Margin + HudArt.PauseDiameter + 24f), -Margin), new Vector2(190f, 92f));
        var icon = UIFactory.CreateImage("Ammo Icon", panel.Transform, Color.White, GaugeArt.BulletIcon);
        icon.RaycastTarget = false;
        icon.StillOnScreen = true;
        icon.RectTransform.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(22f, 0f), new Vector2(36f, 56f));
        var label = UIFactory.CreateText(AmmoLabelName, panel.Transform, "0", 50f, TextAnchor.MiddleLeft);
        label.Font = Font.DefaultBold;
        label.Color = HudPalette.Text;
        // The label runs from 74 to 180 of the panel's 190 units, 16 after the icon's right edge
        // at 58.
        label.RectTransform.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(74f, 0f), new Vector2(106f, 60f));
        var ammo = label.GameObject.AddComponent<UIAmmoController>();
        ammo.Init(label);
        return ammo;
    }
}
