/*
 * Creates one child of the rover for each upgrade in the catalog's lists, fills its controller
 * from the rover's data and registers it with the RoverController. Build goes through the lists in
 * turn: Entries gives each upgrade its level, Find its values, and Upgrade or a dedicated builder
 * makes the child. All alternatives are built side by side; none is chosen here. Entries and
 * DriveShafts also serve RoverPictures, which must arrive at the same pictures.
 */
using System.Numerics;
using Regolith.Content.Rovers.Art;
using Regolith.Content.Rovers.Data;
using Regolith.Data;
using Regolith.Platform;
using Regolith.Rover;

namespace Regolith.Content.Rovers;

/// <summary>Builds every upgrade alternative the catalog lists for the rover, each on a child named by its upgrade id.</summary>
internal static class UpgradeBuilder
{
    /// <summary>
    /// An upgrade without values throws from Find partway through, leaving the root with only the
    /// upgrades made so far; RoverBuilder.Build does not catch it.
    /// </summary>
    public static void Build(GameObject root, RoverController rover, RoverInfo info, RoverData data)
    {
        var chassis = data.Chassis;
        foreach (var (upgrade, level) in Entries(info.EngineUpgradesInfo))
        {
            // Looked up before the child is created, so missing values leave no empty upgrade
            // object behind.
            var d = Find(data.Engines, upgrade, info, e => e.Id);
            var engine = Upgrade<EngineUpgradeController>(root, upgrade);
            engine.MaxTorque = d.MaxTorque;
            engine.MaxWheelRPM = d.MaxWheelRPM;
            engine.ReverseMaxWheelRPM = d.ReverseMaxWheelRPM;
            engine.FuelConsumption = d.FuelConsumption;
            RoverBuilder.Part(engine.GameObject, "Housing", RoverBuilder.Vec(chassis.MotorBay), PartsArt.Motor(level), RoverSorting.Part);
            rover.AddUpgrade(engine);
        }
        foreach (var (upgrade, level) in Entries(info.TransmissionUpgradesInfo))
        {
            var d = Find(data.Transmissions, upgrade, info, e => e.Id);
            var transmission = Upgrade<TransmissionUpgradeController>(root, upgrade);
            transmission.SpeedMultiplier = d.SpeedMultiplier;
            transmission.TorqueDistribution = d.TorqueDistribution;
            BuildDriveShafts(transmission.GameObject, data, d, level);
            rover.AddUpgrade(transmission);
        }
        foreach (var (upgrade, level) in Entries(info.SuspensionUpgradesInfo))
        {
            var d = Find(data.Suspensions, upgrade, info, e => e.Id);
            var suspension = Upgrade<SuspensionUpgradeController>(root, upgrade);
            // New items are made for each build because a template builds from the same data each
            // time; ToArray makes them now instead of on every enumeration.
            suspension.SuspensionItems = d.Items
                .Select(item => new SuspensionItem { DampingRatio = item.DampingRatio, Frequency = item.Frequency, AnchorY = item.AnchorY })
                .ToArray();
            // Counts the axles and not d.Items, so each axle of either kind gets a spring picture
            // at its pivot.
            for (var i = 0; i < data.Axles.Count; i++)
            {
                var axle = data.Axles[i];
                RoverBuilder.Part(suspension.GameObject, "Spring_" + i, RoverBuilder.Vec(axle.Pivot), MechanicsArt.Spring(level), RoverSorting.Part);
            }
            rover.AddUpgrade(suspension);
        }
        foreach (var (upgrade, level) in Entries(info.WheelsUpgradesInfo))
        {
            var d = Find(data.WheelSets, upgrade, info, e => e.Id);
            rover.AddUpgrade(WheelSetBuilder.Build(root, upgrade.Id, d, data, level));
        }
        foreach (var (upgrade, level) in Entries(info.GunUpgradesInfo))
        {
            var d = Find(data.Guns, upgrade, info, e => e.Id);
            rover.AddUpgrade(GunBuilder.Build(root, upgrade.Id, d, chassis, level));
        }
        foreach (var (upgrade, level) in Entries(info.BatteryUpgradesInfo))
        {
            var d = Find(data.Batteries, upgrade, info, e => e.Id);
            var battery = Upgrade<BatteryUpgradeController>(root, upgrade);
            battery.Capacity = d.Capacity;
            var bay = RoverBuilder.Vec(chassis.BatteryBay);
            for (var i = 0; i < d.Packs; i++)
            {
                // Centres the row on the battery bay: three packs sit at -1, 0 and 1 pack widths,
                // two at -0.5 and 0.5. With no packs the loop is skipped, but the battery keeps
                // its capacity.
                var offset = new Vector2((i - (d.Packs - 1) * 0.5f) * PartsArt.BatteryPackWidth, 0f);
                RoverBuilder.Part(battery.GameObject, "Pack_" + i, bay + offset, PartsArt.Battery(d.Color, level), RoverSorting.Part);
            }
            rover.AddUpgrade(battery);
        }
        // The level is dropped because the driver's look comes from its suit and visor values.
        foreach (var (upgrade, _) in Entries(info.MaleUpgradesInfo))
        {
            var d = Find(data.Males, upgrade, info, e => e.Id);
            rover.AddUpgrade(DriverBuilder.Build(root, upgrade.Id, d, chassis));
        }
        foreach (var (upgrade, level) in Entries(info.TurboUpgradesInfo))
        {
            var d = Find(data.Turbos, upgrade, info, e => e.Id);
            rover.AddUpgrade(TurboBuilder.Build(root, upgrade.Id, d, chassis, level));
        }
        foreach (var (upgrade, level) in Entries(info.StabilizerUpgradesInfo))
        {
            var d = Find(data.Stabilizers, upgrade, info, e => e.Id);
            rover.AddUpgrade(StabilizerBuilder.Build(root, upgrade.Id, d, chassis, level));
        }
    }

    internal static T Upgrade<T>(GameObject root, UpgradeInfo upgrade) where T : BaseUpgradeController, new() =>
        Upgrade<T>(root, upgrade.Id);

    /// <summary>
    /// The child sits at the root's origin, so parts placed under it use the rover's own
    /// coordinates unless the caller moves it, as GunBuilder does. It takes its tag from the root.
    /// </summary>
    internal static T Upgrade<T>(GameObject root, string id) where T : BaseUpgradeController, new() =>
        RoverBuilder.Child(root, id, Vector2.Zero).AddComponent<T>();

    /// <summary>
    /// The level is the zero-based position in the catalog's list, so reordering a list changes
    /// which art its upgrades get.
    /// </summary>
    internal static IEnumerable<(UpgradeInfo Upgrade, int Level)> Entries(IReadOnlyList<UpgradeInfo> list) =>
        list.Select((upgrade, level) => (upgrade, level));

    /// <summary>
    /// Ids must match exactly, including case, and the first match wins if an id occurs twice. The
    /// exception names both rover and upgrade, so the gap can be found in the file.
    /// </summary>
    private static T Find<T>(List<T> entries, UpgradeInfo upgrade, RoverInfo info, Func<T, string> id) =>
        entries.FirstOrDefault(e => id(e) == upgrade.Id)
        ?? throw new InvalidDataException($"Rover file of '{info.Id}' has no values for upgrade '{upgrade.Id}'");

    /// <summary>The gearbox under the motor and a shaft from it to every driven axle away from the motor.</summary>
    private static void BuildDriveShafts(GameObject owner, RoverData data, TransmissionData transmission, int level)
    {
        // Shafts are placed at the motor, and each picture is drawn along the vector to its axle's
        // pivot. The gearbox has the higher sorting order, so it covers them where they overlap.
        var motor = RoverBuilder.Vec(data.Chassis.MotorBay);
        foreach (var (axle, to) in DriveShafts(data, transmission))
        {
            RoverBuilder.Part(owner, "Shaft_" + axle, motor, MechanicsArt.Shaft(to, level), RoverSorting.Part);
        }
        RoverBuilder.Part(owner, "Gearbox", motor + new Vector2(0.32f, -0.05f), MechanicsArt.Gearbox(level), RoverSorting.PartFront);
    }

    /// <summary>The driven axles away from the motor, each with the way from the motor to its pivot.</summary>
    internal static IEnumerable<(int Axle, Vector2 To)> DriveShafts(RoverData data, TransmissionData transmission)
    {
        var motor = RoverBuilder.Vec(data.Chassis.MotorBay);
        // Stops at the shorter of the two lists: an axle without a torque entry gets no shaft, and
        // surplus entries are ignored.
        for (var i = 0; i < data.Axles.Count && i < transmission.TorqueDistribution.Length; i++)
        {
            var pivot = RoverBuilder.Vec(data.Axles[i].Pivot);
            // Only the horizontal distance counts. With the motor at x 0.8, torque 0.5 on both
            // axles and pivots at 0.9 and -0.9, the first is 0.1 away and skipped, while the
            // second yields index 1 and a vector with x -1.7.
            if (transmission.TorqueDistribution[i] <= 0f || MathF.Abs(pivot.X - motor.X) < 0.3f)
            {
                continue;
            }
            yield return (i, pivot - motor);
        }
    }
}
