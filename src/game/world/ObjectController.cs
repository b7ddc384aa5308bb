/*
 * Tracks one object's health from set-up to its break. Configure hands over the body, pieces and
 * sounds, and SetRun the run that collisions read the rover from. Collisions take health off in
 * proportion to impact speed, while a lasting rover touch takes more in FixedUpdate. Once health
 * reaches zero, Break runs, and the health checks at the top of the collision and physics steps
 * keep it from running twice.
 */
using System.Numerics;
using Regolith.Platform;
using Regolith.Rover;
using Regolith.Shell;

namespace Regolith.World;

/// <summary>
/// A breakable object: impacts and the rover's touch wear its health down, and at zero it gives way to
/// its inner pieces, which fly apart with its momentum.
/// </summary>
public sealed class ObjectController : Behaviour, IRunPart
{
    public const string ObjectTag = "Object";

    /// <summary>A rover beside the object wears it down at this share of the rate it would on top of it.</summary>
    public const float SideWearShare = 0.25f;

    private float _health;
    /// <summary>
    /// Damage per unit of impact speed against something without a rigidbody; _otherObjectsMass
    /// does the same for hits by tagged objects.
    /// </summary>
    private float _groundMass;
    private float _otherObjectsMass;
    private Rigidbody2D _body = null!;
    private GameObject? _inner;
    private GameObject[] _innerItems = [];
    private List<Rigidbody2D> _innerBodies = [];
    private float[] _randomRotation = [];
    private float _breakImpulse = 50f;
    private AudioClip[] _breakSound = [];
    private bool _isTouchedByCar;
    /// <summary>
    /// Rover's idle damage as read at the last hit, so a later change in it counts only from the
    /// next one.
    /// </summary>
    private float _carDamage;
    private float _damageMultiplier;
    /// <summary>
    /// Set by each rover hit and used up by the next exit, which then leaves the touch in place.
    /// </summary>
    private bool _skipExitCheck;
    private LevelRun? _run;

    public float Health => _health;

    public bool IsTouchedByCar => _isTouchedByCar;

    /// <summary>The inner pieces, left in the world once the object has broken.</summary>
    public IReadOnlyList<Rigidbody2D> InnerBodies => _innerBodies;

    /// <summary>The run whose rover wears the object down, and whose last break sound the next break avoids.</summary>
    public void SetRun(LevelRun run) => _run = run;

    /// <summary>
    /// Keeps the given arrays and list themselves, not copies. Call it before Awake, which reserves
    /// root slots from the item count known by then.
    /// </summary>
    public void Configure(float health, float groundMass, float otherObjectsMass, Rigidbody2D body, GameObject inner, GameObject[] innerItems, List<Rigidbody2D> innerBodies, float[] randomRotation, AudioClip[] breakSound)
    {
        _health = health;
        _groundMass = groundMass;
        _otherObjectsMass = otherObjectsMass;
        _body = body;
        _inner = inner;
        _innerItems = innerItems;
        _innerBodies = innerBodies;
        _randomRotation = randomRotation;
        _breakSound = breakSound;
    }

    /// <summary>The pieces become root objects when the object breaks; room for them is made now, not in play.</summary>
    protected override void Awake() => GameObject.Scene.ReserveRoots(_innerItems.Length);

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (_health <= 0f)
        {
            return;
        }
        var v = collision.RelativeVelocity;
        var speed = v.Length();
        if (collision.Rigidbody == null)
        {
            ApplyDamage(speed * _groundMass);
            return;
        }
        if (collision.Collider.CompareTag(ObjectTag))
        {
            ApplyDamage(speed * _otherObjectsMass);
            return;
        }
        // Whatever has a rigidbody but not the object tag is handled as the rover. Without a run
        // or rover the mass and idle damage are 0, so the hit costs no health.
        var rover = _run?.Rover;
        _carDamage = rover?.IdleDamage ?? 0f;
        _damageMultiplier = 1f;
        _isTouchedByCar = true;
        _skipExitCheck = true;
        if (collision.Collider.CompareTag(RoverController.MaleTag))
        {
            _damageMultiplier = _run?.MaleDamageMultiplier ?? 1f;
        }
        // With mass 2, multiplier 1 and speed 5 the hit takes 10 health.
        _health -= (rover?.Mass ?? 0f) * _damageMultiplier * speed;
        if (_health <= 0f)
        {
            // Only this path passes on the impact velocity; breaks through ApplyDamage give the
            // pieces no directed push.
            Break(v);
        }
    }

    protected override void OnCollisionExit2D(Collision2D collision)
    {
        if (!_isTouchedByCar)
        {
            return;
        }
        if (_skipExitCheck)
        {
            _skipExitCheck = false;
            return;
        }
        if (collision.Collider.CompareTag(RoverController.CarTag) || collision.Collider.CompareTag(RoverController.MaleTag))
        {
            _isTouchedByCar = false;
        }
    }

    protected override void FixedUpdate()
    {
        if (!_isTouchedByCar || _health <= 0f)
        {
            return;
        }
        var rover = _run?.Rover;
        var below = rover != null && rover.IsBellowLine(Transform.Position);
        // Taken once per physics step, not scaled by time: a damage of 2 costs 2 on top and 0.5
        // beside.
        ApplyDamage(below ? _carDamage : _carDamage * SideWearShare);
    }

    private void ApplyDamage(float damage)
    {
        _health -= damage;
        if (_health <= 0f)
        {
            Break(Vector2.Zero);
        }
    }

    private void Break(Vector2 direction)
    {
        // Motion is read before the body leaves the simulation, because the pieces inherit it.
        var u = _body.Velocity;
        var spin = _body.AngularVelocity;
        _body.Simulated = false;
        if (_inner != null)
        {
            if (_randomRotation.Length > 0)
            {
                _inner.Transform.LocalRotation = _randomRotation[GameRandom.Range(0, _randomRotation.Length)];
            }
            _inner.SetActive(true);
        }
        foreach (var item in _innerItems)
        {
            // Detached before the object is destroyed, or pieces parented to it would go too; done
            // after the rotation so they keep the turned pose.
            item.Transform.SetParent(null, worldPositionStays: true);
        }
        foreach (var piece in _innerBodies)
        {
            // Velocity is assigned before the impulses, since assigning it afterwards would wipe
            // them out. A speed of 10 becomes 3 to 12.
            piece.Velocity = Turn(u, GameRandom.Range(-15, 15)) * GameRandom.Range(0.3f, 1.2f);
            piece.AddForce(InsideUnitCircle() * _breakImpulse, ForceMode2D.Impulse);
            piece.AddForce(Turn(direction, GameRandom.Range(-15, 15)) * 2f, ForceMode2D.Impulse);
            piece.AngularVelocity = GameRandom.Range(-1f, 1f) * spin;
        }
        PlayBreakSound();
        Destroy(GameObject);
    }

    private void PlayBreakSound()
    {
        var count = _breakSound.Length;
        if (count == 0)
        {
            return;
        }
        var i = GameRandom.Range(0, count);
        if (_run != null)
        {
            // Two breaks in a row of one run play different sounds.
            if (i == _run.LastBreakIndex)
            {
                // Steps to the next clip, wrapping at the end; a lone clip gives (0 + 1) % 1 = 0
                // and repeats.
                i = (i + 1) % count;
            }
            _run.LastBreakIndex = i;
        }
        SoundManager.For(Engine).PlaySFX(_breakSound[i]);
    }

    /// <summary>
    /// Positive degrees turn counterclockwise: (1, 0) by 90 becomes (0, 1).
    /// </summary>
    private static Vector2 Turn(Vector2 v, int degrees)
    {
        var radians = degrees * Mathf.Deg2Rad;
        var (sin, cos) = MathF.SinCos(radians);
        return new Vector2((v.X * cos) - (v.Y * sin), (v.X * sin) + (v.Y * cos));
    }

    private static Vector2 InsideUnitCircle()
    {
        var angle = GameRandom.Range(0f, MathF.Tau);
        // The square root spreads points evenly over the area: 0.25 gives radius 0.5, whose circle
        // holds a quarter of the disc. Without it they would crowd the centre.
        var radius = MathF.Sqrt(GameRandom.Value);
        var (sin, cos) = MathF.SinCos(angle);
        return new Vector2(cos * radius, sin * radius);
    }
}
