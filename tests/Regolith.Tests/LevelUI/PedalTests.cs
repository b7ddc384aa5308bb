/*
 * Presses the level's pedals with a finger and with keys, and checks three results of it: the
 * value of each pedal, its colour, and the acceleration, turbo and tilt in the run's input. Each
 * change of input is followed by two frames before anything is read. A pedal counts as pressed as
 * long as at least one source holds it.
 */
using Regolith.Content.Levels;
using Regolith.Gameplay;
using Regolith.Platform;

namespace Regolith.Tests.LevelUI;

public sealed class PedalTests : IDisposable
{
    private static readonly string[] _pedals =
    [
        HudPedalsBuilder.GasName, HudPedalsBuilder.BrakeName, HudPedalsBuilder.TurboName, HudPedalsBuilder.TiltBackName, HudPedalsBuilder.TiltForwardName,
    ];

    private readonly HudHost _hud = new();

    public void Dispose() => _hud.Dispose();

    /// <summary>
    /// Columns: pedal under the finger, keys held, pedals then pressed, and the acceleration, turbo
    /// and tilt that result. Opposite pedals do not cancel out: brake beats gas and gives -1, and
    /// back beats forward when Up and S are both held. In the last row finger and key share the
    /// gas, which still gives 1.
    /// </summary>
    public static TheoryData<string, Key[], string[], int, bool, int> Presses => new()
    {
        { HudPedalsBuilder.GasName, [Key.Left], [HudPedalsBuilder.GasName, HudPedalsBuilder.BrakeName], -1, false, 0 },
        { HudPedalsBuilder.TurboName, [Key.D], [HudPedalsBuilder.TurboName, HudPedalsBuilder.GasName], 1, true, 0 },
        { HudPedalsBuilder.BrakeName, [Key.Space, Key.Up, Key.S], [HudPedalsBuilder.BrakeName, HudPedalsBuilder.TurboName, HudPedalsBuilder.TiltBackName, HudPedalsBuilder.TiltForwardName], -1, false, -1 },
        { HudPedalsBuilder.TiltForwardName, [Key.Right], [HudPedalsBuilder.TiltForwardName, HudPedalsBuilder.GasName], 1, false, 1 },
        { HudPedalsBuilder.GasName, [Key.Right], [HudPedalsBuilder.GasName], 1, false, 0 },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_finger_and_held_keys_press_several_pedals_at_once(string touched, Key[] keys, string[] pressed, int acceleration, bool turbo, int tilt)
    {
        _hud.Host.Hold(touched);
        foreach (var key in keys)
        {
            _hud.Host.PressKey(key);
        }
        _hud.Host.RunFrames(2);

        foreach (var pedal in _pedals)
        {
            // Compares in both directions, so a pedal pressed without cause fails as well; its
            // name is the failure message.
            Assert.True(pressed.Contains(pedal) == _hud.Pedal(pedal).Value, pedal);
        }
        Assert.Equal((acceleration, turbo, tilt), (_hud.Run.Input.Acceleration, _hud.Run.Input.Turbo, _hud.Run.Input.Tilt));

        _hud.Host.PointerUp();
        foreach (var key in keys)
        {
            _hud.Host.ReleaseKey(key);
        }
        // After every source has let go, nothing may linger in the pedals or in the commands.
        _hud.Host.RunFrames(2);
        Assert.All(_pedals, pedal => Assert.False(_hud.Pedal(pedal).Value, pedal));
        Assert.Equal((0, false, 0), (_hud.Run.Input.Acceleration, _hud.Run.Input.Turbo, _hud.Run.Input.Tilt));
    }

    [Fact]
    public void A_pressed_pedal_takes_its_pressed_colour_and_goes_back_to_idle()
    {
        var gas = _hud.Host.Find(HudPedalsBuilder.GasName)!.GetComponent<Image>()!;
        Assert.Equal(HudPalette.PedalIdle, gas.Color);

        _hud.Host.PressKey(Key.Right);
        _hud.Host.RunFrames(2);
        Assert.Equal(HudPalette.GasPressed, gas.Color);

        _hud.Host.ReleaseKey(Key.Right);
        _hud.Host.RunFrames(2);
        Assert.Equal(HudPalette.PedalIdle, gas.Color);
    }

    [Fact]
    public void A_key_and_a_finger_on_one_pedal_hold_it_until_both_let_go()
    {
        _hud.Host.Hold(HudPedalsBuilder.GasName);
        _hud.Host.PressKey(Key.D);
        _hud.Host.RunFrames(2);
        _hud.Host.PointerUp();
        _hud.Host.RunFrames(2);
        // The finger has gone but D is still down, so the gas must hold.
        Assert.Equal(1, _hud.Run.Input.Acceleration);

        _hud.Host.ReleaseKey(Key.D);
        _hud.Host.RunFrames(2);
        Assert.Equal(0, _hud.Run.Input.Acceleration);
    }
}
