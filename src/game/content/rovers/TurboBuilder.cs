/*
 * Adds a turbo upgrade to the rover: its driving values and, when the data gives it a size, a
 * nozzle and an animated exhaust. Build makes the parts and hands the exhaust's animator to the
 * controller, while Exhaust builds the two-state graph that the controller's EmissionParameter
 * switches.
 */
using System.Numerics;
using Regolith.Content.Rovers.Art;
using Regolith.Content.Rovers.Data;
using Regolith.Platform;
using Regolith.Rover;

namespace Regolith.Content.Rovers;

/// <summary>A turbo nozzle at the rear with its exhaust flame, switched by the animator's bool "IsTurbo".</summary>
internal static class TurboBuilder
{
    public static TurboUpgradeController Build(GameObject root, string id, TurboData data, ChassisData chassis, int level)
    {
        var turbo = UpgradeBuilder.Upgrade<TurboUpgradeController>(root, id);
        turbo.Disabled = data.Disabled;
        turbo.Force = data.Force;
        turbo.Capacity = data.Capacity;
        turbo.Consumption = data.Consumption;
        // A size of zero or less gives a turbo without art: its values are set, but no Animator is
        // assigned.
        if (data.Size <= 0f)
        {
            return turbo;
        }
        var mount = RoverBuilder.Vec(chassis.TurboMount);
        var nozzle = RoverBuilder.Part(turbo.GameObject, "Nozzle", mount, TurboArt.Nozzle(level), RoverSorting.PartFront);
        nozzle.Transform.LocalScale = new Vector3(data.Size, data.Size, 1f);
        // The exhaust is the nozzle's sibling, not its child, so the nozzle length is scaled here:
        // at size 2 the flame sits two NozzleLengths behind the mount.
        var exhaust = RoverBuilder.Part(turbo.GameObject, "Exhaust", mount + new Vector2(-TurboArt.NozzleLength * data.Size, 0f), TurboArt.Off, RoverSorting.Thrust);
        exhaust.Transform.LocalScale = new Vector3(data.Size, data.Size, 1f);
        var animator = exhaust.AddComponent<Animator>();
        animator.Controller = Exhaust();
        turbo.Animator = animator;
        return turbo;
    }

    private static AnimatorController Exhaust()
    {
        var controller = new AnimatorController("TurboExhaust").AddBool(TurboUpgradeController.EmissionParameter);
        var layer = controller.BaseLayer;
        var off = layer.AddState("Off", new SpriteClip([TurboArt.Off], 1f));
        var on = layer.AddState("On", new SpriteClip(TurboArt.Flames, 18f));
        // Each direction needs its own transition; without the second one the flame would stay on
        // after the bool turns false.
        layer.AddTransition(off, on).WhenBool(TurboUpgradeController.EmissionParameter, true);
        layer.AddTransition(on, off).WhenBool(TurboUpgradeController.EmissionParameter, false);
        return controller;
    }
}
