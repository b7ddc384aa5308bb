/*
 * Checks that the rover templates agree with the catalog, and that a spawned rover comes out
 * assembled. RoverHost supplies the engine, the run, the log, purchases and spawning. The upgrade
 * lists and wheels can be read straight after Spawn, but the starting values are raised during the
 * first frame, so tests that need those run a frame first, and listeners subscribe between the
 * two. Purchases have to come before Spawn to count in the build.
 */
using Regolith.Content.Rovers;
using Regolith.Data;
using Regolith.Platform;
using Regolith.Rover;

namespace Regolith.Tests.Rover;

public sealed class AssemblyTests : IDisposable
{
    private readonly RoverHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Feeds the theories below. The ids are written out here, so a rover added to the catalog has
    /// to be added to this list as well to be covered by them.
    /// </summary>
    public static TheoryData<string> CatalogRovers()
    {
        var ids = new TheoryData<string>();
        foreach (var rover in new[] { "Rover_01", "Rover_02", "Rover_03" })
        {
            ids.Add(rover);
        }
        return ids;
    }

    [Fact]
    public void Every_catalog_rover_has_a_template()
    {
        foreach (var info in RoverSettings.For(_host.Host.Engine)!.RoverInfos)
        {
            Assert.NotNull(Resources.Load<Template>(RoverInfo.TemplatePathPrefix + info.Id));
        }
    }

    [Theory]
    [MemberData(nameof(CatalogRovers))]
    public void Every_upgrade_of_a_template_declares_the_kind_whose_catalog_list_names_it_in_order(string roverId)
    {
        var rover = _host.Spawn(roverId);
        var info = _host.Info(roverId);
        var kinds = Enum.GetValues<UpgradeType>().Where(t => t != UpgradeType.None).ToArray();

        foreach (var kind in kinds)
        {
            // Sequence equality makes the order count: the same ids in another order fail.
            Assert.Equal(info.GetUpgradeForType(kind)!.Select(u => u.Id), rover.Assembly[kind].Select(u => u.Id));
        }
        // The totals catch what the comparison by kind cannot see: an upgrade controller in the
        // template that no kind lists. Inactive objects are included because upgrades that are not
        // fitted are switched off.
        Assert.Equal(rover.GetComponentsInChildren<BaseUpgradeController>(includeInactive: true).Length, kinds.Sum(k => rover.Assembly[k].Count));
    }

    [Theory]
    [MemberData(nameof(CatalogRovers))]
    public void A_template_instantiates_and_assembles_with_one_upgrade_of_each_kind_named_by_the_catalog(string roverId)
    {
        var rover = _host.Spawn(roverId);
        _host.Host.RunFrames(1);

        var info = _host.Info(roverId);
        Assert.Equal(roverId, rover.Id);
        Assert.Same(rover, _host.Run.Rover);
        Assert.True(_host.Log.Contains("Init rover"));
        Assert.Empty(_host.Log.Errors);
        foreach (var upgradeType in Enum.GetValues<UpgradeType>().Where(t => t != UpgradeType.None))
        {
            var ids = info.GetUpgradeForType(upgradeType)!.Select(u => u.Id).ToArray();
            var objects = ids.Select(id => rover.Transform.Find(id)).ToArray();
            Assert.All(objects, o => Assert.NotNull(o));
            // Without purchases the first id in the catalog list is the fitted one. Single fails
            // both when no object is active and when two are.
            Assert.Equal(ids[0], Assert.Single(objects, o => o!.GameObject.ActiveSelf)!.GameObject.Name);
        }
        Assert.NotEmpty(rover.ActiveWheelsJoints);
        Assert.Equal(rover.Wheels.Count, rover.WheelsControllers.Count);
        // Forward drive is a negative motor speed and reverse a positive one, so code that
        // compares speeds has to mind the sign.
        Assert.True(rover.CurrentForwardMaxSpeed < 0f);
        Assert.True(rover.CurrentReverseMaxSpeed > 0f);
        Assert.Equal(rover.CurrentBattery!.Capacity, rover.BatteryLevel);
        // Looks at solid colliders attached to the chassis body only; those attached to other
        // bodies are filtered out.
        Assert.All(rover.GetComponentsInChildren<Collider2D>().Where(c => !c.IsTrigger && c.AttachedRigidbody == rover.GetComponent<Rigidbody2D>()),
            c => Assert.Contains(c.Tag, new[] { RoverController.CarTag, RoverController.MaleTag }));
        Assert.Contains(rover.GetComponentsInChildren<Collider2D>(), c => c.Tag == RoverController.MaleTag);
        // Inactive triggers are checked too, since an upgrade that is switched off here can be
        // fitted in another build.
        Assert.All(rover.GetComponentsInChildren<Collider2D>(includeInactive: true).Where(c => c.IsTrigger), c => Assert.NotEqual(RoverController.CarTag, c.Tag));
    }

    [Theory]
    [MemberData(nameof(CatalogRovers))]
    public void Every_picture_a_build_shows_is_among_the_pictures_painted_ahead_of_it(string roverId)
    {
        var info = _host.Info(roverId);
        // Runs the paint delegates before the rover is spawned and keeps their results, so the
        // sprites on the rover must equal ones already produced here.
        var ahead = RoverPictures.Of(info, RoverDataFile.Load(roverId)!).Select(paint => paint()).ToHashSet();

        var rover = _host.Spawn(roverId);

        var shown = rover.GetComponentsInChildren<SpriteRenderer>(includeInactive: true).Select(r => r.Sprite!).ToHashSet();
        // Guards the next check, which would pass on an empty set.
        Assert.True(shown.Count > 10, $"{shown.Count} pictures shown");
        Assert.All(shown, sprite => Assert.Contains(sprite, ahead));
    }

    [Fact]
    public void The_rovers_use_both_axle_designs()
    {
        var axles = RoverSettings.For(_host.Host.Engine)!.RoverInfos.SelectMany(info => _host.Spawn(info.Id).Wheels).ToList();

        Assert.Contains(axles, a => a is OpenedAxisController);
        Assert.Contains(axles, a => a is ClosedAxisController);
    }

    [Fact]
    public void Assembly_raises_the_starting_values_to_listeners_subscribed_before_it()
    {
        _host.Buy("Rover_01", "turbo_1", "gun_1");
        var rover = _host.Spawn();
        // One list collects from five events, so it records their order as well as their values.
        // The battery and turbo maximums must come before the shares, and ammo last.
        var heard = new List<string>();
        rover.Run.MaxBattery.Changed += v => heard.Add($"maxFuel {v}");
        rover.Run.MaxTurbo.Changed += v => heard.Add($"maxTurbo {v}");
        rover.Run.BatteryShare.Changed += v => heard.Add($"battery {v}");
        rover.Run.TurboShare.Changed += v => heard.Add($"turbo {v}");
        rover.Run.Ammo.Changed += v => heard.Add($"ammo {v}");
        _host.Host.RunFrames(1);

        var battery = rover.CurrentBattery!.Capacity;
        var turbo = rover.CurrentTurbo!.Capacity;
        Assert.Equal("turbo_1", rover.CurrentTurbo.Id);
        Assert.True(turbo > 0f);
        // Only the first five entries are compared, because later changes in the same frame may
        // add more.
        Assert.Equal(
            new[] { $"maxFuel {battery}", $"maxTurbo {turbo}", "battery 1", "turbo 1", $"ammo {rover.CurrentGun!.BulletsCount}" },
            heard.Take(5));
        Assert.True(rover.CurrentGun.BulletsCount > 0);
    }

    [Fact]
    public void A_base_rover_has_no_gun_and_no_turbo_and_says_so_at_assembly()
    {
        var rover = _host.Spawn();
        // Both variables start at values other than the expected ones, 0 against NaN and -1
        // against 0, so an event that is not raised fails the test.
        var turboShare = 0f;
        var ammo = -1;
        rover.Run.TurboShare.Changed += v => turboShare = v;
        rover.Run.Ammo.Changed += v => ammo = v;
        _host.Host.RunFrames(1);

        Assert.Equal(0, ammo);
        Assert.Equal(0f, rover.MaxTurbo);
        // With a turbo capacity of zero the share is NaN and not 0, so listeners can tell "no
        // turbo" from "turbo used up". IsNaN is needed because NaN compares unequal to itself.
        Assert.True(float.IsNaN(turboShare));
        // CurrentGun is an object even without a gun bought; Enabled is what tells the two apart.
        Assert.False(rover.CurrentGun!.Enabled);
    }

    [Fact]
    public void The_current_rover_is_none_once_it_is_destroyed()
    {
        var rover = _host.Spawn();
        _host.Host.RunFrames(1);
        Assert.Same(rover, _host.Run.Rover);

        Behaviour.Destroy(rover.GameObject);
        _host.Host.RunFrames(1);
        Assert.Null(_host.Run.Rover);
    }
}
