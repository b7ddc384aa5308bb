using System.Numerics;
using Regolith.Platform;

namespace Regolith.World;

/// <summary>
/// A creature's part once loose. The ground is a line, and a small part that a wheel presses or a fall
/// carries through it would drop out of the level; it is put back on the line instead, at rest on it.
/// One that still ends up below the level's floor (beyond the ground's ends) is cleared.
/// </summary>
public sealed class LooseEnemyPart : Behaviour
{
    /// <summary>How far along the line its slope is read.</summary>
    private const float SlopeStep = 0.1f;

    public float Floor = float.NegativeInfinity;

    public TerrainController? Terrain;

    private Rigidbody2D? _body;
    private float _radius;

    protected override void Awake()
    {
        _body = GetComponent<Rigidbody2D>();
        _radius = GetComponent<CircleCollider2D>()?.Radius ?? 0f;
    }

    protected override void FixedUpdate()
    {
        var position = _body?.Position ?? Transform.Position.ToVector2();
        if (position.Y < Floor)
        {
            GameObject.SetActive(false);
            Destroy(GameObject);
            return;
        }
        if (_body == null || Terrain == null || !Terrain.TryGetGround(position.X, out var ground) || position.Y >= ground)
        {
            return;
        }
        // Its centre went under the line, whose collider would now push it down, not up: back on top, at rest
        // across the line. Along it, it keeps its speed, so it must not run into a rising slope either.
        _body.Position = new Vector2(position.X, ground + _radius);
        var velocity = _body.Velocity;
        var normal = Vector2.UnitY;
        if (Terrain.TryGetGround(position.X + SlopeStep, out var ahead))
        {
            normal = Vector2.Normalize(new Vector2(-(ahead - ground) / SlopeStep, 1f));
        }
        var into = Vector2.Dot(velocity, normal);
        _body.Velocity = into < 0f ? velocity - (into * normal) : velocity;
    }
}
