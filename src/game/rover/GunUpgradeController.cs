using Regolith.Platform;

// Shots are raised by the firing, which comes with the enemies it aims at.
#pragma warning disable CS0067

namespace Regolith.Rover;

/// <summary>The rover's gun: its bullets, reload time and shot sound. A gun with no bullets is a rover without a gun.</summary>
public sealed class GunUpgradeController : BaseUpgradeController
{
    public int BulletsCount;

    /// <summary>Least time between two shots, seconds.</summary>
    public float ReloadTime;

    private AudioClip? _shotSound;
    private Animator? _animator;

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

    public override void Init()
    {
        base.Init();
        if (BulletsCount <= 0)
        {
            Enabled = false;
        }
    }
}
