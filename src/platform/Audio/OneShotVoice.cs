namespace Regolith.Platform;

/// <summary>A clip a source fired with PlayOneShot: its device voice and its own clock.</summary>
internal struct OneShotVoice
{
    public int Voice;
    public AudioClip Clip;
    public float VolumeScale;
    public float Time;
}
