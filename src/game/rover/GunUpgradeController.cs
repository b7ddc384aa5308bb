using System.Numerics;
using Regolith.Data;
using Regolith.Platform;
using Regolith.Shell;

namespace Regolith.Rover;

/// <summary>
/// The rover's gun: queues the enemies that come into its range in order of entry and shoots the first
/// whenever the reload time has passed, until the bullets are gone. A gun with no bullets is a rover without a gun.
/// </summary>
public sealed class GunUpgradeController : BaseUpgradeController
{
    public override UpgradeType Type => UpgradeType.Gun;

    public const string ShotTrigger = "Shot";

    public int BulletsCount;

    /// <summary>Least time between two shots, seconds.</summary>
    public float ReloadTime;

    private static readonly int _shotTriggerId = Animator.StringToHash(ShotTrigger);

    /// <summary>Room for every creature a row can bring into range at once, so the queue never grows in play.</summary>
    private readonly List<GameObject> _enemies = new(32);
    private AudioClip? _shotSound;
    private Animator? _animator;
    private float _timer;

    /// <summary>Raised after each shot with the bullets left.</summary>
    public event Action<int>? OnShot;

    public AudioClip? ShotSound
    {
        get => _shotSound;
        set => _shotSound = value;
    }

    /// <summary>The gun's animator, with the trigger "Shot".</summary>
    public Animator? Animator
    {
        get => _animator;
        set => _animator = value;
    }

    /// <summary>The enemies in range, first to be shot first.</summary>
    public IReadOnlyList<GameObject> Queue => _enemies;

    public override void Init()
    {
        base.Init();
        if (BulletsCount <= 0)
        {
            Enabled = false;
        }
    }

    protected override void Update()
    {
        if (BulletsCount <= 0)
        {
            return;
        }
        _timer += Time.DeltaTime;
        if (_timer < ReloadTime || _enemies.Count == 0)
        {
            return;
        }
        var target = _enemies[0];
        _enemies.RemoveAt(0);
        // Removed while waiting its turn: no shot, and the next one is tried in the next frame.
        var enemy = target.IsDestroyed ? null : target.GetComponent<IRoverTarget>();
        if (enemy == null)
        {
            return;
        }
        var angle = Transform.Rotation * Mathf.Deg2Rad;
        enemy.Shot(new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f));
        if (_shotSound != null)
        {
            SoundManager.For(Engine).PlaySFX(_shotSound);
        }
        _animator?.SetTrigger(_shotTriggerId);
        _timer = 0f;
        BulletsCount--;
        OnShot?.Invoke(BulletsCount);
        if (BulletsCount <= 0)
        {
            Enabled = false;
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(WheelController.EnemyTag) && !_enemies.Contains(other.GameObject))
        {
            _enemies.Add(other.GameObject);
        }
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (other.CompareTag(WheelController.EnemyTag))
        {
            _enemies.Remove(other.GameObject);
        }
    }
}
