using Regolith.Platform;

namespace Regolith.Shell.Audio;

/// <summary>Turns rendered buffers into clips: level, edges and the shared sample rate.</summary>
internal static class ClipBuilder
{
    public const int Rate = 44100;

    public static int Samples(float seconds) => (int)MathF.Round(seconds * Rate);

    /// <summary>Scales the buffer so its loudest sample sits at <paramref name="peak"/>.</summary>
    public static void Normalize(float[] buffer, float peak)
    {
        var max = 0f;
        foreach (var s in buffer)
        {
            max = MathF.Max(max, MathF.Abs(s));
        }
        if (max <= 0f)
        {
            return;
        }
        var gain = peak / max;
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] *= gain;
        }
    }

    /// <summary>Ramps the last few milliseconds to zero so a one-shot never ends on a click.</summary>
    public static void FadeTail(float[] buffer, float seconds = 0.01f)
    {
        var n = Math.Min(buffer.Length, Samples(seconds));
        for (var i = 0; i < n; i++)
        {
            buffer[buffer.Length - 1 - i] *= i / (float)n;
        }
    }

    /// <summary>A finished mono one-shot: tail faded, peak at the given level.</summary>
    public static AudioClip OneShot(string name, float[] mono, float peak)
    {
        FadeTail(mono);
        Normalize(mono, peak);
        return new AudioClip(name, mono, 1, Rate);
    }

    public static float Decay(float t, float seconds) => MathF.Exp(-t / seconds);

    /// <summary>0 → 1 over the attack, then 1.</summary>
    public static float Attack(float t, float seconds) => t >= seconds ? 1f : t / seconds;
}
