namespace Regolith.Content.Levels;

/// <summary>One wave of the ground's height. Sharpness above 1 narrows the crests into ridges.</summary>
public sealed class HillWave
{
    public float Wavelength { get; set; } = 40f;

    public float Amplitude { get; set; } = 1f;

    public float Sharpness { get; set; } = 1f;

    public float HeightAt(float x, float phase)
    {
        var s = MathF.Sin(x / Wavelength * MathF.Tau + phase);
        if (Sharpness == 1f)
        {
            return Amplitude * s;
        }
        // Crests pointed, troughs wide: a ridge profile that still spans -A..A.
        var crest = MathF.Pow((s + 1f) * 0.5f, Sharpness);
        return Amplitude * (crest * 2f - 1f);
    }
}
