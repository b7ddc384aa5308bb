namespace Regolith.Shell.Audio;

/// <summary>
/// Oscillator shapes by phase (0..1). Saw and square are band-limited with a polynomial step
/// correction, so high notes do not alias into hiss.
/// </summary>
internal static class Waves
{
    /// <summary>A polynomial sine, good to about 2e-5 and several times cheaper than the library's.</summary>
    public static float Sine(double phase)
    {
        var x = (float)Wrap(phase);
        if (x >= 0.5f)
        {
            x -= 1f;
        }
        // Fold into the quarter-cycle on either side of zero, where the series converges fast.
        if (x > 0.25f)
        {
            x = 0.5f - x;
        }
        else if (x < -0.25f)
        {
            x = -0.5f - x;
        }
        var z = x * 2f * MathF.PI;
        var z2 = z * z;
        return z * (1f - (z2 / 6f * (1f - (z2 / 20f * (1f - (z2 / 42f))))));
    }

    public static float Triangle(double phase)
    {
        var p = (float)Wrap(phase);
        return p < 0.5f ? (4f * p) - 1f : 3f - (4f * p);
    }

    /// <param name="step">Phase advance per sample (frequency / rate).</param>
    public static float Saw(double phase, double step)
    {
        var p = Wrap(phase);
        return (float)((2 * p) - 1 - Blep(p, step));
    }

    public static float Square(double phase, double step)
    {
        var p = Wrap(phase);
        var half = p + 0.5;
        half -= Math.Floor(half);
        return (float)((p < 0.5 ? 1 : -1) + Blep(p, step) - Blep(half, step));
    }

    /// <summary>The phase folded into 0..1; callers that keep their phase there skip the floor.</summary>
    public static double Wrap(double phase) => phase is >= 0 and < 1 ? phase : phase - Math.Floor(phase);

    public static float MidiToHz(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    private static double Blep(double t, double dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - (t * t) - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return (t * t) + t + t + 1;
        }
        return 0;
    }
}
