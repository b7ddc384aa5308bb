namespace Regolith.Data;

/// <summary>One level of the catalog: its scene, the rover that drives it, gravity, reward and texts.</summary>
public sealed class LevelInfo
{
    public const float DefaultGravity = -9.81f;

    private string? _surfaceText;

    public string Id { get; set; } = "";

    public string LocalizationKey { get; set; } = "";

    /// <summary>Authored for the designers; nothing reads it.</summary>
    public string TerrainLocalizationKey { get; set; } = "";

    public string DialogPrevLocalizationKey { get; set; } = "";

    public string DialogGarageLocalizationKey { get; set; } = "";

    public string DialogPostLocalizationKey { get; set; } = "";

    public string SceneName { get; set; } = "";

    public string RoverId { get; set; } = "";

    /// <summary>Vertical gravity in units per second squared.</summary>
    public float Gravity { get; set; } = DefaultGravity;

    public string SurfaceLocalizationKey { get; set; } = "";

    public int CompleteCreditsReward { get; set; }

    /// <summary>The finishing times in game seconds at or under which a run earns gold, silver and bronze; 0 for none.</summary>
    public float GoldTime { get; set; }

    public float SilverTime { get; set; }

    public float BronzeTime { get; set; }

    /// <summary>
    /// Metres the level's rover covers per second of gas held here, as the autopilot's first run of the level in
    /// the campaign drives it; the hangar reckons the battery's reach from it until the player has a rate of their own.
    /// </summary>
    public float GasSpeed { get; set; }

    public string GetLocalizedName() => LocalizedText.Get(LocalizationKey);

    public string GetLocalizedPrevDialogText() => LocalizeOptional(DialogPrevLocalizationKey);

    public string GetLocalizedGarageDialogText() => LocalizeOptional(DialogGarageLocalizationKey);

    public string GetLocalizedPostDialogText() => LocalizeOptional(DialogPostLocalizationKey);

    /// <summary>The surface text, looked up once and then kept.</summary>
    public string GetLocalizedSurfaceText()
    {
        if (string.IsNullOrEmpty(_surfaceText))
        {
            _surfaceText = LocalizedText.Get(SurfaceLocalizationKey);
        }
        return _surfaceText;
    }

    /// <summary>Refreshes the kept surface text (the level list calls it for every level it shows).</summary>
    public void Init()
    {
        if (!string.IsNullOrEmpty(SurfaceLocalizationKey))
        {
            _surfaceText = LocalizedText.Get(SurfaceLocalizationKey);
        }
    }

    public override string ToString() => Id;

    private static string LocalizeOptional(string key) => string.IsNullOrEmpty(key) ? "" : LocalizedText.Get(key);
}
