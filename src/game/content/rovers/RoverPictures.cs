/*
 * Lists the sprites a rover's build will ask the art classes for, as functions that paint only
 * when called. Of walks the axles and then each upgrade list in the catalog, sharing RestHeight,
 * Entries and DriveShafts with the builders so both arrive at the same arguments. Those arguments
 * have to stay in step: if a builder starts asking for a picture with other values, the one
 * prepared here no longer matches.
 */
using System.Numerics;
using Regolith.Content.Rovers.Art;
using Regolith.Content.Rovers.Data;
using Regolith.Data;
using Regolith.Platform;

namespace Regolith.Content.Rovers;

/// <summary>
/// The pictures a rover's build shows, every upgrade alternative's too, one piece of work a picture: a
/// loading screen paints them a step at a time, so the level's first frame, which builds the rover, only
/// looks them up. An upgrade without values is left to the build, which reports it.
/// </summary>
internal static class RoverPictures
{
    /// <summary>
    /// An iterator: nothing below runs until the caller enumerates, and each step reads the data as
    /// it is at that moment.
    /// </summary>
    public static IEnumerable<Func<Sprite>> Of(RoverInfo info, RoverData data)
    {
        var chassis = data.Chassis;
        yield return () => ChassisArt.Get(info.Id, chassis, RoverBuilder.Outline(chassis));
        for (var i = 0; i < data.Axles.Count; i++)
        {
            // Declared inside the loop so that each function captures its own values. The counter
            // is one variable for all passes, so a function capturing it would see a later axle's
            // index.
            var axle = data.Axles[i];
            var wheel = RoverBuilder.Vec(axle.Wheel);
            var pivot = RoverBuilder.Vec(axle.Pivot);
            if (axle.Kind == AxleData.ClosedKind)
            {
                // The same sum as in AxleBuilder.BuildClosed: a pivot at 0.5 and a rest height of
                // -0.3 give a strut 0.8 long.
                var rest = pivot.Y - AxleBuilder.RestHeight(data, i, wheel.Y);
                yield return () => MechanicsArt.Strut(rest);
                yield return MechanicsArt.StrutMount;
            }
            else
            {
                yield return () => MechanicsArt.SwingArm(pivot - wheel);
            }
        }
        // Motor art depends on the level alone, so no values are looked up and every listed engine
        // gets a picture. Springs and stabilizers below work the same way.
        foreach (var (_, level) in UpgradeBuilder.Entries(info.EngineUpgradesInfo))
        {
            yield return () => PartsArt.Motor(level);
        }
        foreach (var (upgrade, level) in UpgradeBuilder.Entries(info.TransmissionUpgradesInfo))
        {
            // A match is needed because the torque distribution decides which shafts there are.
            if (Find(data.Transmissions, upgrade, t => t.Id) is { } transmission)
            {
                foreach (var (_, to) in UpgradeBuilder.DriveShafts(data, transmission))
                {
                    yield return () => MechanicsArt.Shaft(to, level);
                }
                yield return () => MechanicsArt.Gearbox(level);
            }
        }
        foreach (var (_, level) in UpgradeBuilder.Entries(info.SuspensionUpgradesInfo))
        {
            yield return () => MechanicsArt.Spring(level);
        }
        foreach (var (upgrade, level) in UpgradeBuilder.Entries(info.WheelsUpgradesInfo))
        {
            if (Find(data.WheelSets, upgrade, w => w.Id) is { } set)
            {
                yield return () => WheelArt.Get(set.Radius, set.Lugs, set.Rim, level);
            }
        }
        foreach (var (upgrade, level) in UpgradeBuilder.Entries(info.GunUpgradesInfo))
        {
            // The pattern rejects both a missing entry and a gun without a barrel, for which
            // GunBuilder returns before it asks for any art.
            if (Find(data.Guns, upgrade, g => g.Id) is { Barrel: > 0f } gun)
            {
                yield return () => GunArt.Get(gun.Barrel, level);
                yield return GunArt.Flash;
            }
        }
        foreach (var (upgrade, level) in UpgradeBuilder.Entries(info.BatteryUpgradesInfo))
        {
            // One picture serves all the packs of a battery, and with zero packs the build draws
            // none.
            if (Find(data.Batteries, upgrade, b => b.Id) is { Packs: > 0 } battery)
            {
                yield return () => PartsArt.Battery(battery.Color, level);
            }
        }
        foreach (var (upgrade, _) in UpgradeBuilder.Entries(info.MaleUpgradesInfo))
        {
            if (Find(data.Males, upgrade, m => m.Id) is { } male)
            {
                yield return () => DriverArt.Get(male.Suit, male.Visor);
            }
        }
        foreach (var (upgrade, level) in UpgradeBuilder.Entries(info.TurboUpgradesInfo))
        {
            if (Find(data.Turbos, upgrade, t => t.Id) is { Size: > 0f })
            {
                yield return () => TurboArt.Nozzle(level);
                yield return () => TurboArt.Off;
                yield return () => TurboArt.Flames[0];
            }
        }
        foreach (var (_, level) in UpgradeBuilder.Entries(info.StabilizerUpgradesInfo))
        {
            yield return () => StabilizerArt.Pod(level);
            yield return () => StabilizerArt.Thrust;
        }
    }

    /// <summary>
    /// Returns null where UpgradeBuilder's method of the same name throws, so a gap in the data
    /// only skips a picture here.
    /// </summary>
    private static T? Find<T>(List<T> entries, UpgradeInfo upgrade, Func<T, string> id) where T : class =>
        entries.FirstOrDefault(e => id(e) == upgrade.Id);
}
