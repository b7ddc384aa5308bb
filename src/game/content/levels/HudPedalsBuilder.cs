/*
 * Builds the touch controls and ties each one to keys and gamepad buttons as well. Build makes
 * every pedal through Pedal, which joins the picture, its pressed look and an InputController
 * setter on one object, and then positions it with Place. Once all five exist, their look
 * controllers go to the input in a single call. The pause button is put together separately,
 * because it is clicked rather than held.
 */
using System.Numerics;
using Regolith.Gameplay;
using Regolith.LevelUI;
using Regolith.Menus;
using Regolith.Platform;

namespace Regolith.Content.Levels;

/// <summary>
/// The five pedals in the bottom corners and the pause button, each held or clicked by touch, by its keys
/// and by the gamepad: the right trigger is the gas, the left the brake, the left stick or the D-pad
/// tilts (left or up leans back, right or down forward), A is the turbo and Start pauses.
/// </summary>
public static class HudPedalsBuilder
{
    public const string GasName = "Gas Pedal";
    public const string BrakeName = "Brake Pedal";
    public const string TurboName = "Turbo Pedal";
    public const string TiltBackName = "Tilt Back Pedal";
    public const string TiltForwardName = "Tilt Forward Pedal";
    public const string PauseName = "Pause Button";

    /// <summary>
    /// Holds the held pedals only; the pause button is not among them.
    /// </summary>
    public static readonly string[] PedalNames = [GasName, BrakeName, TurboName, TiltBackName, TiltForwardName];

    private const float Margin = 36f;
    private const float Gap = 26f;

    /// <summary>Builds the pedals under the canvas, hands their looks to the input and returns the turbo pedal's object.</summary>
    public static GameObject Build(Transform canvas, GameplayController gameplay, InputController input)
    {
        var bottomLeft = new Vector2(0f, 0f);
        var bottomRight = new Vector2(1f, 0f);

        var brake = Pedal(canvas, BrakeName, HudArt.Brake, HudArt.BrakeSize, HudPalette.BrakePressed, input.SetBreak, [Key.Left, Key.A], [PadButton.LeftTrigger]);
        // The pivot is the bottom left corner, so the margin is the free space between the pedal
        // and both canvas edges.
        brake.Place(bottomLeft, new Vector2(Margin, Margin), HudArt.BrakeSize, Vector2.Zero);

        // The tilt pedals share one column that starts a gap after the brake's right edge, so a
        // wider brake picture pushes them along.
        var tiltX = Margin + HudArt.BrakeSize.X + Gap;
        var tiltSize = new Vector2(HudArt.TiltDiameter);
        var forward = Pedal(canvas, TiltForwardName, HudArt.TiltForward, tiltSize, HudPalette.TiltPressed, input.SetFrw, [Key.Down, Key.S], [PadButton.LeftStickRight, PadButton.LeftStickDown, PadButton.DPadRight, PadButton.DPadDown]);
        forward.Place(bottomLeft, new Vector2(tiltX, Margin), tiltSize, Vector2.Zero);
        var back = Pedal(canvas, TiltBackName, HudArt.TiltBack, tiltSize, HudPalette.TiltPressed, input.SetBack, [Key.Up, Key.W], [PadButton.LeftStickLeft, PadButton.LeftStickUp, PadButton.DPadLeft, PadButton.DPadUp]);
        // Stacked above the forward pedal: one diameter up plus half a gap, 13 units.
        back.Place(bottomLeft, new Vector2(tiltX, Margin + HudArt.TiltDiameter + Gap * 0.5f), tiltSize, Vector2.Zero);

        var gas = Pedal(canvas, GasName, HudArt.Gas, HudArt.GasSize, HudPalette.GasPressed, input.SetGas, [Key.Right, Key.D], [PadButton.RightTrigger]);
        // On this side the pivot is the bottom right corner and x is negative, so the pedal grows
        // inward from the edge.
        gas.Place(bottomRight, new Vector2(-Margin, Margin), HudArt.GasSize, new Vector2(1f, 0f));

        var turboSize = new Vector2(HudArt.TurboDiameter);
        var turbo = Pedal(canvas, TurboName, HudArt.Turbo, turboSize, HudPalette.TurboPressed, input.SetTurbo, [Key.Space], [PadButton.A]);
        turbo.Place(bottomRight, new Vector2(-(Margin + HudArt.GasSize.X + Gap), Margin), turboSize, new Vector2(1f, 0f));

        // All five arguments have the same type, so swapping two still compiles but lights up the
        // wrong pedal. The order is gas, brake, back, forward, turbo, which is not the order they
        // are created in.
        input.SetPedals(gas.Controller, brake.Controller, back.Controller, forward.Controller, turbo.Controller);

        var pause = UIFactory.CreateImage(PauseName, canvas, Color.White, HudArt.Pause);
        pause.StillOnScreen = true;
        pause.RectTransform.Set(Vector2.One, Vector2.One, Vector2.One, new Vector2(-Margin, -Margin), new Vector2(HudArt.PauseDiameter));
        var look = pause.GameObject.AddComponent<Selectable>();
        // The colours are copied with one change and assigned back, so the other states keep their
        // defaults.
        look.Colors = look.Colors with { PressedColor = Color.FromHex("#B8C4D2") };
        pause.GameObject.AddComponent<UISimpleButton>().OnClickEvent += _ => gameplay.Pause();
        // Escape and Start are bound to the button's own object, so they go through the same click
        // as a touch and pause in one place.
        KeyPress.Bind(pause.GameObject, Key.Escape);
        KeyPress.Bind(pause.GameObject, PadButton.Start);
        pause.GameObject.AddComponent<PlayShortcuts>().Init(gameplay);
        // HudGaugesBuilder.Build takes a turbo button object as an argument, so the pedals have to
        // be built before the gauges if this one is to be passed on.
        return turbo.Controller.GameObject;
    }

    private static PedalParts Pedal(Transform canvas, string name, Sprite sprite, Vector2 size, Color pressed, Action<bool> setter, Key[] keys, PadButton[] padButtons)
    {
        var image = UIFactory.CreateImage(name, canvas, HudPalette.PedalIdle, sprite);
        image.StillOnScreen = true;
        // Only the size is set here. Anchor, pivot and position come from Place, which the caller
        // has to call on the returned parts.
        image.RectTransform.SizeDelta = size;
        var controller = image.GameObject.AddComponent<PedalController>();
        controller.Init(image, HudPalette.PedalIdle, pressed);
        // The setter takes a bool, so one method of the input serves both the press and the
        // release.
        image.GameObject.AddComponent<UIPedalButton>().Held = setter;
        KeyPress.Bind(image.GameObject, keys);
        KeyPress.Bind(image.GameObject, padButtons);
        return new PedalParts(image.RectTransform, controller);
    }

    private readonly record struct PedalParts(RectTransform Rect, PedalController Controller)
    {
        /// <summary>
        /// One point is used for both anchors, so the pedal keeps its size however wide the canvas
        /// is and only follows its corner.
        /// </summary>
        public void Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2 pivot) => Rect.Set(anchor, anchor, pivot, position, size);
    }
}
