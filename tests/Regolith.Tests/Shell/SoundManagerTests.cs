/*
 * Checks the SoundManager by loading scenes and stepping frames, then reading the voices that the
 * headless audio backend is playing. The constructor registers empty scenes, has the game's music
 * made and creates the manager before any scene loads, because a scene's name decides which music
 * list plays. Expected volumes come from counting frames: a fade changes by 2 a second, or 1/30 a
 * frame. The tests cover music changes, stored volumes, effect channels, and custom channels with
 * their lifetime.
 */
using Regolith.Platform;
using Regolith.Shell;
using Regolith.Shell.Audio;

namespace Regolith.Tests.Shell;

/// <summary>
/// xUnit creates a new instance for each test, so each one starts with its own engine and its own
/// manager.
/// </summary>
public sealed class SoundManagerTests : IDisposable
{
    // 60 frames a second: a fade from 0 to 1 (two units a second) takes 30 frames.
    private readonly HeadlessHost _host = GameHost.Start(frameDelta: 1f / 60f);
    /// <summary>
    /// At 60 frames a second, 0.1 s lasts 6 frames; the test of the consistent channel relies on
    /// that length.
    /// </summary>
    private readonly AudioClip _blip = Tone("blip", 0.1f);
    private readonly AudioClip _beep = Tone("beep", 0.1f);

    public SoundManagerTests()
    {
        foreach (var scene in new[] { "Startup", "LevelsMenu", "HangarMenu", "Level_01", "Level_07", "Loading" })
        {
            SceneManager.Register(scene, _ => { });
        }
        // The pieces are made on worker threads; made beforehand, every scene's music starts at once.
        _ = GameSounds.MenuMusic;
        _ = GameSounds.LevelMusic;
        _ = SoundManager.For(_host.Engine);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Looks the manager up on each use instead of keeping it, so after the manager is destroyed
    /// this gives the new one.
    /// </summary>
    private SoundManager Sound => SoundManager.For(_host.Engine);

    private AudioSource Music => Sound.MusicSource!;

    [Fact]
    public void The_instance_is_made_once_with_the_game_sounds_and_survives_scene_loads()
    {
        var first = Sound;
        _host.LoadScene("LevelsMenu");
        _host.LoadScene("Level_01");

        Assert.Same(first, Sound);
        Assert.Equal("SoundManager", first.Name);
        Assert.True(first.GameObject.Scene.IsPersistent);
        Assert.Same(GameSounds.ButtonClick, first.ButtonClickSound);
        Assert.Equal(GameSounds.MenuMusic, first.MenuMusicList);
        Assert.Contains("HangarMenu", first.MenuScenesList);
        Assert.Contains("Level_07", first.LevelsScenesList);
    }

    [Fact]
    public void On_first_launch_both_volumes_are_1_and_the_first_menu_piece_fades_in_over_half_a_second()
    {
        Assert.Equal((1f, 1f), (Sound.SfxVolume, Sound.MusicVolume));
        _host.LoadScene("Startup");

        var voice = Assert.Single(_host.Audio.Voices);
        // Checks membership and not a particular piece, so the test holds whichever menu piece is
        // picked.
        Assert.Contains(voice.Clip, GameSounds.MenuMusic);
        Assert.True(voice.Loop);
        Assert.Equal(0f, voice.Volume);
        // 15 frames at 1/30 each bring the volume to 0.5, and the next 15 to 1.
        _host.RunFrames(15);
        Assert.Equal(0.5f, voice.Volume, 2);
        _host.RunFrames(15);
        Assert.Equal(1f, voice.Volume, 3);
    }

    [Fact]
    public void A_level_scene_fades_the_menu_piece_out_and_a_level_piece_in()
    {
        _host.LoadScene("LevelsMenu");
        // 40 frames exceed the 30 of the fade-in, so the menu piece is at full volume before the
        // scene changes.
        _host.RunFrames(40);
        var menuVoice = Assert.Single(_host.Audio.Voices);

        _host.LoadScene("Level_01");
        _host.RunFrames(15);
        // Halfway through the fade-out the menu piece is still the single voice: the pieces follow
        // one another and do not cross-fade.
        Assert.Same(menuVoice, Assert.Single(_host.Audio.Voices));
        Assert.InRange(menuVoice.Volume, 0.45f, 0.55f);

        // This makes 31 frames since the load. The fade-out took 30, so the level piece has just
        // begun and is still near 0.
        _host.RunFrames(16);
        var levelVoice = Assert.Single(_host.Audio.Voices);
        Assert.Contains(levelVoice.Clip, GameSounds.LevelMusic);
        Assert.InRange(levelVoice.Volume, 0f, 0.1f);
        _host.RunFrames(31);
        Assert.Equal(1f, levelVoice.Volume, 3);
    }

    [Fact]
    public void Another_menu_scene_or_an_unlisted_scene_keeps_the_piece_going()
    {
        _host.LoadScene("LevelsMenu");
        _host.RunFrames(40);
        var voice = Assert.Single(_host.Audio.Voices);
        // About 0.67 s into the piece. A restart would leave the position at 0.17 s or less after
        // the 10 frames below, so a larger time shows that the piece went on.
        var time = Music.Time;

        _host.LoadScene("HangarMenu");
        _host.LoadScene("Loading");
        _host.RunFrames(10);

        Assert.Same(voice, Assert.Single(_host.Audio.Voices));
        Assert.Equal(1f, voice.Volume);
        Assert.True(Music.Time > time);
    }

    [Fact]
    public void Music_still_being_made_joins_when_made_and_a_scene_that_found_none_starts_the_first_piece_made()
    {
        // A separate manager with empty lists is used because the shared one already has its
        // music.
        var manager = new GameObject("Scene Sound").AddComponent<SoundManager>();
        manager.MenuScenesList.Add("LevelsMenu");
        // Reading Value is what makes a piece, so the test chooses the moment at which each one
        // becomes ready.
        var menuPiece = new Lazy<AudioClip>(() => _blip);
        var levelPiece = new Lazy<AudioClip>(() => _beep);
        manager.TakeMusicWhenMade([menuPiece], [levelPiece]);

        _host.LoadScene("LevelsMenu");
        _host.RunFrames(5);
        // Still empty after five frames: the manager must wait for a piece and not force it to be
        // made on the game's thread.
        Assert.Empty(manager.MenuMusicList);
        Assert.Null(manager.MusicSource!.Clip);

        _ = menuPiece.Value;
        // One frame is enough for the manager to notice the piece and start it, though the scene
        // was loaded earlier.
        _host.RunFrames(1);
        Assert.Equal([_blip], manager.MenuMusicList);
        Assert.Same(_blip, manager.MusicSource.Clip);
        Assert.True(manager.MusicSource.IsPlaying);

        _ = levelPiece.Value;
        _host.RunFrames(1);
        Assert.Equal([_beep], manager.LevelsMusicList);
        // The level piece joins its own list but must not replace the menu piece that is playing.
        Assert.Same(_blip, manager.MusicSource.Clip);
    }

    [Fact]
    public void The_fade_runs_on_game_time_and_stands_still_while_the_game_is_paused()
    {
        _host.LoadScene("LevelsMenu");
        _host.RunFrames(10);
        Time.TimeScale = 0f;
        // 60 frames would finish the fade twice over if it ignored the time scale; the volume must
        // stay at the 10 / 30 reached before the pause.
        _host.RunFrames(60);

        Assert.Equal(1f / 3f, Music.Volume, 2);
        Assert.True(Music.IsPlaying);
    }

    [Fact]
    public void A_new_music_volume_applies_at_once_caps_later_fades_and_is_kept_for_the_next_launch()
    {
        _host.LoadScene("LevelsMenu");
        _host.RunFrames(40);
        Sound.MusicVolume = 0.5f;
        // Read without running a frame, so the change may not wait for the next update.
        Assert.Equal(0.5f, Music.Volume);

        _host.LoadScene("Level_01");
        // 80 frames are more than a full fade-out and fade-in need, so the volume has settled, and
        // it must settle at 0.5 and not at 1.
        _host.RunFrames(80);
        Assert.Equal(0.5f, Assert.Single(_host.Audio.Voices).Volume);

        // Both the property and the stored key must still give 0.5 after the preferences are read
        // again.
        PlayerPrefs.Reload();
        Assert.Equal(0.5f, Sound.MusicVolume);
        Assert.Equal(0.5f, PlayerPrefs.GetFloat("MusicVolume"));
    }

    /// <summary>
    /// NaN has its own row because comparisons with it are false, so a test for below 0 or above 1
    /// would let it through.
    /// </summary>
    [Theory]
    [InlineData(SoundType.Sfx, 1.5f)]
    [InlineData(SoundType.Sfx, -0.01f)]
    [InlineData(SoundType.Music, float.NaN)]
    [InlineData(SoundType.Music, 2f)]
    public void A_volume_outside_0_to_1_changes_and_stores_nothing(SoundType type, float value)
    {
        Sound.ChangeVolume(type, value);

        Assert.Equal((1f, 1f), (Sound.SfxVolume, Sound.MusicVolume));
        // The keys must be absent altogether; storing the unchanged 1 would also fail.
        Assert.False(PlayerPrefs.HasKey("SfxVolume") || PlayerPrefs.HasKey("MusicVolume"));
    }

    [Fact]
    public void The_effect_volume_reaches_every_effect_channel_and_every_custom_channel()
    {
        var engine = Sound.CreateCustomSource("car_engine");
        engine.Clip = GameSounds.EngineLoop;
        engine.Loop = true;
        engine.Play();
        // The engine sound is already playing and the blip starts afterwards, so the volume must
        // reach running voices as well as later ones.
        Sound.ChangeVolume(SoundType.Sfx, 0.25f);
        Sound.PlaySFX(_blip);

        Assert.Equal(0.25f, PlayerPrefs.GetFloat("SfxVolume"));
        Assert.All(_host.Audio.Voices, v => Assert.Equal(0.25f, v.Volume));
        Assert.Equal((0.25f, 0.25f, 1f), (Sound.SfxSource!.Volume, Sound.ConsistentSfxSource!.Volume, Sound.MusicVolume));
        // A channel created after the change must start at the current effect volume.
        Assert.Equal(0.25f, Sound.CreateCustomSource("horn").Volume);
    }

    [Fact]
    public void A_custom_channel_lives_under_the_manager_once_per_id_until_removed()
    {
        var engine = Sound.CreateCustomSource("car_engine");
        Assert.Same(engine, Sound.CreateCustomSource("car_engine"));
        Assert.Same(Sound.Transform, engine.Transform.Parent);
        Assert.Equal("CustomSource_car_engine", engine.Name);

        engine.Clip = GameSounds.EngineLoop;
        engine.Loop = true;
        engine.Play();
        // Set while the loop is playing: the pitch must reach the running voice, and the voice
        // must live through the scene load.
        engine.Pitch = 2.5f;
        _host.LoadScene("Level_01");
        Assert.Equal(2.5f, _host.Audio.FindVoice(GameSounds.EngineLoop)!.Pitch);

        Sound.RemoveCustomSource("car_engine");
        // Removing an id that is no longer there must do nothing and not throw.
        Sound.RemoveCustomSource("car_engine");
        // The frame lets the destruction take effect before the channel and its voice are checked.
        _host.RunFrames(1);
        Assert.True(engine.IsDestroyed);
        Assert.Null(_host.Audio.FindVoice(GameSounds.EngineLoop));
        Assert.NotSame(engine, Sound.CreateCustomSource("car_engine"));
    }

    [Fact]
    public void Effects_overlap_and_the_button_click_is_the_game_click()
    {
        Sound.PlaySFX(_blip);
        Sound.PlaySFX(_blip);
        // A null clip is ignored: the three voices and the started count of 3 below leave no room
        // for it.
        Sound.PlaySFX(null);
        Sound.PlayButtonClick();

        Assert.Equal(new[] { _blip, _blip, GameSounds.ButtonClick }, _host.Audio.Voices.Select(v => v.Clip));
        Assert.Equal(3, _host.Audio.StartedCount);
        Assert.Same(GameSounds.ButtonClick, _host.Audio.LastStarted);
    }

    [Fact]
    public void The_consistent_channel_ignores_new_clips_until_its_clip_has_finished()
    {
        Sound.PlaySFXСonsistently(_blip);
        _host.RunFrames(3);
        // Three of the blip's six frames have passed, so the channel is busy and the beep is
        // dropped. It is not queued, since the test has to ask again later.
        Sound.PlaySFXСonsistently(_beep);
        Assert.Same(_blip, Assert.Single(_host.Audio.Voices).Clip);

        // Seven frames in total outlast the six-frame blip, so the channel is free again.
        _host.RunFrames(4);
        Sound.PlaySFXСonsistently(_beep);
        Assert.Same(_beep, Assert.Single(_host.Audio.Voices).Clip);
        // The ordinary effect channel does not wait for the consistent one, so both clips sound
        // together.
        Sound.PlaySFX(_blip);
        Assert.Equal(2, _host.Audio.Voices.Count);
    }

    [Fact]
    public void No_music_clip_stops_the_music_and_clears_the_channel()
    {
        _host.LoadScene("LevelsMenu");
        _host.RunFrames(5);
        // Called five frames into the fade-in: null must end the music at once, with no frames
        // left for a fade-out.
        Sound.PlayMusic(null);

        Assert.Null(Music.Clip);
        Assert.Empty(_host.Audio.Voices);
    }

    [Fact]
    public void Destroying_the_manager_takes_its_custom_channels_and_the_next_use_makes_a_new_one()
    {
        var old = Sound;
        var horn = old.CreateCustomSource("horn");
        // Custom channels are children of the manager's object, so destroying it must take them
        // along and empty the manager's own record of them.
        Behaviour.Destroy(old.GameObject);
        _host.RunFrames(1);

        Assert.True(horn.IsDestroyed);
        Assert.Empty(old.CustomSources);
        Assert.NotSame(old, Sound);
    }

    /// <summary>
    /// Makes a quiet sine clip with one channel at 1000 samples a second, so 0.1 s is 100 samples.
    /// Playing time in the tests follows from this length.
    /// </summary>
    private static AudioClip Tone(string name, float seconds)
    {
        var samples = new float[(int)(seconds * 1000)];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = MathF.Sin(i * 0.3f) * 0.5f;
        }
        return new AudioClip(name, samples, 1, 1000);
    }
}
