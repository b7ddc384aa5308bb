/*
 * Holds the shared colours that the HUD's painters and builders read, so a change here reaches the
 * sprites, gauges, pedals and windows together. The hex values carry no alpha; drawing code that
 * needs a translucent shade derives it with WithAlpha.
 */
using Regolith.Platform;

namespace Regolith.Content.Levels;

/// <summary>The level interface's colours: dark glass panels, pale metal controls and one accent per gauge.</summary>
public static class HudPalette
{
    public static readonly Color Ink = Color.FromHex("#141B24");
    public static readonly Color Panel = Color.FromHex("#1B2533");
    public static readonly Color PanelRim = Color.FromHex("#5E7A96");
    public static readonly Color Metal = Color.FromHex("#E8EDF2");
    public static readonly Color MetalShade = Color.FromHex("#9AA6B4");
    public static readonly Color Text = Color.FromHex("#F3F6FA");
    public static readonly Color Tip = Color.FromHex("#CFE3F5");
    public static readonly Color Battery = Color.FromHex("#5BE37D");
    /// <summary>
    /// The deep shade is the left end of the gauge's gradient and the plain one the right end.
    /// </summary>
    public static readonly Color BatteryDeep = Color.FromHex("#1E9E4A");
    public static readonly Color BatteryLow = Color.FromHex("#D7263D");
    public static readonly Color Turbo = Color.FromHex("#FFA53D");
    public static readonly Color TurboDeep = Color.FromHex("#E4572E");
    public static readonly Color Gold = Color.FromHex("#FFD35C");
    public static readonly Color Danger = Color.FromHex("#FF5A4E");
    public static readonly Color FailTitle = Color.FromHex("#FF8A7A");
    /// <summary>
    /// Passed as both ends of the gradient, which makes the empty track a flat colour.
    /// </summary>
    public static readonly Color SegmentOff = Color.FromHex("#2E3B4C");

    /// <summary>
    /// A white tint leaves the sprite's own colours unchanged, and only the alpha lets a little of
    /// the level show through.
    /// </summary>
    public static readonly Color PedalIdle = new(1f, 1f, 1f, 0.88f);
    public static readonly Color GasPressed = Color.FromHex("#9DF7B2");
    public static readonly Color BrakePressed = Color.FromHex("#FF9C8F");
    public static readonly Color TiltPressed = Color.FromHex("#9FD4FF");
    public static readonly Color TurboPressed = Color.FromHex("#FFE08A");

    public static readonly Color EnergyLightOn = Color.FromHex("#7DFF9A");
    public static readonly Color TurboLightOn = Color.FromHex("#FFB347");
    /// <summary>
    /// Both the lamps' starting colour and the off colour given to their controllers, so a lamp
    /// looks off before its first update.
    /// </summary>
    public static readonly Color LightOff = Color.FromHex("#3A4656");
}
