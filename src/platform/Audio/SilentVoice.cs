namespace Regolith.Platform;

/// <summary>What one voice of the silent device would be playing.</summary>
public sealed class SilentVoice
{
    internal SilentVoice(int id, AudioClip clip)
    {
        Id = id;
        Clip = clip;
    }

    public int Id { get; private set; }

    public AudioClip Clip { get; private set; }

    public float Volume { get; internal set; }

    public float Pitch { get; internal set; }

    public bool Loop { get; internal set; }

    public bool Paused { get; internal set; }

    /// <summary>Offset into the clip it was started at, in seconds.</summary>
    public float StartSeconds { get; internal set; }

    /// <summary>A finished voice taken up again for a new clip, so the device allocates nothing per sound.</summary>
    internal void Restart(int id, AudioClip clip)
    {
        Id = id;
        Clip = clip;
        Paused = false;
    }

    public override string ToString() => $"{Clip.Name} vol={Volume:0.###} pitch={Pitch:0.###}{(Loop ? " loop" : "")}{(Paused ? " paused" : "")}";
}
