namespace Regolith.Platform;

/// <summary>One playing clip inside the <see cref="AudioMixer"/>; gain and step glide to their targets.</summary>
internal struct MixerVoice
{
    public int Id;
    public short[] Samples;
    public int Channels;
    public int Frames;
    public int ClipRate;
    public double Position;
    public double Step;
    public double TargetStep;
    public float Gain;
    public float TargetGain;
    public bool Loop;
    public bool Paused;
    public bool Stopping;
    public bool Active;
}
