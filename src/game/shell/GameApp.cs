using Regolith.Platform;
using Regolith.Shell.Audio;

namespace Regolith.Shell;

/// <summary>Starts the game headless for now; the window backend replaces this loop.</summary>
public static class GameApp
{
    public static int Run(string[] args)
    {
        Debug.Log($"Data folder: {DataFolder.Path}");
        GameSounds.Prepare();
        return 0;
    }
}
