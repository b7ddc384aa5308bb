namespace Regolith.Shell.Audio;

/// <summary>A one-pole low-pass filter; <see cref="HighPass"/> is the input minus the low-pass.</summary>
internal struct OnePole
{
    private float _coefficient;
    private float _state;

    public OnePole(float cutoffHz, int rate) : this() => SetCutoff(cutoffHz, rate);

    public void SetCutoff(float cutoffHz, int rate) =>
        _coefficient = 1f - MathF.Exp(-2f * MathF.PI * Math.Clamp(cutoffHz, 1f, rate * 0.45f) / rate);

    public float LowPass(float input) => _state += (input - _state) * _coefficient;

    public float HighPass(float input) => input - LowPass(input);
}
