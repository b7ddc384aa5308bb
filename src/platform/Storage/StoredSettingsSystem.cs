namespace Regolith.Platform;

/// <summary>Writes the frame's stored-settings changes once, when everything else of the frame is done, and at shutdown.</summary>
internal sealed class StoredSettingsSystem : EngineSystem
{
    protected override void JoinPhases() => RunIn(FramePhase.EndOfFrame, PlayerPrefs.Flush);

    protected internal override void Shutdown() => PlayerPrefs.Flush();
}
