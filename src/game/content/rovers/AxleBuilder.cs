using System.Numerics;
using Regolith.Content.Rovers.Art;
using Regolith.Content.Rovers.Data;
using Regolith.Platform;
using Regolith.Rover;

namespace Regolith.Content.Rovers;

/// <summary>Builds one axle: a hub on a sprung swing arm (opened) or a wheel joint with a limiting strap (closed).</summary>
internal static class AxleBuilder
{
    public static AxisControllerBase Build(GameObject root, Rigidbody2D chassis, int index, AxleData axle, RoverData data)
    {
        var wheel = RoverBuilder.Vec(axle.Wheel);
        var pivot = RoverBuilder.Vec(axle.Pivot);
        // Any kind other than ClosedKind is built as opened.
        return axle.Kind == AxleData.ClosedKind
            ? BuildClosed(root, index, axle, wheel, pivot, data)
            : BuildOpened(root, chassis, index, axle, wheel, pivot);
    }

    private static AxisControllerBase BuildOpened(GameObject root, Rigidbody2D chassis, int index, AxleData axle, Vector2 wheel, Vector2 pivot)
    {
        var hubObject = RoverBuilder.Child(root, "Axis_" + index, wheel);
        // The weld's spring is as stiff as the hub is hard to turn: this inertia carries the rover's weight.
        hubObject.AddBody(new BodyDef { Mass = axle.HubMass, Inertia = axle.HubInertia, Continuous = true });
        var suspension = hubObject.AddJoint(new FixedJointDef { Anchor = pivot - wheel, ConnectedBody = chassis });
        // The wheel's own anchor is worked out where it stands when the joint is made.
        var hinge = hubObject.AddJoint(new HingeJointDef { Anchor = Vector2.Zero });
        var controller = hubObject.AddComponent<OpenedAxisController>();
        controller.SuspensionJoint = suspension;
        controller.WheelJoint = hinge;
        var arm = RoverBuilder.Part(hubObject, "Arm", Vector2.Zero, MechanicsArt.SwingArm(pivot - wheel), RoverSorting.Arm);
        arm.Transform.LocalPosition = Vector3.Zero;
        return controller;
    }

    private static AxisControllerBase BuildClosed(GameObject root, int index, AxleData axle, Vector2 wheel, Vector2 pivot, RoverData data)
    {
        // The wheel's own anchor is worked out where it stands when the joint is made, so it starts at rest.
        var joint = root.AddJoint(new WheelJointDef { Anchor = wheel, Suspension = new JointSuspension2D(0.5f, 7f, 90f) });
        var strap = root.AddJoint(new DistanceJointDef
        {
            Anchor = pivot,
            ConnectedAnchor = Vector2.Zero,
            MaxDistanceOnly = true,
            Distance = Vector2.Distance(pivot, new Vector2(wheel.X, LowestRest(data, index, wheel.Y) - axle.Travel)),
        });
        var axleObject = RoverBuilder.Child(root, "Axis_" + index, wheel);
        var controller = axleObject.AddComponent<ClosedAxisController>();
        controller.WheelJoint = joint;
        controller.DistanceJoint = strap;
        var rest = pivot.Y - RestHeight(data, index, wheel.Y);
        var strut = RoverBuilder.Part(root, "Strut_" + index, pivot, MechanicsArt.Strut(rest), RoverSorting.Part).AddComponent<SuspensionStrut>();
        strut.RestLength = rest;
        controller.Strut = strut;
        RoverBuilder.Part(root, "StrutMount_" + index, pivot, MechanicsArt.StrutMount(), RoverSorting.PartFront);
        return controller;
    }

    /// <summary>The base suspension's rest height of this axle's wheel.</summary>
    internal static float RestHeight(RoverData data, int index, float fallback) =>
        data.Suspensions.Count > 0 && index < data.Suspensions[0].Items.Count ? data.Suspensions[0].Items[index].AnchorY : fallback;

    /// <summary>The lowest rest height any suspension gives this axle's wheel.</summary>
    private static float LowestRest(RoverData data, int index, float fallback)
    {
        // The axle's own wheel height takes part too, so the result is never above it.
        var lowest = fallback;
        foreach (var suspension in data.Suspensions)
        {
            // A suspension may list fewer items than the rover has axles; it then has no say for
            // this one.
            if (index < suspension.Items.Count)
            {
                lowest = MathF.Min(lowest, suspension.Items[index].AnchorY);
            }
        }
        return lowest;
    }
}
