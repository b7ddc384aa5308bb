namespace Regolith.Data;

/// <summary>One level of the catalog: its scene, the rover that drives it, gravity, reward and texts.</summary>
public sealed class LevelInfo
{
    public const float DefaultGravity = -9.81f;

    private string? _surfaceText;

    public string Id { get; init; } = "";

    public string LocalizationKey { get; init; } = "";

    /// <summary>Authored for the designers; nothing reads it.</summary>
    public string TerrainLocalizationKey { get; init; } = "";

    public string DialogPrevLocalizationKey { get; init; } = "";

    public string DialogGarageLocalizationKey { get; init; } = "";

    public string DialogPostLocalizationKey { get; init; } = "";

    public string SceneName { get; init; } = "";

    public string RoverId { get; init; } = "";

    /// <summary>Vertical gravity in units per second squared.</summary>
    public float Gravity { get; init; } = DefaultGravity;

    public string SurfaceLocalizationKey { get; init; } = "";

    public int CompleteCreditsReward { get; init; }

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
