using System.Numerics;
using Regolith.Content.Rovers.Art;
using Regolith.Content.Rovers.Data;
using Regolith.Platform;
using Regolith.Rover;
using Regolith.Shell.Audio;

namespace Regolith.Content.Rovers;

/// <summary>A gun on its mount: a trigger box ahead as its range, a recoil animation on the trigger "Shot" and a flash at the muzzle.</summary>
internal static class GunBuilder
{
    private const string UntaggedTag = "Untagged";
    private const float FlashScale = 1.6f;

    public static GunUpgradeController Build(GameObject root, string id, GunData data, ChassisData chassis, int level)
    {
        var mount = RoverBuilder.Vec(chassis.GunMount);
        var gun = UpgradeBuilder.Upgrade<GunUpgradeController>(root, id);
        gun.Transform.LocalPosition = mount.ToVector3();
        gun.BulletsCount = data.BulletsCount;
        gun.ReloadTime = data.ReloadTime;
        gun.ShotSound = GameSounds.GunShot;
        if (data.Barrel <= 0f)
        {
            return gun;
        }
        // The range is no part of the car's body: what it overlaps must not take it for the car.
        gun.GameObject.Tag = UntaggedTag;
        gun.GameObject.AddBox(new Vector2(data.Range, 3f), new ShapeDef { IsTrigger = true, Offset = new Vector2(data.Range * 0.5f, 0.6f) });
        // The turret recoils, not the range: a moving trigger would rebuild its shape.
        var turret = RoverBuilder.Part(gun.GameObject, "Turret", Vector2.Zero, GunArt.Get(data.Barrel, level), RoverSorting.PartFront);
        var animator = turret.AddComponent<Animator>();
        animator.Controller = Recoil();
        gun.Animator = animator;
        // On the turret, so it kicks back with the barrel.
        var flash = RoverBuilder.Part(turret, "Muzzle Flash", new Vector2(data.Barrel + GunArt.MuzzleReach, GunArt.MuzzleY), GunArt.Flash(), RoverSorting.Wheel + 1);
        // Big enough to catch the eye at speed: it shows only for a few frames.
        flash.Transform.LocalScale = new Vector3(FlashScale, FlashScale, 1f);
        flash.AddComponent<MuzzleFlash>().Gun = gun;
        return gun;
    }

    private static AnimatorController Recoil()
    {
        var controller = new AnimatorController("GunRecoil").AddTrigger(GunUpgradeController.ShotTrigger);
        var layer = controller.BaseLayer;
        var idle = layer.AddState("Idle");
        var kick = new TransformClip(0.18f, loop: false)
        {
            LocalPosition = new AnimationCurve()
                .Key(0f, Vector3.Zero)
                .Key(0.04f, new Vector3(-0.09f, 0f, 0f))
                .Key(0.18f, Vector3.Zero),
        };
        var fire = layer.AddState("Fire", kick);
        layer.AddAnyStateTransition(fire).WhenTrigger(GunUpgradeController.ShotTrigger);
        layer.AddTransition(fire, idle).AfterExitTime();
        return controller;
    }
}
