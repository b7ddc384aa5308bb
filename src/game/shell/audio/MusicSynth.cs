using Regolith.Platform;

namespace Regolith.Shell.Audio;

/// <summary>
/// Renders a <see cref="MusicPiece"/> into a stereo clip that loops seamlessly: the score is
/// written with wrap-around, then a tempo-synced echo on the lead and a light room on everything
/// run over the loop twice, and a soft limiter keeps the peaks below full scale.
/// </summary>
internal static class MusicSynth
{
    private const float Peak = 0.85f;

    public static AudioClip Render(MusicPiece piece)
    {
        var score = MusicComposer.Compose(piece);
        var dry = new float[score.LoopSamples * 2];
        var send = new float[score.LoopSamples * 2];
        foreach (var note in score.Notes)
        {
            MusicVoices.Render(note, piece.Style, dry, send);
        }
        var kit = new DrumKit(piece.Seed);
        foreach (var hit in score.Drums)
        {
            kit.Stamp(hit, dry, send);
        }
        var calm = piece.Style == MusicStyle.Calm;
        // A dotted-eighth echo: three sixteenths.
        new PingPongEcho(score.BeatSamples * 3 / 4, calm ? 0.4f : 0.3f, ClipBuilder.Rate).ApplyLooped(send, dry, calm ? 0.45f : 0.3f);
        new Reverb(calm ? 0.7f : 0.5f, 0.45f).ApplyLooped(dry, dry, calm ? 0.5f : 0.3f);
        Limit(dry);
        return new AudioClip(piece.Name, dry, 2, ClipBuilder.Rate);
    }

    private static void Limit(float[] buffer)
    {
        ClipBuilder.Normalize(buffer, 1.3f);
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] = MathF.Tanh(buffer[i]);
        }
        ClipBuilder.Normalize(buffer, Peak);
    }
}
