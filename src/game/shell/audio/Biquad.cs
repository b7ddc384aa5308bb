/*
 * Filters a signal one sample at a time: a Set method computes the coefficients, and Process
 * applies them and then shifts the four history values. Retuning leaves that history alone, so a
 * sweep can change the band between samples without restarting the filter. It is a mutable struct,
 * so a copy runs on with its own history.
 */
namespace Regolith.Shell.Audio;

/// <summary>A second-order filter (the usual cookbook band-pass and low-pass), retunable per sample for sweeps.</summary>
internal struct Biquad
{
    private float _b0, _b1, _b2, _a1, _a2;
    private float _x1, _x2, _y1, _y2;

    public static Biquad BandPass(float hz, float q, int rate)
    {
        var f = default(Biquad);
        f.SetBandPass(hz, q, rate);
        return f;
    }

    /// <summary>Unity gain at the centre frequency.</summary>
    public void SetBandPass(float hz, float q, int rate)
    {
        var (cos, alpha) = Prepare(hz, q, rate);
        var a0 = 1f + alpha;
        _b0 = alpha / a0;
        _b1 = 0f;
        _b2 = -alpha / a0;
        _a1 = -2f * cos / a0;
        _a2 = (1f - alpha) / a0;
    }

    public void SetLowPass(float hz, float q, int rate)
    {
        var (cos, alpha) = Prepare(hz, q, rate);
        var a0 = 1f + alpha;
        _b0 = (1f - cos) / 2f / a0;
        _b1 = (1f - cos) / a0;
        _b2 = _b0;
        _a1 = -2f * cos / a0;
        _a2 = (1f - alpha) / a0;
    }

    public float Process(float x)
    {
        var y = (_b0 * x) + (_b1 * _x1) + (_b2 * _x2) - (_a1 * _y1) - (_a2 * _y2);
        _x2 = _x1;
        _x1 = x;
        _y2 = _y1;
        _y1 = y;
        return y;
    }

    private static (float Cos, float Alpha) Prepare(float hz, float q, int rate)
    {
        // The clamp holds the frequency between 10 Hz and 0.45 of the rate, just under the
        // half-rate limit; at 44100 that is 19845 Hz. q divides, so it must not be zero.
        var w = 2f * MathF.PI * Math.Clamp(hz, 10f, rate * 0.45f) / rate;
        return (MathF.Cos(w), MathF.Sin(w) / (2f * q));
    }
}
