/*
 * Turns a MusicPiece into a MusicScore of note and drum events, timed in samples on a grid of
 * sixteenths. Compose walks the bars, adding pad, bass, arpeggio and drums, and then lays the
 * melody over the whole piece. Pitches begin as semitones above the tonic and become MIDI numbers
 * once piece.Tonic and a register offset are added. Bass and drums share one noise stream, while
 * each melody phrase seeds its own, so changing the number or order of draws changes the notes
 * that follow.
 */
using static Regolith.Shell.Audio.ClipBuilder;

namespace Regolith.Shell.Audio;

/// <summary>
/// Writes the notes of a piece from its description: a pad chord and a bass line per bar, an
/// arpeggio over the chord, a drum pattern, and a melody in two-bar phrases (A, B, A again, then a
/// cadence) whose strong beats sit on chord tones and whose other notes move by step. The seed
/// decides the melody; the same piece always comes out the same.
/// </summary>
internal static class MusicComposer
{
    private const int Sixteenths = 16;

    private static readonly int[] _minor = { 0, 2, 3, 5, 7, 8, 10 };
    private static readonly int[] _major = { 0, 2, 4, 5, 7, 9, 11 };

    // Melody rhythms as (start, length) in sixteenths of one bar.
    private static readonly (int Start, int Length)[][] _calmRhythms =
    {
        new[] { (0, 6), (6, 2), (8, 8) },
        new[] { (0, 4), (4, 4), (8, 4), (12, 4) },
        new[] { (0, 8), (10, 2), (12, 4) },
        new[] { (2, 2), (4, 4), (8, 6), (14, 2) },
    };

    private static readonly (int Start, int Length)[][] _driveRhythms =
    {
        new[] { (0, 3), (3, 3), (6, 2), (8, 4), (12, 2), (14, 2) },
        new[] { (0, 2), (2, 2), (4, 4), (8, 2), (10, 2), (12, 4) },
        new[] { (0, 6), (6, 2), (8, 3), (11, 5) },
        new[] { (2, 2), (4, 2), (6, 4), (10, 2), (12, 2), (14, 2) },
    };

    private static readonly (int Start, int Length)[] _cadence = { (0, 4), (4, 4), (8, 8) };

    /// <summary>
    /// The note list is not in time order: each bar appends its pad, bass and arpeggio, and the
    /// melody of the whole piece comes last.
    /// </summary>
    public static MusicScore Compose(MusicPiece piece)
    {
        // Whole samples per sixteenth keep every note on the grid and the loop exact.
        var sixteenth = (int)MathF.Round(60f / piece.Bpm * Rate / 4f);
        // At 100 beats a minute a sixteenth is 6615 samples, so a beat is 26460 and a bar 105840.
        var bar = sixteenth * Sixteenths;
        var score = new MusicScore(bar * piece.Bars, sixteenth * 4, new List<NoteEvent>(), new List<DrumHit>());
        var scale = piece.Minor ? _minor : _major;
        // Bass and drums draw from this stream in turn, so an extra draw in one bar alters both
        // parts from there on. The calm style draws nothing from it.
        var texture = new SynthNoise(piece.Seed);
        for (var b = 0; b < piece.Bars; b++)
        {
            // The progression starts over when the piece has more bars than it has entries; it
            // must not be empty.
            var chord = Chord(scale, piece.Progression[b % piece.Progression.Length]);
            var start = b * bar;
            AddPad(score, piece, chord, start, bar);
            AddBass(score, piece, chord, start, sixteenth, b, ref texture);
            AddArpeggio(score, piece, chord, start, sixteenth);
            AddDrums(score, piece, start, sixteenth, b, ref texture);
        }
        AddMelody(score, piece, scale, sixteenth);
        return score;
    }

    /// <summary>Semitones above the tonic of a degree, counting past the octave.</summary>
    private static int Step(int[] scale, int degree) =>
        scale[((degree % 7) + 7) % 7] + (12 * (int)Math.Floor(degree / 7.0));

    /// <summary>
    /// Stacks every other scale step into root, third, fifth and seventh. Degree 5 in minor gives
    /// 8, 12, 15 and 19, so tones can pass the octave, and callers fold them where the register
    /// matters.
    /// </summary>
    private static int[] Chord(int[] scale, int degree) =>
        new[] { Step(scale, degree), Step(scale, degree + 2), Step(scale, degree + 4), Step(scale, degree + 6) };

    private static void AddPad(MusicScore score, MusicPiece piece, int[] chord, int start, int bar)
    {
        var top = piece.Tonic + 27;
        // The calm style includes the chord's seventh; otherwise the pad stops at the fifth.
        var voices = piece.Style == MusicStyle.Calm ? 4 : 3;
        for (var v = 0; v < voices; v++)
        {
            var midi = piece.Tonic + 12 + chord[v];
            // Tones above top drop by octaves to keep the chord compact: a chord tone of 19 starts
            // 31 above the tonic, over the limit of 27, and ends at 19.
            while (midi > top)
            {
                midi -= 12;
            }
            score.Notes.Add(new NoteEvent(MusicInstrument.Pad, start, bar, midi, piece.Style == MusicStyle.Calm ? 0.55f : 0.4f, 0f));
        }
    }

    private static void AddBass(MusicScore score, MusicPiece piece, int[] chord, int start, int sixteenth, int bar, ref SynthNoise texture)
    {
        // The remainder keeps the root within an octave of the tonic, so the line stays low
        // whatever the degree.
        var root = piece.Tonic + (chord[0] % 12);
        var fifth = root + 7;
        if (piece.Style == MusicStyle.Calm)
        {
            Bass(score, start, 0, 6, root, 0.9f, sixteenth);
            Bass(score, start, 6, 2, root, 0.6f, sixteenth);
            Bass(score, start, 8, 8, bar % 2 == 0 ? fifth : root + 12, 0.75f, sixteenth);
            return;
        }
        for (var s = 0; s < Sixteenths; s += 2)
        {
            // A draw is made at steps 6 and 14 alone, for an octave leap with a chance of 0.6. In
            // odd bars step 14 is then overwritten with the fifth, but its draw still advances the
            // stream.
            var midi = s is 6 or 14 && texture.Chance(0.6f) ? root + 12 : root;
            if (s == 14 && bar % 2 == 1)
            {
                midi = fifth;
            }
            Bass(score, start, s, 2, midi, s % 4 == 0 ? 0.95f : 0.7f, sixteenth);
        }
    }

    /// <summary>
    /// Ends each note a quarter of a sixteenth early, so that repeated pitches stay separate: a
    /// note of two sixteenths lasts about 1.75.
    /// </summary>
    private static void Bass(MusicScore score, int barStart, int at, int length, int midi, float velocity, int sixteenth) =>
        score.Notes.Add(new NoteEvent(MusicInstrument.Bass, barStart + (at * sixteenth), (length * sixteenth) - (sixteenth / 4), midi, velocity, 0f));

    private static void AddArpeggio(MusicScore score, MusicPiece piece, int[] chord, int start, int sixteenth)
    {
        var register = piece.Tonic + 24;
        if (piece.Style == MusicStyle.Calm)
        {
            int[] order = { 0, 1, 2, 3, 2, 1, 2, 1 };
            for (var k = 0; k < order.Length; k++)
            {
                // Chord tones more than 14 semitones above the tonic drop an octave, so 19 becomes
                // 7 and the figure stays in one register.
                var midi = register + chord[order[k]] - (chord[order[k]] > 14 ? 12 : 0);
                score.Notes.Add(new NoteEvent(MusicInstrument.Pluck, start + (k * 2 * sixteenth), 2 * sixteenth, midi, k % 2 == 0 ? 0.7f : 0.5f, k % 2 == 0 ? -0.45f : 0.45f));
            }
            return;
        }
        // The onsets lie 3, 3 and 2 sixteenths apart, twice a bar, against the straight eighths of
        // the bass and hats.
        int[] at = { 0, 3, 6, 8, 11, 14 };
        int[] tone = { 0, 2, 1, 0, 2, 1 };
        for (var k = 0; k < at.Length; k++)
        {
            score.Notes.Add(new NoteEvent(MusicInstrument.Pluck, start + (at[k] * sixteenth), 2 * sixteenth, register + 12 + chord[tone[k]], 0.45f, k % 2 == 0 ? -0.5f : 0.5f));
        }
    }

    private static void AddDrums(MusicScore score, MusicPiece piece, int start, int sixteenth, int bar, ref SynthNoise texture)
    {
        void Hit(Drum drum, int at, float velocity, float pan) => score.Drums.Add(new DrumHit(drum, start + (at * sixteenth), velocity, pan));

        // True in the last bar of each pass over the progression, such as bars 3 and 7 when it has
        // four entries; the driving style puts its snare fill there.
        var cycleEnd = bar % piece.Progression.Length == piece.Progression.Length - 1;
        if (piece.Style == MusicStyle.Calm)
        {
            Hit(Drum.Kick, 0, 0.8f, 0f);
            if (bar % 2 == 1)
            {
                Hit(Drum.Kick, 10, 0.5f, 0f);
            }
            Hit(Drum.Snare, 8, 0.35f, 0.1f);
            for (var s = 0; s < Sixteenths; s += 2)
            {
                Hit(Drum.Hat, s, s % 4 == 2 ? 0.4f : 0.25f, 0.35f);
            }
            if (bar % 4 == 3)
            {
                Hit(Drum.OpenHat, 14, 0.25f, 0.35f);
            }
            return;
        }
        Hit(Drum.Kick, 0, 1f, 0f);
        Hit(Drum.Kick, 8, 0.9f, 0f);
        if (bar % 2 == 1)
        {
            Hit(Drum.Kick, 10, 0.7f, 0f);
        }
        else if (texture.Chance(0.5f))
        {
            Hit(Drum.Kick, 6, 0.6f, 0f);
        }
        Hit(Drum.Snare, 4, 0.9f, 0.05f);
        Hit(Drum.Snare, 12, 0.9f, 0.05f);
        if (cycleEnd)
        {
            Hit(Drum.Snare, 13, 0.5f, 0.05f);
            Hit(Drum.Snare, 14, 0.65f, 0.05f);
            Hit(Drum.Snare, 15, 0.8f, 0.05f);
        }
        else if (texture.Chance(0.4f))
        {
            Hit(Drum.Snare, 15, 0.25f, 0.05f);
        }
        for (var s = 0; s < Sixteenths; s += 2)
        {
            // In odd bars the open hat takes step 14, so the closed one is left out there.
            if (!(s == 14 && bar % 2 == 1))
            {
                Hit(Drum.Hat, s, s % 4 == 2 ? 0.55f : 0.35f, 0.3f);
            }
        }
        if (bar % 2 == 1)
        {
            Hit(Drum.OpenHat, 14, 0.45f, 0.3f);
        }
    }

    /// <summary>
    /// Two-bar phrases: in each pass over the progression the first and third phrases share a motif
    /// (same seed, so the same tune where the chords match) and the last ends on a cadence.
    /// Later passes vary the motifs a little.
    /// </summary>
    private static void AddMelody(MusicScore score, MusicPiece piece, int[] scale, int sixteenth)
    {
        var rhythms = piece.Style == MusicStyle.Calm ? _calmRhythms : _driveRhythms;
        // From low to high is 18 semitones, more than an octave, so ChooseNote meets each pitch
        // class at least once.
        var low = piece.Tonic + 26;
        var high = piece.Tonic + 43;
        var bar = sixteenth * Sixteenths;
        var cycleBars = piece.Progression.Length;
        for (var phraseStart = 0; phraseStart < piece.Bars; phraseStart += 2)
        {
            var inCycle = phraseStart % cycleBars;
            var pass = phraseStart / cycleBars;
            // In an eight-bar progression the phrases at bars 0, 2, 4 and 6 get motifs 0, 1, 0 and
            // 2. Motif 2, which carries the cadence, needs bar 6 or later of a pass, so a four-bar
            // progression does not reach it.
            var motif = (inCycle / 2) switch { 0 or 2 => 0, 1 => 1, _ => 2 };
            // The same motif in the same pass gets the same seed, and so the same draws for
            // rhythm, notes and velocity; the pass term varies the tune on later rounds.
            var pick = new SynthNoise(piece.Seed + (motif * 97) + (pass * 13));
            // Each phrase starts from the same reference pitch, the third above the tonic.
            // Carrying over the last note of the phrase before would pull a repeated motif away
            // from its first statement.
            var previous = piece.Tonic + 36 + scale[2];
            for (var b = phraseStart; b < Math.Min(phraseStart + 2, piece.Bars); b++)
            {
                var chord = Chord(scale, piece.Progression[b % cycleBars]);
                var cadence = motif == 2 && b == phraseStart + 1;
                var rhythm = cadence ? _cadence : rhythms[pick.Range(0, rhythms.Length)];
                for (var k = 0; k < rhythm.Length; k++)
                {
                    var (at, length) = rhythm[k];
                    var last = cadence && k == rhythm.Length - 1;
                    var strong = at % 8 == 0 || length >= 6;
                    // The closing note is the chord's root in the octave nearest the previous
                    // note, and it may leave the range from low to high; the other notes are
                    // drawn.
                    var midi = last ? Nearest(piece.Tonic + 36 + (chord[0] % 12), previous) : ChooseNote(scale, chord, piece.Tonic, low, high, previous, strong, ref pick);
                    var velocity = (strong ? 0.85f : 0.7f) + (0.1f * pick.Unit());
                    score.Notes.Add(new NoteEvent(MusicInstrument.Lead, (b * bar) + (at * sixteenth), (length * sixteenth) - (sixteenth / 3), midi, velocity, 0.15f));
                    previous = midi;
                }
            }
        }
    }

    /// <summary>
    /// Moves midi by octaves until it is within 6 semitones of previous: with previous at 43, a
    /// midi of 36 is 7 below and becomes 48. An octave step fits the allowed span, so the second
    /// loop cannot undo the first.
    /// </summary>
    private static int Nearest(int midi, int previous)
    {
        while (midi - previous > 6)
        {
            midi -= 12;
        }
        while (previous - midi > 6)
        {
            midi += 12;
        }
        return midi;
    }

    /// <summary>A weighted draw over the scale (or only the chord tones on strong beats), favouring small steps.</summary>
    private static int ChooseNote(int[] scale, int[] chord, int tonic, int low, int high, int previous, bool strong, ref SynthNoise pick)
    {
        Span<int> candidates = stackalloc int[32];
        Span<float> weights = stackalloc float[32];
        var count = 0;
        var total = 0f;
        for (var midi = low; midi <= high && count < candidates.Length; midi++)
        {
            // Not negative, because low lies above the tonic, so it can be looked up in the scale
            // directly.
            var pitchClass = (midi - tonic) % 12;
            var inScale = Array.IndexOf(scale, pitchClass) >= 0;
            // The chord's seventh is left out, so strong beats land on the root, third or fifth.
            var inChord = pitchClass == chord[0] % 12 || pitchClass == chord[1] % 12 || pitchClass == chord[2] % 12;
            if (!inScale || (strong && !inChord))
            {
                continue;
            }
            var distance = Math.Abs(midi - previous);
            // Weight falls with distance: a whole tone gets about 0.45 and a fifth about 0.06,
            // while repeating the note is cut to 0.35. Chord tones then count 1.4 times.
            var weight = MathF.Exp(-distance / 2.5f) * (distance == 0 ? 0.35f : 1f) * (inChord ? 1.4f : 1f);
            candidates[count] = midi;
            weights[count] = weight;
            total += weight;
            count++;
        }
        // Picks a point along the summed weights and walks to it: with weights 0.5, 0.3 and 0.2, a
        // target of 0.6 falls on the second candidate.
        var target = pick.Unit() * total;
        for (var i = 0; i < count; i++)
        {
            target -= weights[i];
            if (target <= 0f)
            {
                return candidates[i];
            }
        }
        // Rounding can leave target just above zero after the last weight, and the highest
        // candidate is then taken. This needs count to be at least 1.
        return candidates[count - 1];
    }
}
