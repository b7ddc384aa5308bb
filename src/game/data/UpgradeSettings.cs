using Regolith.Platform;

namespace Regolith.Data;

/// <summary>Title and description keys of the upgrade kinds.</summary>
public sealed class UpgradeSettings
{
    public const string ResourcePath = "Settings/Rovers/UpgradeSettings";

    private static readonly EngineLocal<UpgradeSettings?> _instance = new(null);

    /// <summary>The engine's catalog, loaded on first use and then kept; none while it cannot be loaded.</summary>
    public static UpgradeSettings? For(Engine engine)
    {
        if (_instance.Get(engine) == null)
        {
            using (engine.Enter())
            {
                _instance.Set(engine, Resources.Load<UpgradeSettings>(ResourcePath));
            }
        }
        return _instance.Get(engine);
    }

    public IReadOnlyList<UpgradeTypeInfo> UpgradeTypeInfos { get; set; } = [];

    /// <summary>The kind's localized title; empty when the kind is not listed.</summary>
    public string GetUpgradeTitle(UpgradeType upgradeType)
    {
        var info = Find(upgradeType);
        return info == null ? "" : LocalizedText.Get(info.TitleKey);
    }

    /// <summary>The kind's localized description; empty when the kind is not listed.</summary>
    public string GetUpgradeDescription(UpgradeType upgradeType)
    {
        var info = Find(upgradeType);
        return info == null ? "" : LocalizedText.Get(info.DescKey);
    }

    private UpgradeTypeInfo? Find(UpgradeType upgradeType)
    {
        foreach (var info in UpgradeTypeInfos)
        {
            if (info.UpgradeType == upgradeType)
            {
                return info;
            }
        }
        return null;
    }
}
