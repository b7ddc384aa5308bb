using System.Numerics;

namespace Regolith.Platform;

/// <summary>The running engine's physics world, as game code reaches it.</summary>
public static class Physics2D
{
    public const int AllLayers = -1;

    /// <summary>World gravity in units per second squared; (0, -9.81) until set.</summary>
    public static Vector2 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    public static bool QueriesHitTriggers
    {
        get => World.QueriesHitTriggers;
        set => World.QueriesHitTriggers = value;
    }

    public static int VelocityIterations
    {
        get => World.VelocityIterations;
        set => World.VelocityIterations = value;
    }

    public static int PositionIterations
    {
        get => World.PositionIterations;
        set => World.PositionIterations = value;
    }

    /// <summary>
    /// Makes the bodies and shapes of everything under <paramref name="root"/>, switched off parts too, so
    /// that switching them on in play builds nothing: pieces waiting to fly apart are ready in the world.
    /// </summary>
    public static void Prepare(GameObject root)
    {
        foreach (var body in root.GetComponentsInChildren<Rigidbody2D>(includeInactive: true))
        {
            body.Prepare();
        }
        foreach (var collider in root.GetComponentsInChildren<Collider2D>(includeInactive: true))
        {
            collider.Prepare();
        }
    }

    private static PhysicsSystem World => PhysicsSystem.For(Engine.Current);

    /// <summary>Makes colliders on the two layers pass through each other (or collide again); the matrix stays symmetric.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => World.IgnoreLayerCollision(layer1, layer2, ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => World.GetIgnoreLayerCollision(layer1, layer2);

    public static int GetLayerCollisionMask(int layer) => World.GetLayerCollisionMask(layer);

    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers) =>
        World.Raycast(origin, direction, distance, layerMask);

    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = AllLayers) =>
        World.OverlapCircle(point, radius, layerMask);
}
