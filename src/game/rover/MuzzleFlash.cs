using Regolith.Platform;

namespace Regolith.Rover;

/// <summary>A flash at the gun's muzzle, shown for a moment after each shot.</summary>
public sealed class MuzzleFlash : Behaviour
{
    /// <summary>Seconds of game time the flash stays: a few frames, long enough to be seen at speed.</summary>
    public const float Duration = 0.07f;

    public GunUpgradeController? Gun;

    private SpriteRenderer? _renderer;
    private float _hideAt = float.NegativeInfinity;

    public bool IsShown => _renderer is { Enabled: true };

    protected override void Awake()
    {
        _renderer = GetComponent<SpriteRenderer>();
        _renderer?.Enabled = false;
    }

    protected override void Start()
    {
        if (Gun != null)
        {
            Gun.OnShot += Show;
        }
    }

    protected override void Update()
    {
        if (_renderer is { Enabled: true } && Time.GameTime >= _hideAt)
        {
            _renderer.Enabled = false;
        }
    }

    protected override void OnDestroy()
    {
        if (Gun != null)
        {
            Gun.OnShot -= Show;
        }
    }

    private void Show(int bulletsLeft)
    {
        _hideAt = Time.GameTime + Duration;
        _renderer?.Enabled = true;
    }
}
