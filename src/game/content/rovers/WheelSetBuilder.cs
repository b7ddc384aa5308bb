using Regolith.Content.Rovers.Art;
using Regolith.Content.Rovers.Data;
using Regolith.Platform;
using Regolith.Rover;

namespace Regolith.Content.Rovers;

/// <summary>A wheel set: one wheel body per axle at the axle's rest point, with its tyre art.</summary>
internal static class WheelSetBuilder
{
    public static WheelUpgradeController Build(GameObject root, string id, WheelSetData data, RoverData rover, int level)
    {
        var set = UpgradeBuilder.Upgrade<WheelUpgradeController>(root, id);
        set.EngineTorqueMultiplier = data.EngineTorqueMultiplier;
        set.WheelMass = data.WheelMass;
        set.Friction = data.Friction;
        set.BrakesFriction = data.BrakesFriction;
        set.Bouncinnes = data.Bouncinnes;
        var sprite = WheelArt.Get(data.Radius, data.Lugs, data.Rim, level);
        for (var i = 0; i < rover.Axles.Count; i++)
        {
            var wheel = RoverBuilder.Part(set.GameObject, id + "_Wheel_" + i, RestPoint(rover, i), sprite, RoverSorting.Wheel);
            wheel.AddBody(new BodyDef { Mass = data.WheelMass, Continuous = true, AngularDrag = 0.05f });
            wheel.AddCircle(data.Radius);
            wheel.AddComponent<WheelController>();
            set.Wheels.Add(wheel);
        }
        return set;
    }

    /// <summary>A closed axle's wheel rests at the base suspension's anchor height; an opened one where the axle puts it.</summary>
    private static System.Numerics.Vector2 RestPoint(RoverData rover, int index)
    {
        var axle = rover.Axles[index];
        var point = RoverBuilder.Vec(axle.Wheel);
        if (axle.Kind == AxleData.ClosedKind && rover.Suspensions.Count > 0 && index < rover.Suspensions[0].Items.Count)
        {
            point.Y = rover.Suspensions[0].Items[index].AnchorY;
        }
        return point;
    }
}
