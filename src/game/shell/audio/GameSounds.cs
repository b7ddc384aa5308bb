using Regolith.Platform;

namespace Regolith.Shell.Audio;

/// <summary>
/// The game's synthesized clips, each made once per process on first use. <see cref="Prepare"/>
/// starts making all of them on worker threads at start-up, so none is waited for later.
/// </summary>
public static class GameSounds
{
    private static readonly Lazy<AudioClip> _buttonClick = new(UiSoundSynth.ButtonClick);
    private static readonly Lazy<AudioClip> _engineLoop = new(EngineSoundSynth.EngineLoop);
    private static readonly Lazy<AudioClip> _crash = new(ImpactSoundSynth.Crash);
    private static readonly Lazy<AudioClip> _enemyHit = new(ImpactSoundSynth.Squish);
    private static readonly Lazy<AudioClip> _breakableCrack = new(ImpactSoundSynth.Crack);
    private static readonly Lazy<AudioClip> _breakableSnap = new(ImpactSoundSynth.Snap);
    private static readonly Lazy<AudioClip>[] _creatureVoices =
    {
        new(() => CreatureVoiceSynth.Squeal("voice_high", 820f, 0.32f, 41f)),
        new(() => CreatureVoiceSynth.Squeal("voice_mid", 540f, 0.4f, 27f)),
        new(() => CreatureVoiceSynth.Squeal("voice_low", 310f, 0.5f, 17f)),
    };
    private static readonly Lazy<AudioClip> _gunShot = new(EffectSoundSynth.GunShot);
    private static readonly Lazy<AudioClip> _turbo = new(EffectSoundSynth.TurboWhoosh);
    private static readonly Lazy<AudioClip> _pickup = new(JingleSynth.PickupChime);
    private static readonly Lazy<AudioClip> _win = new(JingleSynth.WinJingle);
    private static readonly Lazy<AudioClip> _lose = new(JingleSynth.LoseSting);
    private static readonly Lazy<AudioClip>[] _menuMusic = { Music(MusicPiece.MenuDawn), Music(MusicPiece.MenuOrbit) };
    private static readonly Lazy<AudioClip>[] _levelMusic = { Music(MusicPiece.LevelRally), Music(MusicPiece.LevelDust) };
    private static int _prepared;

    public static AudioClip ButtonClick => _buttonClick.Value;

    /// <summary>The electric motor, a seamless loop; its whine follows the source's pitch.</summary>
    public static AudioClip EngineLoop => _engineLoop.Value;

    public static AudioClip Crash => _crash.Value;

    public static AudioClip EnemyHit => _enemyHit.Value;

    public static AudioClip BreakableCrack => _breakableCrack.Value;

    public static AudioClip BreakableSnap => _breakableSnap.Value;

    public static AudioClip GunShot => _gunShot.Value;

    /// <summary>The creatures' squeals, high to low.</summary>
    public static AudioClip CreatureVoice(int index) => _creatureVoices[Math.Clamp(index, 0, _creatureVoices.Length - 1)].Value;

    public static int CreatureVoiceCount => _creatureVoices.Length;

    public static AudioClip TurboWhoosh => _turbo.Value;

    public static AudioClip PickupChime => _pickup.Value;

    public static AudioClip WinJingle => _win.Value;

    public static AudioClip LoseSting => _lose.Value;

    /// <summary>Seamless loops for the menu scenes.</summary>
    public static IReadOnlyList<AudioClip> MenuMusic => Values(_menuMusic);

    /// <summary>Seamless loops for the level scenes.</summary>
    public static IReadOnlyList<AudioClip> LevelMusic => Values(_levelMusic);

    /// <summary>The menu pieces, made or still being made.</summary>
    internal static IReadOnlyList<Lazy<AudioClip>> MenuPieces => _menuMusic;

    /// <summary>The level pieces, made or still being made.</summary>
    internal static IReadOnlyList<Lazy<AudioClip>> LevelPieces => _levelMusic;

    /// <summary>Every effect clip (not the music), for checks and previews.</summary>
    public static IReadOnlyList<AudioClip> Effects =>
        new[] { ButtonClick, EngineLoop, Crash, EnemyHit, CreatureVoice(0), CreatureVoice(1), CreatureVoice(2), BreakableCrack, BreakableSnap, GunShot, TurboWhoosh, PickupChime, WinJingle, LoseSting };

    /// <summary>Starts making every clip in the background; later reads wait only for what is unfinished.</summary>
    public static void Prepare()
    {
        if (Interlocked.Exchange(ref _prepared, 1) == 1)
        {
            return;
        }
        foreach (var clip in new[] { _buttonClick, _engineLoop, _crash, _enemyHit, _breakableCrack, _breakableSnap, _gunShot, _turbo, _pickup, _win, _lose })
        {
            Warm(clip);
        }
        foreach (var clip in _creatureVoices)
        {
            Warm(clip);
        }
        foreach (var clip in _menuMusic)
        {
            Warm(clip);
        }
        foreach (var clip in _levelMusic)
        {
            Warm(clip);
        }
    }

    private static Lazy<AudioClip> Music(MusicPiece piece) => new(() => MusicSynth.Render(piece));

    private static AudioClip[] Values(Lazy<AudioClip>[] clips)
    {
        // The pieces take the longest to make; make them side by side rather than one after another.
        Prepare();
        var values = new AudioClip[clips.Length];
        for (var i = 0; i < clips.Length; i++)
        {
            values[i] = clips[i].Value;
        }
        return values;
    }

    private static void Warm(Lazy<AudioClip> clip) => ThreadPool.QueueUserWorkItem(static c =>
    {
        try
        {
            _ = c.Value;
        }
        catch (Exception e)
        {
            // The same failure surfaces again on the main thread when the clip is read.
            Debug.LogException(e);
        }
    }, clip, preferLocal: false);
}
