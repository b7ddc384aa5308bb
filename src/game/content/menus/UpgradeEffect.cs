using System.Globalization;
using Regolith.Content.Rovers;
using Regolith.Content.Rovers.Data;
using Regolith.Data;
using Regolith.Platform;

namespace Regolith.Content.Menus;

/// <summary>
/// What buying the next level of an upgrade does, in numbers read from the rover's own file: the motor's
/// torque, the top speed, the grip and so on, as a change on the level fitted now; for the battery, the metres
/// it carries the rover on the level at hand.
/// </summary>
internal static class UpgradeEffect
{
    public const string LineKey = "HangarNextLevel";

    /// <summary>Reach figures are rounded to this many metres: they are an estimate.</summary>
    public const int ReachStep = 10;

    /// <summary>
    /// The line for buying <paramref name="nextId"/> over <paramref name="fittedId"/>. The battery's says how far
    /// it goes at <paramref name="gasSpeed"/> metres per second of gas with the motor <paramref name="motorId"/>
    /// fitted, and its change of charge when either is unknown.
    /// </summary>
    public static string Describe(string roverId, UpgradeType type, string fittedId, string nextId, float gasSpeed = 0f, string? motorId = null)
    {
        var data = RoverDataFile.Load(roverId);
        var effect = data == null ? null : Effect(data, type, fittedId, nextId, gasSpeed, motorId);
        return effect == null ? "" : string.Format(CultureInfo.InvariantCulture, LineKey.Localize(), effect);
    }

    private static string? Effect(RoverData data, UpgradeType type, string from, string to, float gasSpeed, string? motorId) => type switch
    {
        UpgradeType.Battery when gasSpeed > 0f && data.Engines.Find(e => e.Id == motorId) is { } motor =>
            Pair(data.Batteries, from, to, e => e.Id, (a, b) => Reach(a.Capacity, b.Capacity, motor.FuelConsumption, gasSpeed)),
        UpgradeType.Motor => Pair(data.Engines, from, to, e => e.Id, (a, b) => Say(type, Change(a.MaxTorque, b.MaxTorque))),
        UpgradeType.Transmission => Pair(data.Transmissions, from, to, e => e.Id, (a, b) => Say(type, Change(a.SpeedMultiplier, b.SpeedMultiplier))),
        UpgradeType.Suspension => Pair(data.Suspensions, from, to, e => e.Id, (a, b) => Say(type, Change(Damping(a), Damping(b)))),
        UpgradeType.Wheels => Pair(data.WheelSets, from, to, e => e.Id, (a, b) => Say(type, Change(a.Friction, b.Friction), Change(a.EngineTorqueMultiplier, b.EngineTorqueMultiplier))),
        UpgradeType.Battery => Pair(data.Batteries, from, to, e => e.Id, (a, b) => Say(type, Change(a.Capacity, b.Capacity))),
        UpgradeType.Gun => Pair(data.Guns, from, to, e => e.Id, (_, b) => Say(type, Number(b.BulletsCount), Number(b.ReloadTime))),
        UpgradeType.Male => Pair(data.Males, from, to, e => e.Id, (a, b) => Say(type, Change(a.DamageMultiplier, b.DamageMultiplier))),
        UpgradeType.Turbo => Pair(data.Turbos, from, to, e => e.Id, (_, b) => Say(type, Number(b.Force), Number(b.Consumption > 0f ? b.Capacity / b.Consumption : b.Capacity))),
        UpgradeType.Stabilizer => Pair(data.Stabilizers, from, to, e => e.Id, (a, b) => Say(type, Change(a.RotationTorque, b.RotationTorque))),
        _ => null,
    };

    private static string? Pair<T>(List<T> levels, string from, string to, Func<T, string> id, Func<T, T, string> say)
    {
        var a = levels.Find(l => id(l) == from);
        var b = levels.Find(l => id(l) == to);
        return a == null || b == null ? null : say(a, b);
    }

    private static string Reach(float from, float to, float consumption, float gasSpeed)
    {
        var now = RoundToStep(GasSpeeds.Reach(from, consumption, gasSpeed));
        var next = RoundToStep(GasSpeeds.Reach(to, consumption, gasSpeed));
        return string.Format(CultureInfo.InvariantCulture, "HangarEffectBatteryReach".Localize(), next, (next - now).ToString("+0;-0;0", CultureInfo.InvariantCulture));
    }

    private static int RoundToStep(float metres) => (int)MathF.Round(metres / ReachStep) * ReachStep;

    private static float Damping(SuspensionData suspension) => suspension.Items.Count == 0 ? 0f : suspension.Items[0].DampingRatio;

    private static string Say(UpgradeType type, params object[] values) =>
        string.Format(CultureInfo.InvariantCulture, ("HangarEffect" + type).Localize(), values);

    // A signed whole per cent, "+27 %"; from nothing it reads as the new value.
    private static string Change(float from, float to) =>
        from <= 0f
            ? Number(to)
            : ((int)MathF.Round((to / from - 1f) * 100f)).ToString("+0;-0;0", CultureInfo.InvariantCulture) + " %";

    private static string Number(float value) => value.ToString("0.#", CultureInfo.InvariantCulture);
}
