using Regolith.Platform;

namespace Regolith.Data;

/// <summary>
/// Registers the catalogs' loaders with the resource store under their resource paths. Start-up calls
/// it once; calling it again drops the held catalogs and the problems found, so the next access reads
/// the files anew.
/// </summary>
public static class CatalogResources
{
    public static void Register()
    {
        Resources.Register(RoverSettings.ResourcePath, static () =>
            CatalogFile.Load(RoverSettings.ResourcePath, CatalogJsonContext.Default.RoverSettings, CatalogShape.FindProblem));
        Resources.Register(LevelSettings.ResourcePath, static () =>
            CatalogFile.Load(LevelSettings.ResourcePath, CatalogJsonContext.Default.LevelSettings, CatalogShape.FindProblem));
        Resources.Register(UpgradeSettings.ResourcePath, static () =>
            CatalogFile.Load(UpgradeSettings.ResourcePath, CatalogJsonContext.Default.UpgradeSettings, CatalogShape.FindProblem));
        ContentProblems.Clear();
        RoverSettings.Release();
        LevelSettings.Release();
        UpgradeSettings.Release();
    }
}
