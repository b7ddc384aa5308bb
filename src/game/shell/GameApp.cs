using Regolith.Data;
using Regolith.Platform;

namespace Regolith.Shell;

/// <summary>Starts the game headless for now; the window backend replaces this loop.</summary>
public static class GameApp
{
    public static int Run(string[] args)
    {
        Debug.Log($"Data folder: {DataFolder.Path}");
        CatalogResources.Register();
        return 0;
    }
}
