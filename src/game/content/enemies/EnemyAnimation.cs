/*
 * Builds the controller for a creature's painted body, with a looping breath as the default state
 * and a one-shot pop that the death trigger starts. EnemyBuilder puts the animator on the "Body"
 * child, so the clips deform the picture and leave the colliders on the root and the trigger at
 * their size.
 */
using System.Numerics;
using Regolith.Platform;
using Regolith.World;

namespace Regolith.Content.Enemies;

/// <summary>A creature's body breathes in a squash-and-stretch loop, and on "Death" swells and pops out of sight.</summary>
internal static class EnemyAnimation
{
    public static AnimatorController Create(EnemyKind kind)
    {
        var controller = new AnimatorController("Enemy " + kind.Id).AddTrigger(EnemyController.DeathTrigger);
        var layer = controller.BaseLayer;
        // Smaller creatures breathe faster.
        var period = 0.45f + kind.Radius;
        // The first and last keys are equal, so the loop closes without a jump. A radius of 0.32
        // gives a breath of 0.77 seconds, 0.62 gives 1.07.
        var idle = new TransformClip(period)
        {
            LocalScale = new AnimationCurve()
                .Key(0f, Vector3.One)
                .Key(period * 0.5f, new Vector3(1.07f, 0.92f, 1f))
                .Key(period, Vector3.One),
            LocalPosition = new AnimationCurve()
                .Key(0f, Vector3.Zero)
                .Key(period * 0.5f, new Vector3(0f, -0.04f * kind.Radius, 0f))
                .Key(period, Vector3.Zero),
        };
        // Without looping, the clip ends at zero scale and zero alpha, which keeps the dead body
        // out of sight.
        var pop = new TransformClip(0.14f, loop: false)
        {
            LocalScale = new AnimationCurve()
                .Key(0f, Vector3.One)
                .Key(0.06f, new Vector3(1.3f, 0.75f, 1f))
                .Key(0.14f, Vector3.Zero),
            Color = new AnimationCurve()
                .Key(0f, Color.White)
                .Key(0.06f, new Color(1f, 0.7f, 0.6f, 1f))
                .Key(0.14f, new Color(1f, 1f, 1f, 0f)),
        };
        var idleState = layer.AddState(EnemyController.IdleState, idle);
        layer.DefaultState = idleState;
        var death = layer.AddState(EnemyController.DeathTrigger, pop);
        layer.AddAnyStateTransition(death).WhenTrigger(EnemyController.DeathTrigger);
        return controller;
    }
}
