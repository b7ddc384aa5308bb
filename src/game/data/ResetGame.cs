using Regolith.Platform;

namespace Regolith.Data;

/// <summary>
/// Wipes the stored settings and the save file when <see cref="Reset"/> is set. It belongs in the first
/// scene, before the progress manager loads the save.
/// </summary>
public sealed class ResetGame : Behaviour
{
    public bool Reset;

    protected override void Awake()
    {
        if (!Reset)
        {
            return;
        }
        PlayerPrefs.DeleteAll();
        try
        {
            File.Delete(SaveFile.FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Save file could not be deleted: {e.Message}");
        }
    }
}
