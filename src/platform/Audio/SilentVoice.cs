namespace Regolith.Platform;

/// <summary>What one voice of the silent device would be playing.</summary>
public sealed class SilentVoice
{
    internal SilentVoice(int id, AudioClip clip)
    {
        Id = id;
        Clip = clip;
    }

    public int Id { get; }

    public AudioClip Clip { get; }

    public float Volume { get; internal set; }

    public float Pitch { get; internal set; }

    public bool Loop { get; internal set; }

    public bool Paused { get; internal set; }

    /// <summary>Offset into the clip it was started at, in seconds.</summary>
    public float StartSeconds { get; internal set; }

    public override string ToString() => $"{Clip.Name} vol={Volume:0.###} pitch={Pitch:0.###}{(Loop ? " loop" : "")}{(Paused ? " paused" : "")}";
}
