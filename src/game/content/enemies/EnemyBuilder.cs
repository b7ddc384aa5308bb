using System.Numerics;
using Regolith.Platform;
using Regolith.Rover;
using Regolith.Shell.Audio;
using Regolith.World;

namespace Regolith.Content.Enemies;

/// <summary>
/// A creature: a walking body with a wheel-shaped collider on its own layer, a trigger tagged "Enemy" over
/// the same circle, the painted body with its idle and death animation, and the inner parts,
/// switched off until it dies.
/// </summary>
internal static class EnemyBuilder
{
    public const string TriggerName = "Trigger";
    public const string InnerName = "Inner";
    public const int SortingOrder = 12;
    public const int DebrisSortingOrder = 28;

    private const float MinPartRadius = 0.07f;

    public static GameObject Build(EnemyKind kind)
    {
        EnemyLayers.Configure();
        var r = kind.Radius;
        var root = new GameObject("Enemy " + kind.Id) { Layer = EnemyLayers.Living };
        root.AddBody(new BodyDef { Mass = kind.BodyMass, FreezeRotation = true });
        root.AddCircle(r);

        var trigger = new GameObject(TriggerName) { Tag = WheelController.EnemyTag };
        trigger.Transform.SetParent(root.Transform, worldPositionStays: false);
        // The body's own circle: a larger area would kill the creature before the rover met its body.
        trigger.AddCircle(r, new ShapeDef { IsTrigger = true });
        var forward = trigger.AddComponent<EnemyTriggerController>();

        var look = Sprite(root.Transform, "Body", EnemyArt.Body(kind), Vector2.Zero);
        var animator = look.AddComponent<Animator>();
        animator.Controller = EnemyAnimation.Create(kind);

        var inner = new GameObject(InnerName);
        inner.Transform.SetParent(root.Transform, worldPositionStays: false);
        var items = new List<GameObject>
        {
            Part(inner, "Shell L", EnemyArt.ShellHalf(kind), new Vector2(-0.45f * r, 0.15f * r), 0.35f * kind.Mass, r * 0.42f, mirrored: false),
            Part(inner, "Shell R", EnemyArt.ShellHalf(kind), new Vector2(0.45f * r, 0.15f * r), 0.35f * kind.Mass, r * 0.42f, mirrored: true),
            Part(inner, "Belly", EnemyArt.Belly(kind), new Vector2(0f, -0.2f * r), 0.15f * kind.Mass, r * 0.32f, mirrored: false),
            Part(inner, "Eye L", EnemyArt.Eye(kind), new Vector2(-0.45f * r, 1.1f * r), 0.03f * kind.Mass, r * 0.2f, mirrored: false),
            Part(inner, "Eye R", EnemyArt.Eye(kind), new Vector2(0.45f * r, 1.1f * r), 0.03f * kind.Mass, r * 0.2f, mirrored: true),
        };
        for (var i = 0; i < kind.Legs; i += 2)
        {
            items.Add(Part(inner, "Leg " + i, EnemyArt.Leg(kind), new Vector2(EnemyArt.LegX(kind, i) * 0.8f, -0.6f * r), 0.02f * kind.Mass, r * 0.12f, mirrored: i % 4 == 0));
        }
        inner.SetActive(false);

        var controller = root.AddComponent<EnemyController>();
        var own = GameSounds.CreatureVoice(kind.Voice);
        var neighbour = GameSounds.CreatureVoice((kind.Voice + 1) % GameSounds.CreatureVoiceCount);
        // Its own squeal twice in the draw and a neighbour's once: mostly its own voice, now and then another.
        controller.Configure(inner, items.ToArray(), EnemyLayers.Dead, kind.Speed, GameSounds.EnemyHit, [own, own, neighbour], animator);
        forward.EnemyController = controller;
        return root;
    }

    private static GameObject Sprite(Transform parent, string name, Sprite sprite, Vector2 at)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalPosition = at.ToVector3();
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = SortingOrder;
        return go;
    }

    private static GameObject Part(GameObject inner, string name, Sprite sprite, Vector2 at, float mass, float radius, bool mirrored)
    {
        var part = Sprite(inner.Transform, name, sprite, at);
        part.Tag = WheelController.EnemyPartTag;
        part.Layer = EnemyLayers.Released;
        // Debris flies in front of the car, where it can be seen breaking off.
        part.GetComponent<SpriteRenderer>()!.SortingOrder = DebrisSortingOrder;
        if (mirrored)
        {
            part.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        }
        part.AddBody(new BodyDef
        {
            Mass = mass,
            Simulated = false,
            // Not a bullet: every moving body is swept against the static ground anyway, so a small part shot
            // at speed still stops on the line; a bullet's sweeps against the other bodies cost every step.
            Continuous = false,
            // Awake, so the trailing bound notices it and clears it before the ground under it is streamed out.
            SleepingAllowed = false,
        });
        part.AddCircle(MathF.Max(radius, MinPartRadius));
        part.AddComponent<LooseEnemyPart>();
        return part;
    }
}
