using System.Numerics;
using Regolith.Content.Rovers.Art;
using Regolith.Content.Rovers.Data;
using Regolith.Platform;
using Regolith.Rover;

namespace Regolith.Content.Rovers;

/// <summary>The driver figure in its seat: head and body colliders tagged "Male", a gentle bob while driving.</summary>
internal static class DriverBuilder
{
    public static MaleUpgradeController Build(GameObject root, string id, MaleData data, ChassisData chassis)
    {
        var male = UpgradeBuilder.Upgrade<MaleUpgradeController>(root, id);
        male.EnemyMassMultiplier = data.EnemyMassMultiplier;
        male.DamageMultiplier = data.DamageMultiplier;
        var seat = RoverBuilder.Vec(chassis.Seat);
        var figure = RoverBuilder.Child(male.GameObject, "Figure", seat);
        figure.Tag = RoverController.MaleTag;
        figure.AddCircle(DriverArt.HeadRadius, new ShapeDef { Offset = DriverArt.HeadCentre });
        figure.AddBox(new Vector2(0.32f, 0.34f), new ShapeDef { Offset = new Vector2(0f, 0.2f) });
        // The look bobs, not the colliders: moving a collider every frame would rebuild its shapes.
        var look = RoverBuilder.Part(figure, "Look", Vector2.Zero, DriverArt.Get(data.Suit, data.Visor), RoverSorting.Driver);
        look.AddComponent<Animator>().Controller = Bob();
        return male;
    }

    private static AnimatorController Bob()
    {
        var controller = new AnimatorController("DriverBob");
        // The first and last keys are equal, so the bob repeats without a jump; it peaks at 0.018
        // halfway through, at 0.8 of 1.6 seconds.
        var clip = new TransformClip(1.6f)
        {
            LocalPosition = new AnimationCurve()
                .Key(0f, Vector3.Zero)
                .Key(0.8f, new Vector3(0f, 0.018f, 0f))
                .Key(1.6f, Vector3.Zero),
        };
        controller.BaseLayer.AddState("Ride", clip);
        return controller;
    }
}
