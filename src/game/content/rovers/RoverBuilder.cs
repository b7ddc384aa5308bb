/*
 * Turns a catalog entry and its template values into a tree of game objects. Build makes the root
 * with its body, controller, hull collider and picture, then has AxleBuilder add the axles and
 * UpgradeBuilder the upgrades. The body must exist before the axles, since an opened axle is
 * jointed to it. Child, Part, Vec and Outline are the helpers the other builders use to place and
 * picture their own objects.
 */
using System.Numerics;
using Regolith.Content.Rovers.Art;
using Regolith.Content.Rovers.Data;
using Regolith.Data;
using Regolith.Platform;
using Regolith.Rover;
using Regolith.Shell.Audio;

namespace Regolith.Content.Rovers;

/// <summary>Builds a rover's object tree from its catalog entry and its template values, as an editor would have wired it.</summary>
public static class RoverBuilder
{
    public const string MarkerRearName = "MarkerRear";
    public const string MarkerFrontName = "MarkerFront";

    public static GameObject Build(RoverInfo info, RoverData data)
    {
        // Runs on each build, ahead of the first collider, so no rover part ever meets another
        // with collisions still on.
        RoverLayers.Configure();
        var root = new GameObject(info.Id) { Tag = RoverController.CarTag, Layer = RoverLayers.Rover };
        var body = root.AddBody(new BodyDef { Mass = data.Chassis.Mass, Continuous = true });
        var rover = root.AddComponent<RoverController>();
        rover.Id = info.Id;
        rover.CenterOfMass = Vec(data.Chassis.CenterOfMass);
        rover.GaragePosition = Vec(data.GaragePosition).ToVector3();
        rover.ReverseSpeedTreshold = data.ReverseSpeedTreshold;
        rover.FloatVolumeForEngine = data.FloatVolumeForEngine;
        rover.EngineClip = GameSounds.EngineLoop;

        // One outline feeds both the collider and the painter, so the hull's picture and its shape
        // cannot drift apart.
        var outline = Outline(data.Chassis);
        root.AddPolygon(outline);
        Part(root, "Body", Vector2.Zero, ChassisArt.Get(info.Id, data.Chassis, outline), RoverSorting.Chassis);
        rover.RoverP1 = Child(root, MarkerRearName, Vec(data.MarkerRear)).Transform;
        rover.RoverP2 = Child(root, MarkerFrontName, Vec(data.MarkerFront)).Transform;

        // The index picks the axle's entry in each suspension's Items as well as its object names,
        // so axles must be added in data order.
        for (var i = 0; i < data.Axles.Count; i++)
        {
            rover.AddAxle(AxleBuilder.Build(root, body, i, data.Axles[i], data));
        }
        UpgradeBuilder.Build(root, rover, info, data);
        return root;
    }

    internal static GameObject Child(GameObject parent, string name, Vector2 localPosition)
    {
        // The tag is copied once, here. A parent that needs another tag must get it before its
        // children are made, as GunBuilder and DriverBuilder do; a later change does not reach
        // them.
        var child = new GameObject(name) { Layer = RoverLayers.Rover, Tag = parent.Tag };
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = localPosition.ToVector3();
        return child;
    }

    /// <summary>A child showing one sprite.</summary>
    internal static GameObject Part(GameObject parent, string name, Vector2 localPosition, Sprite sprite, int order)
    {
        var child = Child(parent, name, localPosition);
        var renderer = child.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        return child;
    }

    /// <summary>
    /// Null or fewer than two values give zero, and values past the second are ignored: [1.2, 0.4,
    /// 9] becomes (1.2, 0.4), [1.2] becomes (0, 0).
    /// </summary>
    internal static Vector2 Vec(float[]? values) =>
        values is { Length: >= 2 } ? new Vector2(values[0], values[1]) : Vector2.Zero;

    /// <summary>
    /// Keeps the file's point order and count; a point too short to read becomes the origin rather
    /// than being dropped.
    /// </summary>
    internal static Vector2[] Outline(ChassisData chassis)
    {
        var points = new Vector2[chassis.Outline.Count];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = Vec(chassis.Outline[i]);
        }
        return points;
    }
}
