/*
 * Turns one note at a time into samples: Render picks a voice by instrument, and the voice adds
 * its sound to what the buffers already hold, so notes can overlap. Each voice runs frame by
 * frame, multiplying an oscillator mix by a rising and a falling envelope, and moves its write
 * position with Next until the fall reaches Inaudible. All four voices write to dry; Lead and
 * Pluck also write to send, which MusicSynth feeds to its echo.
 */
using static Regolith.Shell.Audio.ClipBuilder;

namespace Regolith.Shell.Audio;

/// <summary>
/// The instruments: a detuned saw pad, a round bass, a lead (soft and flute-like for calm pieces,
/// a filtered square for driving ones) and a plucked arpeggio. Notes are written into an
/// interleaved stereo loop; whatever rings past the end wraps to the start. Envelopes run as
/// per-sample multipliers and a note stops once it has decayed below hearing.
/// </summary>
internal static class MusicVoices
{
    /// <summary>
    /// Compared with fall, which starts at 1, so this is 60 dB down. Getting there takes ln(1000),
    /// about 6.9, time constants: a 0.25 s release rings for roughly 1.7 s.
    /// </summary>
    private const float Inaudible = 1e-3f;

    /// <summary>
    /// Both buffers must be interleaved stereo of the same length, because the voices work out
    /// their index from dry and use it for send too.
    /// </summary>
    public static void Render(NoteEvent note, MusicStyle style, float[] dry, float[] send)
    {
        switch (note.Instrument)
        {
            case MusicInstrument.Pad:
                Pad(note, style, dry);
                break;
            case MusicInstrument.Bass:
                Bass(note, style, dry);
                break;
            case MusicInstrument.Lead:
                Lead(note, style, dry, send);
                break;
            // Takes Pluck and any value without a case of its own.
            default:
                Pluck(note, dry, send);
                break;
        }
    }

    /// <summary>Equal-power gains for a pan from −1 (left) to 1 (right).</summary>
    public static (float Left, float Right) Pan(float pan)
    {
        // Maps −1..1 to 0..π/2, so the squared gains sum to 1: the centre gives about 0.707 on
        // each side, −1 gives 1 and 0.
        var angle = (pan + 1f) * MathF.PI / 4f;
        return (MathF.Cos(angle), MathF.Sin(angle));
    }

    /// <summary>
    /// Takes a frame number from 0 up, not an array index: with 8 floats, frame 5 wraps to frame 1
    /// and lands on indices 2 and 3.
    /// </summary>
    public static void Add(float[] stereo, int frame, float left, float right)
    {
        var at = (frame % (stereo.Length / 2)) * 2;
        stereo[at] += left;
        stereo[at + 1] += right;
    }

    /// <summary>The next interleaved index after <paramref name="at"/>, wrapping at the loop end.</summary>
    private static int Next(int at, int length) => at + 2 == length ? 0 : at + 2;

    /// <summary>
    /// Yields an even index inside the loop, which Next needs in order to hit the loop end exactly.
    /// </summary>
    private static int First(NoteEvent note, float[] stereo) => note.Start % (stereo.Length / 2) * 2;

    /// <summary>The per-sample factor that shrinks a level by e over the given time.</summary>
    private static float DecayFactor(float seconds) => MathF.Exp(-1f / (seconds * Rate));

    /// <summary>
    /// Three saws about 7 cents apart: the low one goes left, the high one right and the middle one
    /// to both, which makes the width without using the note's pan.
    /// </summary>
    private static void Pad(NoteEvent note, MusicStyle style, float[] dry)
    {
        var hz = Waves.MidiToHz(note.Midi);
        var attack = 1f / (Rate * (style == MusicStyle.Calm ? 0.4f : 0.15f));
        var release = DecayFactor(0.25f);
        var left = new OnePole(style == MusicStyle.Calm ? 2000f : 2800f, Rate);
        // OnePole is a struct, so this is a copy and each side keeps its own filter state.
        var right = left;
        double a = 0, b = 0, c = 0;
        double stepA = hz * 0.996 / Rate, stepB = hz / (double)Rate, stepC = hz * 1.004 / Rate;
        var level = note.Velocity * 0.1f;
        var rise = 0f;
        var fall = 1f;
        var at = First(note, dry);
        // The fall stays at 1 until the note's length has passed, so the loop outlasts it by the
        // release; a length of zero or less releases from the first sample.
        for (var i = 0; fall > Inaudible; i++, at = Next(at, dry.Length))
        {
            rise = MathF.Min(1f, rise + attack);
            if (i >= note.Length)
            {
                fall *= release;
            }
            a = Waves.Wrap(a + stepA);
            b = Waves.Wrap(b + stepB);
            c = Waves.Wrap(c + stepC);
            var middle = Waves.Saw(b, stepB) * 0.6f;
            var gain = rise * fall * level;
            var l = left.LowPass(Waves.Saw(a, stepA) + middle);
            var r = right.LowPass(Waves.Saw(c, stepC) + middle);
            dry[at] += l * gain;
            dry[at + 1] += r * gain;
        }
    }

    /// <summary>
    /// A sine carries the pitch and the saw adds edge; both sides get the same sample, so the bass
    /// sits in the centre.
    /// </summary>
    private static void Bass(NoteEvent note, MusicStyle style, float[] dry)
    {
        var hz = Waves.MidiToHz(note.Midi);
        var step = hz / (double)Rate;
        var tone = new OnePole(style == MusicStyle.Calm ? 500f : 850f, Rate);
        var saw = style == MusicStyle.Calm ? 0.2f : 0.45f;
        // A linear 4 ms ramp, so the note does not start with a click.
        var attack = 1f / (Rate * 0.004f);
        var punch = DecayFactor(0.12f);
        var release = DecayFactor(0.05f);
        var level = note.Velocity * 0.36f;
        var phase = 0.0;
        var rise = 0f;
        var accent = 1f;
        var fall = 1f;
        var at = First(note, dry);
        for (var i = 0; fall > Inaudible; i++, at = Next(at, dry.Length))
        {
            rise = MathF.Min(1f, rise + attack);
            accent *= punch;
            if (i >= note.Length)
            {
                fall *= release;
            }
            // May grow past 1, since the wave functions wrap the phase themselves.
            phase += step;
            // As the accent decays from 1 towards 0, a held note settles from full level to 75 %.
            var s = tone.LowPass(Waves.Sine(phase) + (saw * Waves.Saw(phase, step))) * rise * (0.75f + (0.25f * accent)) * fall * level;
            dry[at] += s;
            dry[at + 1] += s;
        }
    }

    private static void Lead(NoteEvent note, MusicStyle style, float[] dry, float[] send)
    {
        var calm = style == MusicStyle.Calm;
        var hz = Waves.MidiToHz(note.Midi);
        var tone = new OnePole(calm ? 4500f : 5500f, Rate);
        var attack = 1f / (Rate * (calm ? 0.03f : 0.008f));
        var settle = DecayFactor(0.2f);
        var release = DecayFactor(0.1f);
        // Vibrato waits 0.2 s and then deepens over 0.3 s, so short notes stay straight and long
        // ones reach full depth after about half a second.
        var vibratoDelay = Samples(0.2f);
        var vibratoRise = 1f / Samples(0.3f);
        var level = note.Velocity * (calm ? 0.42f : 0.26f);
        var (leftGain, rightGain) = Pan(note.Pan);
        double phase = 0, vibratoPhase = 0;
        float rise = 0f, accent = 1f, fall = 1f, depth = 0f;
        var at = First(note, dry);
        for (var i = 0; fall > Inaudible; i++, at = Next(at, dry.Length))
        {
            rise = MathF.Min(1f, rise + attack);
            accent *= settle;
            if (i >= note.Length)
            {
                fall *= release;
            }
            if (i > vibratoDelay)
            {
                depth = MathF.Min(1f, depth + vibratoRise);
            }
            vibratoPhase += 5.2 / Rate;
            // The pitch swings by at most 0.5 % either way. Adding up a changing step, rather than
            // multiplying time by frequency, keeps the wave free of jumps.
            var step = hz * (1f + (0.005f * depth * Waves.Sine(vibratoPhase))) / Rate;
            phase += step;
            var wave = calm
                ? Waves.Triangle(phase) + (0.25f * Waves.Sine(2 * phase)) + (0.12f * Waves.Saw(phase, step))
                : (0.55f * Waves.Square(phase, step)) + (0.35f * Waves.Saw(phase, step));
            var s = tone.LowPass(wave) * rise * (0.8f + (0.2f * accent)) * fall * level;
            dry[at] += s * leftGain;
            dry[at + 1] += s * rightGain;
            // Sent without the pan, because the echo averages both channels to mono and places the
            // repeats itself.
            send[at] += s;
            send[at + 1] += s;
        }
    }

    private static void Pluck(NoteEvent note, float[] dry, float[] send)
    {
        var hz = Waves.MidiToHz(note.Midi);
        var tone = new OnePole(5000f, Rate);
        var attack = 1f / (Rate * 0.002f);
        var decay = DecayFactor(0.16f);
        var level = note.Velocity * 0.26f;
        var (leftGain, rightGain) = Pan(note.Pan);
        var phase = 0.0;
        var rise = 0f;
        var fall = 1f;
        var at = First(note, dry);
        for (var i = 0; fall > Inaudible; i++, at = Next(at, dry.Length))
        {
            rise = MathF.Min(1f, rise + attack);
            // Decays from the first sample and ignores the note's length, so a pluck rings for
            // about 1.1 s however short it is written.
            fall *= decay;
            phase += hz / Rate;
            var s = tone.LowPass(Waves.Triangle(phase) + (0.3f * Waves.Sine(2 * phase))) * rise * fall * level;
            dry[at] += s * leftGain;
            dry[at + 1] += s * rightGain;
            send[at] += s * 0.6f;
            send[at + 1] += s * 0.6f;
        }
    }
}
