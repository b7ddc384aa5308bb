/*
 * Checks the playback component against the headless host, whose audio device lists its current
 * voices. A source turns Play, PlayOneShot and its property changes into voices, and tests read
 * both sides: the source's own state and the volume, pitch or pause flag of each voice. Frames of
 * 0.02 s move the clock, so durations are counted in frames. Checks usually fall just before and
 * just after the expected end, which leaves room for rounding.
 */
namespace Regolith.Platform.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    // 50 frames a second: a 1 s clip at pitch 1 lasts 50 frames.
    private readonly HeadlessHost _host = new(frameDelta: 0.02f);
    private readonly AudioClip _clip = TestClips.Sine("tone", 1f);

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(1f, 50)]
    [InlineData(2f, 25)]
    [InlineData(0.5f, 100)]
    public void A_clip_sounds_for_its_length_divided_by_the_pitch(float pitch, int frames)
    {
        var source = NewSource();
        source.Clip = _clip;
        source.Pitch = pitch;
        source.Volume = 0.7f;
        source.Play();

        var voice = Assert.Single(_host.Audio.Voices);
        Assert.Equal((_clip, 0.7f, pitch, false), (voice.Clip, voice.Volume, voice.Pitch, voice.Loop));
        // At pitch 2 this is 23 frames, and the clip position is 23 × 0.02 × 2 = 0.92 s. Three
        // more frames pass the end, which removes the voice and sets the time back to zero.
        _host.RunFrames(frames - 2);
        Assert.True(source.IsPlaying);
        Assert.Equal((frames - 2) * 0.02f * pitch, source.Time, 3);
        _host.RunFrames(3);
        Assert.False(source.IsPlaying);
        Assert.Empty(_host.Audio.Voices);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void A_looping_clip_wraps_its_time_until_stopped_and_play_restarts_from_the_top()
    {
        var source = NewSource();
        source.Clip = _clip;
        source.Loop = true;
        source.Play();
        // 60 frames are 1.2 s, which wraps to 0.2 s in a 1 s clip.
        _host.RunFrames(60);

        Assert.True(source.IsPlaying);
        Assert.Equal(0.2f, source.Time, 3);
        Assert.True(Assert.Single(_host.Audio.Voices).Loop);

        // Playing again replaces the running voice rather than adding a second one.
        source.Play();
        Assert.Equal(0f, source.Time);
        Assert.Single(_host.Audio.Voices);

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Empty(_host.Audio.Voices);
    }

    [Fact]
    public void One_shots_overlap_the_main_clip_and_follow_the_source_volume_and_pitch()
    {
        var shot = TestClips.Sine("shot", 0.2f);
        var source = NewSource();
        source.Clip = _clip;
        source.Volume = 0.5f;
        source.Play();
        source.PlayOneShot(shot, 0.5f);
        source.PlayOneShot(shot);

        // In the order they were started: the main clip at 0.5, a shot at 0.5 × 0.5 = 0.25 and a
        // shot at full scale, 0.5. A later source volume is multiplied by each shot's own scale
        // again, so the shots must keep theirs.
        Assert.Equal(new[] { 0.5f, 0.25f, 0.5f }, _host.Audio.Voices.Select(v => v.Volume));
        source.Volume = 1f;
        source.Pitch = 1.5f;
        Assert.Equal(new[] { 1f, 0.5f, 1f }, _host.Audio.Voices.Select(v => v.Volume));
        Assert.All(_host.Audio.Voices, v => Assert.Equal(1.5f, v.Pitch));

        // Muting only takes the volume to zero; the voices stay and run on to their ends.
        source.Mute = true;
        Assert.All(_host.Audio.Voices, v => Assert.Equal(0f, v.Volume));

        // 0.2 s at pitch 1.5 is over after 7 frames; the main clip goes on.
        _host.RunFrames(8);
        Assert.Same(_clip, Assert.Single(_host.Audio.Voices).Clip);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void A_one_shot_alone_counts_as_playing_and_stop_silences_it()
    {
        var source = NewSource();
        // No Clip is assigned, so the one-shot alone makes the source count as playing.
        source.PlayOneShot(_clip);
        Assert.True(source.IsPlaying);

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Empty(_host.Audio.Voices);
        // A null clip is ignored and starts no voice.
        source.PlayOneShot(null);
        Assert.Empty(_host.Audio.Voices);
    }

    [Fact]
    public void Pause_holds_the_clock_and_unpause_goes_on_from_there()
    {
        var source = NewSource();
        source.Clip = _clip;
        source.Play();
        _host.RunFrames(10);
        source.Pause();
        // Two seconds, twice the clip's length, so a clock that ran on during the pause would have
        // ended it.
        _host.RunFrames(100);

        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        Assert.True(Assert.Single(_host.Audio.Voices).Paused);
        Assert.Equal(0.2f, source.Time, 3);

        source.UnPause();
        // 10 + 39 = 49 frames played, one short of the end; the next two pass it.
        _host.RunFrames(39);
        Assert.True(source.IsPlaying);
        _host.RunFrames(2);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Playback_runs_on_real_time_when_the_game_is_paused()
    {
        var source = NewSource();
        source.Clip = _clip;
        source.Play();
        // Stops game time only. The 51 frames still outlast the 50 that the clip needs.
        Time.TimeScale = 0f;
        _host.RunFrames(51);

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Sources_fall_silent_with_their_object_and_play_on_awake_starts_them_again()
    {
        var source = NewSource();
        source.Clip = _clip;
        source.Loop = true;
        source.PlayOnAwake = true;
        source.Play();

        // Deactivating ends the voice for good; it is PlayOnAwake, not a resumed voice, that makes
        // the source sound when the object returns.
        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.Empty(_host.Audio.Voices);

        source.GameObject.SetActive(true);
        Assert.True(source.IsPlaying);

        Behaviour.Destroy(source.GameObject);
        // Destruction is completed by a frame, so the voice list and the audio system's own count
        // are read after one.
        _host.RunFrames(1);
        Assert.Empty(_host.Audio.Voices);
        Assert.Equal(0, _host.Engine.GetSystem<AudioSystem>().SoundingCount);
    }

    [Fact]
    public void A_disabled_source_refuses_to_play_but_one_asked_during_a_build_starts_when_it_wakes()
    {
        var disabled = NewSource();
        disabled.Enabled = false;
        disabled.Clip = _clip;
        disabled.Play();
        Assert.False(disabled.IsPlaying);

        AudioSource? built = null;
        // Inside the build the object isn't awake yet, so Play has to be remembered and carried
        // out once the instance wakes, unlike the call on the disabled source above.
        new Template("t", () =>
        {
            var go = new GameObject("built");
            built = go.AddComponent<AudioSource>();
            built.Clip = _clip;
            built.Play();
            return go;
        }).Instantiate();

        Assert.True(built!.IsPlaying);
        Assert.Single(_host.Audio.Voices);
    }

    [Fact]
    public void Changing_the_clip_stops_the_old_one_and_seeking_restarts_the_voice_there()
    {
        var source = NewSource();
        source.Clip = _clip;
        source.Play();
        // Seeking during playback leaves a single voice that starts at 0.5 s, so 26 frames, 0.52
        // s, are enough to finish it instead of 50.
        source.Time = 0.5f;

        var voice = Assert.Single(_host.Audio.Voices);
        Assert.Equal(0.5f, voice.StartSeconds);
        _host.RunFrames(26);
        Assert.False(source.IsPlaying);

        source.Play();
        // A new clip silences the old one but doesn't start by itself; that takes another Play.
        source.Clip = TestClips.Sine("other", 1f);
        Assert.False(source.IsPlaying);
        Assert.Empty(_host.Audio.Voices);
    }

    /// <summary>
    /// A new object on each call, so sources in one test share no state; it is active and enabled,
    /// which Play needs.
    /// </summary>
    private static AudioSource NewSource() => new GameObject("speaker").AddComponent<AudioSource>();
}
