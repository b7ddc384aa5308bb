using System.Numerics;
using Regolith.Platform;
using Regolith.Rover;
using Regolith.Shell;

namespace Regolith.World;

/// <summary>
/// A creature along the track: asleep until the rover comes near, then walking at it while on the ground;
/// run over or shot, it bursts into its inner parts, which stay behind as loose debris.
/// </summary>
public sealed class EnemyController : Behaviour, IRunPart
{
    public const string IdleState = "Idle";
    public const string DeathTrigger = "Death";
    public const string GroundTag = "Ground";

    /// <summary>How near the rover has to come (signed: everything behind it counts) to wake an enemy.</summary>
    public const float WakeDistance = 25f;

    private const float WalkForce = -500f;
    private const float ShotDeathDelay = 1f;

    private static readonly int _deathTriggerId = Animator.StringToHash(DeathTrigger);

    private EnemyState _state;
    private Rigidbody2D? _body;
    private CircleCollider2D? _wheelCollider;
    private GameObject? _inner;
    private int _deadLayer;
    private float _speed;
    private GameObject[] _innerItems = [];
    private List<Rigidbody2D> _innerBodies = [];
    private AudioClip? _deathSound;
    private AudioClip[] _deathVoice = [];
    private Animator? _animator;
    private bool _isGrounded;

    /// <summary>Game times at which a run-over's or a shot's wait ends; infinite while none is pending.</summary>
    private float _carDeathAt = float.PositiveInfinity;
    private float _shotDeathAt = float.PositiveInfinity;
    private LevelRun? _run;

    public EnemyState State => _state;

    public bool IsGrounded => _isGrounded;

    public Rigidbody2D? Body => _body;

    public IReadOnlyList<GameObject> InnerItems => _innerItems;

    public int DeadLayer => _deadLayer;

    public float Speed => _speed;

    /// <summary>The template's values; the inner bodies follow from the inner items.</summary>
    /// <summary>The run whose rover this reacts to; without one there is no rover to know.</summary>
    public void SetRun(LevelRun run) => _run = run;

    public void Configure(GameObject inner, GameObject[] innerItems, int deadLayer, float speed, AudioClip? deathSound, AudioClip[] deathVoice, Animator? animator)
    {
        _inner = inner;
        _innerItems = innerItems;
        _innerBodies = [];
        foreach (var item in innerItems)
        {
            var body = item.GetComponent<Rigidbody2D>();
            if (body != null)
            {
                _innerBodies.Add(body);
            }
        }
        _deadLayer = deadLayer;
        _speed = speed;
        _deathSound = deathSound;
        _deathVoice = deathVoice;
        _animator = animator;
    }

    protected override void Awake()
    {
        // The parts become root objects when they come loose; room for them is made now, not in play.
        GameObject.Scene.ReserveRoots(_innerItems.Length);
        _body = GetComponent<Rigidbody2D>();
        _wheelCollider = GetComponent<CircleCollider2D>();
        if (_body != null)
        {
            _body.Simulated = false;
        }
    }

    /// <summary>
    /// The idle starts at a random point so that neighbours do not move in step. A sleeping enemy is never
    /// in view (it wakes well ahead of the view's edge), so its animation stands still until it wakes.
    /// </summary>
    protected override void Start()
    {
        if (_animator == null)
        {
            return;
        }
        _animator.Play(IdleState, 0, GameRandom.Range(0f, 1f));
        _animator.Enabled = _state != EnemyState.Sleep;
    }

    protected override void FixedUpdate()
    {
        if (_body == null)
        {
            return;
        }
        switch (_state)
        {
            case EnemyState.Dead:
                EndDeathWait();
                break;
            case EnemyState.Sleep:
                var rover = _run?.Rover;
                if (rover != null && Transform.Position.X - rover.GetPosition().X < WakeDistance)
                {
                    _body.Simulated = true;
                    _state = EnemyState.Moving;
                    _animator?.Enabled = true;
                }
                break;
            case EnemyState.Moving when _isGrounded:
                _body.AddForce(new Vector2(WalkForce, 0f));
                var velocity = _body.Velocity;
                if (velocity.X > 0f)
                {
                    velocity = -velocity;
                }
                _body.Velocity = AtSpeed(velocity, _speed);
                break;
        }
    }

    /// <summary>
    /// <paramref name="velocity"/>'s direction times <paramref name="speed"/>; zero stays zero. Worked out in
    /// double: a creature at rest on the ground keeps only what the contacts left of its velocity, at times
    /// 1e-30 and less, whose square is zero in float; a float normalize divides by it and the creature's
    /// position turns infinite, then everything it touches goes with it.
    /// </summary>
    internal static Vector2 AtSpeed(Vector2 velocity, float speed)
    {
        if (velocity == Vector2.Zero)
        {
            return Vector2.Zero;
        }
        double x = velocity.X;
        double y = velocity.Y;
        var scale = speed / Math.Sqrt((x * x) + (y * y));
        return new Vector2((float)(x * scale), (float)(y * scale));
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.GameObject.CompareTag(GroundTag))
        {
            _isGrounded = true;
        }
    }

    protected override void OnCollisionExit2D(Collision2D collision)
    {
        if (collision.GameObject.CompareTag(GroundTag))
        {
            _isGrounded = false;
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(RoverController.CarTag))
        {
            TouchByCar(1f);
        }
        else if (other.CompareTag(RoverController.MaleTag))
        {
            TouchByCar(_run?.MaleEnemyMassMultiplier ?? 1f);
        }
    }

    public void TouchByCar(float massMultiplier)
    {
        Die();
        foreach (var body in _innerBodies)
        {
            body.Simulated = true;
            body.Mass *= massMultiplier;
            body.Transform.SetParent(null, worldPositionStays: true);
        }
        _animator?.SetTrigger(_deathTriggerId);
        if (_deathSound != null)
        {
            SoundManager.For(Engine).PlaySFX(_deathSound);
        }
        if (_deathVoice.Length > 0)
        {
            SoundManager.For(Engine).PlaySFX(_deathVoice[GameRandom.Range(0, _deathVoice.Length)]);
        }
        _carDeathAt = MathF.Min(_carDeathAt, Time.GameTime + GameRandom.Range(0.5f, 2f));
    }

    public void Shot(Vector3 bulletDirecton)
    {
        Die();
        var d = new Vector2(bulletDirecton.X, bulletDirecton.Y);
        foreach (var body in _innerBodies)
        {
            body.Transform.SetParent(null, worldPositionStays: true);
            body.Simulated = true;
            var turn = GameRandom.Range(-30, 30) * Mathf.Deg2Rad;
            d = Vector2.Transform(d, Matrix3x2.CreateRotation(turn));
            var force = GameRandom.Range(300, 1000);
            body.AddForce(d * force * body.Mass / 120f, ForceMode2D.Impulse);
        }
        _animator?.SetTrigger(_deathTriggerId);
        ShotDeath();
    }

    /// <summary>For scene bindings: ends a sleeping or dead enemy at once.</summary>
    public void TouchByWheel()
    {
        if (_state != EnemyState.Moving)
        {
            CarDeath();
        }
    }

    private void Die()
    {
        _state = EnemyState.Dead;
        if (_body != null)
        {
            _body.Simulated = false;
        }
        if (_wheelCollider != null)
        {
            _wheelCollider.Enabled = false;
        }
        _inner?.SetActive(true);
        _animator?.Enabled = true;
    }

    /// <summary>
    /// The deaths' waits, kept as times rather than routines so that a death allocates nothing; the first
    /// wait to end removes the enemy, and game time stands still in a pause.
    /// </summary>
    private void EndDeathWait()
    {
        var now = Time.GameTime;
        if (now >= _carDeathAt)
        {
            CarDeath();
        }
        else if (now >= _shotDeathAt)
        {
            DestroyObject();
        }
    }

    private void CarDeath()
    {
        MoveToDeadLayer();
        DestroyObject();
    }

    private void ShotDeath()
    {
        MoveToDeadLayer();
        _shotDeathAt = MathF.Min(_shotDeathAt, Time.GameTime + ShotDeathDelay);
    }

    private void MoveToDeadLayer()
    {
        foreach (var item in _innerItems)
        {
            if (!item.IsDestroyed)
            {
                item.Layer = _deadLayer;
            }
        }
    }

    private void DestroyObject()
    {
        if (!IsDestroyed)
        {
            Destroy(GameObject);
        }
    }
}
