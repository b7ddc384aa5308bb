namespace Regolith.Platform;

/// <summary>Writes the frame's stored-settings changes once, after everything else of the frame's update, and at shutdown.</summary>
internal sealed class StoredSettingsSystem : EngineSystem
{
    public override int Order => int.MaxValue;

    protected internal override void LateFrame() => PlayerPrefs.Flush();

    protected internal override void Shutdown() => PlayerPrefs.Flush();
}
