namespace Regolith.Content.Rovers.Data;

public sealed class GunData
{
    public string Id { get; set; } = "";

    public int BulletsCount { get; set; }

    public float ReloadTime { get; set; } = 1f;

    /// <summary>Range ahead of the mount, units.</summary>
    public float Range { get; set; } = 9f;

    /// <summary>Barrel length, units; 0 shows no gun.</summary>
    public float Barrel { get; set; }
}
