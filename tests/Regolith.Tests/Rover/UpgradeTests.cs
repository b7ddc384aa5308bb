/*
 * Checks how bought upgrades become the fitted rover, in play and in the hangar. Tests buy
 * upgrades, spawn the rover from its template, and let it assemble by running a frame or by
 * calling the hangar setup, then read the current parts, the derived speeds and draw, and which
 * objects are switched on. Purchases live in the engine's progress, so they count only for an
 * assembly that comes after them.
 */
using System.Globalization;
using Regolith.Data;
using Regolith.Gameplay;
using Regolith.Platform;
using Regolith.Rover;

namespace Regolith.Tests.Rover;

public sealed class UpgradeTests : IDisposable
{
    private readonly RoverHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Place in the list decides, not the order of buying: motor_2 bought before motor_1 is still
    /// the one installed, and motor_3 wins with motor_2 never bought.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "motor_0")]
    [InlineData(new[] { "motor_1" }, "motor_1")]
    [InlineData(new[] { "motor_2", "motor_1" }, "motor_2")]
    [InlineData(new[] { "motor_3", "motor_1" }, "motor_3")]
    public void The_bought_motor_last_in_the_list_is_installed_and_every_other_is_switched_off(string[] bought, string installed)
    {
        _host.Buy("Rover_01", bought);
        var rover = _host.Spawn();
        // The rover assembles on its first frame; before it there is no current motor to read.
        _host.Host.RunFrames(1);

        Assert.Equal(installed, rover.CurrentEngine!.Id);
        Assert.All(rover.Assembly[UpgradeType.Motor], e => Assert.Equal(e.Id == installed, e.GameObject.ActiveSelf));
        var engine = rover.CurrentEngine;
        var wheels = rover.CurrentWheels!;
        // Speed comes from motor and transmission together, and torque from motor and wheels, so a
        // change to one part shows in the rover's totals.
        Assert.Equal(engine.AngleMaxSpeedForward * rover.CurrentTransmission!.SpeedMultiplier, rover.CurrentForwardMaxSpeed);
        Assert.Equal(engine.MaxTorque * wheels.EngineTorqueMultiplier, rover.EngineTorque);
    }

    [Fact]
    public void Better_upgrades_are_better()
    {
        // No frame is run: the alternatives of each kind are compared as the template holds them,
        // whichever is installed.
        var rover = _host.Spawn();
        Assert.True(Rising(Alternatives<EngineUpgradeController>(rover, UpgradeType.Motor), e => e.MaxWheelRPM) && Rising(Alternatives<EngineUpgradeController>(rover, UpgradeType.Motor), e => e.MaxTorque));
        Assert.True(Rising(Alternatives<WheelUpgradeController>(rover, UpgradeType.Wheels), w => w.Friction));
        Assert.True(Rising(Alternatives<BatteryUpgradeController>(rover, UpgradeType.Battery), b => b.Capacity));
        Assert.True(Rising(Alternatives<TurboUpgradeController>(rover, UpgradeType.Turbo), t => t.Force) && Rising(Alternatives<TurboUpgradeController>(rover, UpgradeType.Turbo), t => t.Capacity));
        Assert.True(Rising(Alternatives<StabilizerUpgradeController>(rover, UpgradeType.Stabilizer), s => s.RotationTorque));
        // Only the first suspension item stands for each set here.
        Assert.True(Rising(Alternatives<SuspensionUpgradeController>(rover, UpgradeType.Suspension), s => s.SuspensionItems[0].DampingRatio));
        Assert.True(Rising(Alternatives<GunUpgradeController>(rover, UpgradeType.Gun), g => g.BulletsCount));
        // The base turbo takes part in the comparison although it is disabled and gives no push.
        Assert.True(((TurboUpgradeController)rover.Assembly[UpgradeType.Turbo][0]).Disabled);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_fully_upgraded_rover_uses_085_of_the_motor_draw_and_one_kind_short_uses_all_of_it(bool full)
    {
        var info = _host.Info("Rover_01");
        // Leaving out this one upgrade keeps the stabilizer kind below its best, which alone must
        // cancel the discount.
        var all = info.AllUpgrades.Select(u => u.Id).Where(id => full || id != "stabilizer_2").ToArray();
        _host.Buy("Rover_01", all);
        var rover = _host.Spawn();
        _host.Host.RunFrames(1);

        // A motor drawing 2 a second would draw 1.7 when fully upgraded, so 3.4 over the two
        // seconds driven below.
        var draw = rover.CurrentEngine!.FuelConsumption * (full ? 0.85f : 1f);
        Assert.Equal(full, rover.IsRoverFullyUpgraded);
        Assert.Equal(draw, rover.FuelConsumption, 5);
        // The number is formatted with the invariant culture, so the match does not hang on the
        // machine's decimal sign.
        var text = (full ? "Fuel consumption was reduced: " : "Fuel consumption is normal: ") + rover.FuelConsumption.ToString(CultureInfo.InvariantCulture);
        Assert.True(_host.Log.Contains(text), text);

        _host.Run.Input.Acceleration = 1;
        var before = rover.BatteryLevel;
        _host.Host.RunSeconds(2f);
        Assert.Equal(before - (draw * 2f), rover.BatteryLevel, 2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void In_the_hangar_the_first_wheel_rests_on_the_garage_height_whichever_wheel_set_is_installed(bool bigWheels)
    {
        if (bigWheels)
        {
            _host.Buy("Rover_01", "wheels_1", "wheels_2", "wheels_3");
        }
        var rover = _host.Spawn();
        rover.GaragePosition = new System.Numerics.Vector3(3f, 2f, 0f);
        rover.SetHangarMode(isOpened: true);
        _host.Host.RunSeconds(1f);

        var wheels = rover.CurrentWheels!;
        // Three sets are bought, and the last in the list is the one fitted.
        Assert.Equal(bigWheels ? "wheels_3" : "wheels_0", wheels.Id);
        Assert.Equal(3f, rover.Transform.Position.X, 4);
        // Wheel centre minus radius is the lowest point of the tyre, so a bigger wheel must lift
        // the rover by its extra radius to stay at height 2.
        Assert.Equal(2f, wheels.Wheels[0]!.Transform.Position.Y - wheels.Radius, 4);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void In_the_hangar_the_rover_stands_still_out_of_the_physics_and_a_closed_one_is_a_dark_silhouette(bool opened)
    {
        var rover = _host.Spawn(x: 10f);
        // A garage spot on the fixture's ground, so whatever the point finds belongs to the rover.
        rover.GaragePosition = System.Numerics.Vector3.Zero;
        rover.SetHangarMode(opened);
        // Taken after the hangar setup has moved the rover, so that the check below is about
        // staying put with the gas held.
        var place = rover.Transform.Position;
        _host.Run.Input.Acceleration = 1;
        _host.Host.RunSeconds(1f);

        Assert.False(rover.Enabled);
        Assert.Equal(place, rover.Transform.Position);
        // The circle at the rover's own place finds nothing, because none of its bodies is
        // simulated.
        Assert.Null(Physics2D.OverlapCircle(place.ToVector2(), 0.3f));
        Assert.True(_host.Log.Contains("Set hangar"));
        Assert.All(rover.GetComponentsInChildren<Rigidbody2D>(includeInactive: true), b => Assert.False(b.Simulated));
        var sprites = rover.GetComponentsInChildren<SpriteRenderer>(includeInactive: true);
        Assert.All(sprites, s => Assert.Equal(opened ? Color.White : new Color(0.21f, 0.21f, 0.21f, 1f), s.Color));
        // Renderers without a sprite have no texture to check and are skipped.
        Assert.All(sprites.Where(s => s.Sprite != null), s => Assert.Equal(FilterMode.Point, s.Sprite!.Texture.FilterMode));
        Assert.All(rover.CurrentMale!.GetComponentsInChildren<Animator>(), a => Assert.False(a.Enabled));

        // Initialising without the point filter must undo it on the same textures.
        rover.Init(usePointFilter: false);
        Assert.All(sprites.Where(s => s.Sprite != null), s => Assert.Equal(FilterMode.Bilinear, s.Sprite!.Texture.FilterMode));
    }

    [Fact]
    public void Buying_in_the_hangar_and_assembling_again_refits_the_rover_with_only_this_fit_driven()
    {
        var rover = _host.Spawn();
        rover.SetHangarMode(true);
        _host.Buy("Rover_01", "transmission_1", "gun_1");
        rover.Init(true);
        // The second call repeats the same fit: the driven joints must be rebuilt, as a list
        // merely added to would hold more joints than there are axles.
        rover.Init(true);

        Assert.Equal("transmission_1", rover.CurrentTransmission!.Id);
        Assert.Equal(rover.Wheels.Count, rover.ActiveWheelsJoints.Count);
        Assert.Equal("gun_1", rover.CurrentGun!.Id);
        Assert.True(rover.CurrentGun.Enabled);
        Assert.False(rover.Assembly[UpgradeType.Gun][0].GameObject.ActiveSelf);
    }

    /// <summary>
    /// The cast throws if the kind holds a part of another type, which fails the test at once.
    /// </summary>
    private static List<T> Alternatives<T>(RoverController rover, UpgradeType kind) => rover.Assembly[kind].Cast<T>().ToList();

    /// <summary>
    /// Strict order in list order: 1, 2, 3 passes and 1, 2, 2 fails. A list of one or none passes
    /// with nothing compared.
    /// </summary>
    private static bool Rising<T>(List<T> list, Func<T, float> value)
    {
        for (var i = 1; i < list.Count; i++)
        {
            if (value(list[i]) <= value(list[i - 1]))
            {
                return false;
            }
        }
        return true;
    }
}
