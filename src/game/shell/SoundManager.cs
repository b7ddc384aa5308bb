using System.Collections;
using Regolith.Platform;
using Regolith.Shell.Audio;

namespace Regolith.Shell;

/// <summary>
/// The one sound service: overlapping effects, an effect channel that never overlaps itself, music
/// chosen by the kind of scene with a fade between pieces, and named extra channels (the rover's
/// engine). The effect and music volumes live in the stored settings and apply to every channel.
/// Made on first use with the game's own clips and scene lists; it survives scene loads.
/// </summary>
public sealed class SoundManager : Behaviour
{
    public const string SfxVolumeKey = "SfxVolume";
    public const string MusicVolumeKey = "MusicVolume";
    public const string CustomSourcePrefix = "CustomSource_";

    // Volume change per second of game time during a music fade: a full fade takes half a second.
    private const float FadeSpeed = 2f;

    private static readonly EngineLocal<SoundManager?> _instance = new(null);

    // Music arrives from synthesis whenever it is done; drawing its choice from the game's random source
    // would shift every later draw of a run by how busy the machine was.
    private readonly Random _musicChoice = new();
    private readonly List<string> _menuScenesList = new();
    private readonly List<AudioClip> _menuMusicList = new();
    private readonly List<string> _levelsScenesList = new();
    private readonly List<AudioClip> _levelsMusicList = new();
    private readonly Dictionary<string, AudioSource> _customSources = new(StringComparer.Ordinal);
    private AudioSource? _sfxSource;
    private AudioSource? _consistentSfxSource;
    private AudioSource? _musicSource;
    private AudioClip? _buttonClickSound;
    private Coroutine? _changeMusicRoutine;
    private IReadOnlyList<Lazy<AudioClip>> _comingMenuMusic = [];
    private IReadOnlyList<Lazy<AudioClip>> _comingLevelMusic = [];
    private List<AudioClip>? _wantedMusic;
    private Lazy<AudioClip>? _wantedPiece;
    private bool _takingGameMusic;
    private int _makeSoundsAfterFrame = -1;
    private bool _initialized;

    /// <summary>The engine's sound service; made with the game's own sounds when there is none.</summary>
    public static SoundManager For(Engine engine)
    {
        if (_instance.Get(engine) is { IsDestroyed: false } existing)
        {
            return existing;
        }
        using (engine.Enter())
        {
            var manager = new GameObject("SoundManager").AddComponent<SoundManager>();
            manager.UseGameSounds();
            manager.Initialize();
        }
        return _instance.Get(engine)!;
    }

    public float SfxVolume
    {
        get => StoredVolume(SfxVolumeKey);
        set => StoreVolume(SfxVolumeKey, value);
    }

    public float MusicVolume
    {
        get => StoredVolume(MusicVolumeKey);
        set => StoreVolume(MusicVolumeKey, value);
    }

    /// <summary>One-shot effects; several may sound at once.</summary>
    public AudioSource? SfxSource
    {
        get => _sfxSource;
        set => _sfxSource = value;
    }

    /// <summary>Effects that must not overlap.</summary>
    public AudioSource? ConsistentSfxSource
    {
        get => _consistentSfxSource;
        set => _consistentSfxSource = value;
    }

    public AudioSource? MusicSource
    {
        get => _musicSource;
        set => _musicSource = value;
    }

    public AudioClip? ButtonClickSound
    {
        get => _buttonClickSound;
        set => _buttonClickSound = value;
    }

    public List<string> MenuScenesList => _menuScenesList;

    public List<AudioClip> MenuMusicList => _menuMusicList;

    public List<string> LevelsScenesList => _levelsScenesList;

    public List<AudioClip> LevelsMusicList => _levelsMusicList;

    public IReadOnlyDictionary<string, AudioSource> CustomSources => _customSources;

    public void ChangeVolume(SoundType soundType, float value)
    {
        if (soundType == SoundType.Music)
        {
            MusicVolume = value;
        }
        else
        {
            SfxVolume = value;
        }
    }

    /// <summary>Plays the clip once over whatever the effect channel is playing; no clip, no sound.</summary>
    public void PlaySFX(AudioClip? clip)
    {
        if (clip != null)
        {
            _sfxSource?.PlayOneShot(clip);
        }
    }

    public void PlayButtonClick() => PlaySFX(_buttonClickSound);

    /// <summary>Plays the clip on the non-overlapping channel unless that channel is still playing.</summary>
    public void PlaySFXСonsistently(AudioClip? clip)
    {
        if (_consistentSfxSource == null || _consistentSfxSource.IsPlaying)
        {
            return;
        }
        _consistentSfxSource.Clip = clip;
        _consistentSfxSource.Play();
    }

    /// <summary>Fades the current piece out and the new one in; no clip stops the music.</summary>
    public void PlayMusic(AudioClip? music)
    {
        if (_musicSource == null)
        {
            return;
        }
        if (music == null)
        {
            _musicSource.Stop();
            _musicSource.Clip = null;
            return;
        }
        StopCoroutine(_changeMusicRoutine);
        _changeMusicRoutine = StartCoroutine(ChangeMusic(music));
    }

    /// <summary>Plays this piece in place of the one the scene's kind chose, once it is made (at once when it is); the next scene load forgets it.</summary>
    internal void PlayPiece(Lazy<AudioClip> piece)
    {
        _wantedPiece = piece;
        _wantedMusic = null;
        TakeWantedPiece();
    }

    private void TakeWantedPiece()
    {
        if (_wantedPiece is not { IsValueCreated: true } piece)
        {
            return;
        }
        _wantedPiece = null;
        if (_musicSource?.Clip != piece.Value)
        {
            PlayMusic(piece.Value);
        }
    }

    /// <summary>The channel under this id, made on first request under the manager at the effect volume.</summary>
    public AudioSource CreateCustomSource(string id)
    {
        if (_customSources.TryGetValue(id, out var existing))
        {
            return existing;
        }
        var holder = new GameObject(CustomSourcePrefix + id);
        holder.Transform.SetParent(Transform);
        holder.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        var source = holder.AddComponent<AudioSource>();
        _customSources[id] = source;
        source.Volume = SfxVolume;
        return source;
    }

    public void RemoveCustomSource(string id)
    {
        if (!_customSources.Remove(id, out var source))
        {
            return;
        }
        source.GameObject.SetActive(false);
        Destroy(source.GameObject);
    }

    public void UpdateSoundSettings()
    {
        var sfx = SfxVolume;
        if (_sfxSource != null)
        {
            _sfxSource.Volume = sfx;
        }
        if (_consistentSfxSource != null)
        {
            _consistentSfxSource.Volume = sfx;
        }
        if (_musicSource != null)
        {
            _musicSource.Volume = MusicVolume;
        }
        foreach (var source in _customSources.Values)
        {
            source.Volume = sfx;
        }
    }

    protected override void Awake() => Initialize();

    protected override void Update()
    {
        if (_makeSoundsAfterFrame >= 0 && Time.FrameCount > _makeSoundsAfterFrame)
        {
            _makeSoundsAfterFrame = -1;
            GameSounds.Prepare();
        }
        if (_takingGameMusic)
        {
            TakeGameMusic();
        }
        if (_wantedPiece != null)
        {
            TakeWantedPiece();
        }
    }

    protected override void OnDestroy()
    {
        SceneManager.SceneLoaded -= OnSceneLoaded;
        foreach (var source in _customSources.Values)
        {
            Destroy(source.GameObject);
        }
        _customSources.Clear();
        if (_instance.Get(Engine) == this)
        {
            _instance.Set(Engine, null);
        }
    }

    private void Initialize()
    {
        if (_initialized)
        {
            return;
        }
        _initialized = true;
        DontDestroyOnLoad(GameObject);
        _instance.Set(Engine, this);
        _sfxSource ??= GameObject.AddComponent<AudioSource>();
        _consistentSfxSource ??= GameObject.AddComponent<AudioSource>();
        if (_musicSource == null)
        {
            _musicSource = GameObject.AddComponent<AudioSource>();
            _musicSource.Loop = true;
        }
        UpdateSoundSettings();
        _musicSource.Volume = 0f;
        SceneManager.SceneLoaded += OnSceneLoaded;
    }

    /// <summary>
    /// Music still being made: each piece joins its list once made, without waiting for it, and a scene
    /// that found no piece of its kind starts the first one made.
    /// </summary>
    internal void TakeMusicWhenMade(IReadOnlyList<Lazy<AudioClip>> menu, IReadOnlyList<Lazy<AudioClip>> level)
    {
        _comingMenuMusic = menu;
        _comingLevelMusic = level;
        _takingGameMusic = true;
        TakeGameMusic();
    }

    // The game's own clips and scene lists, for a manager that no scene configured. The pieces of music
    // take a while to make on the worker threads; no frame waits for them, and they start once the
    // frame after the manager's first is on the screen, so they never hold up the first picture.
    private void UseGameSounds()
    {
        _makeSoundsAfterFrame = Time.FrameCount + 1;
        _buttonClickSound = GameSounds.ButtonClick;
        _menuScenesList.AddRange(SoundScenes.MenuScenes);
        _levelsScenesList.AddRange(SoundScenes.LevelScenes);
        TakeMusicWhenMade(GameSounds.MenuPieces, GameSounds.LevelPieces);
    }

    private void TakeGameMusic()
    {
        var menu = TakeMade(_comingMenuMusic, _menuMusicList);
        var level = TakeMade(_comingLevelMusic, _levelsMusicList);
        _takingGameMusic = !(menu && level);
        if (_wantedMusic is { Count: > 0 } wanted)
        {
            _wantedMusic = null;
            PlayMusicFrom(wanted);
        }
    }

    /// <summary>Adds the pieces made so far that the list lacks; true once all are made.</summary>
    private static bool TakeMade(IReadOnlyList<Lazy<AudioClip>> pieces, List<AudioClip> into)
    {
        var all = true;
        foreach (var piece in pieces)
        {
            if (!piece.IsValueCreated)
            {
                all = false;
            }
            else if (!into.Contains(piece.Value))
            {
                into.Add(piece.Value);
            }
        }
        return all;
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        _wantedPiece = null;
        if (_menuScenesList.Contains(scene.Name))
        {
            PlayMusicFrom(_menuMusicList);
        }
        else if (_levelsScenesList.Contains(scene.Name))
        {
            PlayMusicFrom(_levelsMusicList);
        }
    }

    // Moving between two scenes of the same kind keeps the piece going. A kind with no piece made yet
    // starts when its first piece is.
    private void PlayMusicFrom(List<AudioClip> pieces)
    {
        if (pieces.Count == 0)
        {
            _wantedMusic = _takingGameMusic ? pieces : null;
            return;
        }
        _wantedMusic = null;
        if (_musicSource?.Clip is { } current && pieces.Contains(current))
        {
            return;
        }
        PlayMusic(pieces[_musicChoice.Next(pieces.Count)]);
    }

    private IEnumerator ChangeMusic(AudioClip music)
    {
        var channel = _musicSource!;
        if (channel.IsPlaying)
        {
            while (channel.Volume > 0f)
            {
                channel.Volume = Mathf.MoveTowards(channel.Volume, 0f, FadeSpeed * Time.DeltaTime);
                yield return null;
            }
        }
        channel.Clip = music;
        channel.Play();
        while (channel.Volume < MusicVolume)
        {
            channel.Volume = Mathf.MoveTowards(channel.Volume, MusicVolume, FadeSpeed * Time.DeltaTime);
            yield return null;
        }
        _changeMusicRoutine = null;
    }

    /// <summary>A volume as stored, kept to 0..1: the file may have been edited by hand.</summary>
    private static float StoredVolume(string key) => Math.Clamp(PlayerPrefs.GetFloat(key, 1f), 0f, 1f);

    private void StoreVolume(string key, float value)
    {
        if (value is < 0f or > 1f || float.IsNaN(value))
        {
            return;
        }
        PlayerPrefs.SetFloat(key, value);
        UpdateSoundSettings();
    }
}
