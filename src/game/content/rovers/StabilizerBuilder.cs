/*
 * Adds a stabilizer upgrade to the rover: a pod at each of two chassis mounts and, under each pod,
 * a thrust flame with its own flickering animator. Build stores the torque and what Pod returns on
 * the controller, and Pod returns the flame.
 */
using System.Numerics;
using Regolith.Content.Rovers.Art;
using Regolith.Content.Rovers.Data;
using Regolith.Platform;
using Regolith.Rover;

namespace Regolith.Content.Rovers;

/// <summary>Thruster pods at both ends; each pod's downward thrust shows while it turns the rover.</summary>
internal static class StabilizerBuilder
{
    public static StabilizerUpgradeController Build(GameObject root, string id, StabilizerData data, ChassisData chassis, int level)
    {
        var stabilizer = UpgradeBuilder.Upgrade<StabilizerUpgradeController>(root, id);
        stabilizer.RotationTorque = data.RotationTorque;
        stabilizer.Front = Pod(stabilizer.GameObject, "Front", RoverBuilder.Vec(chassis.StabilizerFront), data.Size, level, mirrored: false);
        stabilizer.Rear = Pod(stabilizer.GameObject, "Rear", RoverBuilder.Vec(chassis.StabilizerRear), data.Size, level, mirrored: true);
        return stabilizer;
    }

    /// <summary>
    /// Returns the thrust child rather than the pod, so Front and Rear on the controller refer to
    /// the flames.
    /// </summary>
    private static GameObject Pod(GameObject owner, string name, Vector2 at, float size, int level, bool mirrored)
    {
        var pod = RoverBuilder.Part(owner, name + "Pod", at, StabilizerArt.Pod(level), RoverSorting.Part);
        pod.GetComponent<SpriteRenderer>()!.FlipX = mirrored;
        pod.Transform.LocalScale = new Vector3(size, size, 1f);
        // The thrust is a child of the scaled pod, so its offset is not multiplied by size here,
        // unlike the turbo's exhaust.
        var thrust = RoverBuilder.Part(pod, name + "Thrust", new Vector2(0f, -StabilizerArt.PodHeight * 0.5f), StabilizerArt.Thrust, RoverSorting.Thrust);
        // First and last keys are equal, so a repeat starts without a jump; at 0.06 the flame is
        // 15% narrower and 20% longer.
        var flicker = new TransformClip(0.12f)
        {
            LocalScale = new AnimationCurve().Key(0f, new Vector3(1f, 1f, 1f)).Key(0.06f, new Vector3(0.85f, 1.2f, 1f)).Key(0.12f, new Vector3(1f, 1f, 1f)),
        };
        var controller = new AnimatorController("StabilizerThrust");
        controller.BaseLayer.AddState("Burn", flicker);
        thrust.AddComponent<Animator>().Controller = controller;
        return thrust;
    }
}
