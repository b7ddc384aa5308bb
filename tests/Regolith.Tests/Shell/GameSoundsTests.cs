/*
 * Checks the game's sounds as sample data, without playing them. Clips are fetched by name and
 * measured with Peak, Rms and Magnitude, which stand for loudness and pitch. Further tests go
 * below the clips, to the note renderer, the looped echo and reverb and the composer, because
 * seamless loops depend on tails that wrap round to the start. Stereo samples are interleaved, so
 * an index is the frame times the channel count plus the channel.
 */
using Regolith.Platform;
using Regolith.Shell.Audio;

namespace Regolith.Tests.Shell;

public sealed class GameSoundsTests
{
    public static TheoryData<string> Loops => new() { "engine_loop", "music_menu_dawn", "music_menu_orbit", "music_level_rally", "music_level_dust" };

    /// <summary>
    /// Each row gives the clip name with its shortest and longest allowed length in seconds.
    /// </summary>
    public static TheoryData<string, float, float> Effects => new()
    {
        { "ui_click", 0.03f, 0.1f },
        { "crash", 0.3f, 1f },
        { "squish", 0.2f, 0.6f },
        { "voice_high", 0.2f, 0.6f },
        { "voice_mid", 0.2f, 0.6f },
        { "voice_low", 0.2f, 0.6f },
        { "crack", 0.2f, 0.8f },
        { "gun_shot", 0.15f, 0.6f },
        { "turbo_whoosh", 0.5f, 1.5f },
        { "pickup_chime", 0.3f, 1f },
        { "win_jingle", 1f, 3f },
        { "lose_sting", 1f, 3f },
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void Effects_are_short_loud_enough_unclipped_and_end_in_silence(string name, float shortest, float longest)
    {
        var clip = Clip(name);

        Assert.InRange(clip.Length, shortest, longest);
        // The upper bound stays below 1, the level at which samples clip, and the lower one
        // rejects effects that are too faint.
        Assert.InRange(Peak(clip.ReadSamples()), 0.4f, 0.95f);
        // A last sample other than zero would make the waveform jump to silence and click when the
        // effect stops.
        Assert.Equal(0f, clip.ReadSamples()[^1]);
    }

    [Fact]
    public void There_are_two_menu_and_two_level_pieces_of_at_least_20_seconds_each()
    {
        Assert.Equal(2, GameSounds.MenuMusic.Count);
        Assert.Equal(2, GameSounds.LevelMusic.Count);
        Assert.All(GameSounds.MenuMusic.Concat(GameSounds.LevelMusic), clip =>
        {
            Assert.Equal((2, 44100), (clip.Channels, clip.Frequency));
            Assert.InRange(clip.Length, 20f, 40f);
            Assert.InRange(Peak(clip.ReadSamples()), 0.5f, 0.95f);
            // Peak alone would pass a quiet piece with one loud hit, so the average level is
            // bounded too.
            Assert.InRange(Rms(clip.ReadSamples()), 0.1f, 0.4f);
        });
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void Loops_do_not_click_at_their_seam_and_still_sound_at_their_end(string name)
    {
        var clip = Clip(name);
        var s = clip.ReadSamples();
        var channels = clip.Channels;
        var frames = clip.SampleFrames;
        // A click is a kink (second difference) sharper than any the loop has inside it.
        float Kink(int frame, int channel)
        {
            // Wraps the frame into the loop, also for negative numbers: with f = -1 the remainder
            // is -1, adding frames gives frames - 1, and so the last frame is read.
            float At(int f) => s[(((f % frames) + frames) % frames * channels) + channel];
            return MathF.Abs(At(frame) - (2 * At(frame - 1)) + At(frame - 2));
        }
        for (var c = 0; c < channels; c++)
        {
            var inside = 0f;
            // Starts at 2 because a kink at f reads f - 1 and f - 2, which would otherwise reach
            // over the seam.
            for (var f = 2; f < frames; f++)
            {
                inside = MathF.Max(inside, Kink(f, c));
            }
            // Only the kinks at frames 0 and 1 mix samples from the end and the start of the loop.
            var seam = MathF.Max(Kink(0, c), Kink(1, c));
            Assert.True(seam < inside, $"{name} channel {c}: kink {seam} at the seam, at most {inside} inside");
        }
        // A loop that faded to silence would pass the seam check easily, so the last 4000 frames
        // must still be audible.
        Assert.True(Rms(s[^(4000 * channels)..]) > 0.02f, "the end of the loop still sounds");
    }

    [Fact]
    public void A_note_ringing_past_the_loop_end_wraps_onto_the_start_exactly()
    {
        const int frames = 20_000;
        var note = new NoteEvent(MusicInstrument.Pad, frames - 3000, 2000, 57, 0.8f, 0f);
        var looped = new float[frames * 2];
        MusicVoices.Render(note, MusicStyle.Calm, looped, new float[frames * 2]);
        // Twice the loop's length, so the tail has room to ring on instead of wrapping.
        var straight = new float[frames * 4];
        MusicVoices.Render(note, MusicStyle.Calm, straight, new float[frames * 4]);

        // Without a tail past the end, the comparison below would hold even if nothing wrapped.
        Assert.True(Peak(straight.AsSpan(frames * 2)) > 0.01f, "the note rings past the end");
        for (var i = 0; i < looped.Length; i++)
        {
            // Folding the second half of the straight rendering onto the first must give the
            // looped one; the small tolerance allows for float additions made in a different
            // order.
            Assert.True(MathF.Abs(straight[i] + straight[i + (frames * 2)] - looped[i]) < 1e-5f, $"sample {i}");
        }
    }

    [Fact]
    public void Echo_and_room_on_a_loop_match_the_steady_state_of_the_loop_played_over_and_over()
    {
        const int frames = 44_100;
        var loop = new float[frames * 2];
        for (var i = 0; i < 2000; i++)
        {
            // A burst in the left channel only, filling the last 2000 frames; the rest is silent,
            // so sound at the start can only be a wrapped tail.
            loop[(frames - 2000 + i) * 2] = MathF.Sin(i * 0.05f);
        }
        var repeated = new float[loop.Length * 4];
        // Each repetition adds the tails of those before it, so the fourth is close to the steady
        // state that the looped versions must reach in one pass.
        for (var k = 0; k < 4; k++)
        {
            loop.CopyTo(repeated, k * loop.Length);
        }
        // The echo reads the untouched loop and writes to this copy, which then goes through the
        // reverb as both source and target.
        var once = (float[])loop.Clone();
        new PingPongEcho(5000, 0.4f, 44100).ApplyLooped(loop, once, 0.5f);
        new Reverb(0.5f, 0.45f).ApplyLooped(once, once, 0.5f);
        new PingPongEcho(5000, 0.4f, 44100).ApplyLooped((float[])repeated.Clone(), repeated, 0.5f);
        new Reverb(0.5f, 0.45f).ApplyLooped(repeated, repeated, 0.5f);

        Assert.True(Peak(once.AsSpan(0, 20_000)) > 0.05f, "the end's echo and room ring on at the start");
        var last = repeated.AsSpan(loop.Length * 3);
        for (var i = 0; i < once.Length; i++)
        {
            // Looser than for the single note, since four repetitions only approach the steady
            // state.
            Assert.True(MathF.Abs(once[i] - last[i]) < 0.01f, $"sample {i}: {once[i]} against {last[i]}");
        }
    }

    [Fact]
    public void Every_pitched_note_of_every_piece_is_in_its_key_and_composing_again_gives_the_same_score()
    {
        foreach (var piece in new[] { MusicPiece.MenuDawn, MusicPiece.MenuOrbit, MusicPiece.LevelRally, MusicPiece.LevelDust })
        {
            var score = MusicComposer.Compose(piece);
            int[] scale = piece.Minor ? [0, 2, 3, 5, 7, 8, 10] : [0, 2, 4, 5, 7, 9, 11];

            // Reduces the distance from the tonic to 0 to 11 even below it: two semitones under
            // gives -2, then 10, which is in the minor scale but not in the major one.
            Assert.All(score.Notes, n => Assert.Contains(((n.Midi - piece.Tonic) % 12 + 12) % 12, scale));
            Assert.Contains(score.Notes, n => n.Instrument == MusicInstrument.Lead);
            Assert.Contains(score.Drums, d => d.Drum == Drum.Kick);
            // Composing must not depend on unseeded randomness, or the music would differ from one
            // run to the next.
            Assert.Equal(score.Notes, MusicComposer.Compose(piece).Notes);
            Assert.Equal(score.Drums, MusicComposer.Compose(piece).Drums);
        }
    }

    [Fact]
    public void The_engine_whine_sits_well_above_its_hum()
    {
        var clip = GameSounds.EngineLoop;

        // The motor's fundamental and its 8th harmonic (the whine) are both strong; a harmonic it lacks is not.
        var hum = Magnitude(clip, 110);
        var whine = Magnitude(clip, 880);
        var absent = Magnitude(clip, 550);
        // The whine needs only 0.3 of the hum's strength, but must stand 20 times above 550 Hz,
        // the fifth harmonic of 110 Hz, so broadband noise cannot pass for it.
        Assert.True(whine > hum * 0.3f && whine > absent * 20f, $"hum {hum}, whine {whine}, absent {absent}");
    }

    /// <summary>
    /// Single fails on a missing name and on a duplicate one, so clip names have to be unique
    /// across the three lists.
    /// </summary>
    private static AudioClip Clip(string name) =>
        GameSounds.Effects.Concat(GameSounds.MenuMusic).Concat(GameSounds.LevelMusic).Single(c => c.Name == name);

    private static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }
        return peak;
    }

    private static float Rms(ReadOnlySpan<float> samples)
    {
        var sum = 0.0;
        foreach (var s in samples)
        {
            // Summed in double, as a long clip adds up over a million small squares and a float
            // total would lose precision.
            sum += s * s;
        }
        return (float)Math.Sqrt(sum / samples.Length);
    }

    // One bin of a discrete Fourier transform over the whole (mono) loop.
    private static float Magnitude(AudioClip clip, double hertz)
    {
        double re = 0, im = 0;
        var s = clip.ReadSamples();
        for (var i = 0; i < s.Length; i++)
        {
            var angle = 2 * Math.PI * hertz * i / clip.Frequency;
            re += s[i] * Math.Cos(angle);
            im -= s[i] * Math.Sin(angle);
        }
        // Dividing by the sample count makes clips of different lengths comparable; a sine of
        // amplitude A that fits a whole number of cycles gives A / 2.
        return (float)(Math.Sqrt((re * re) + (im * im)) / s.Length);
    }
}
