using System.Text.Json;
using Regolith.Platform;

namespace Regolith.Ads;

/// <summary>
/// The configured choice among ad networks: per network a name, an order and a ratio, and the mode that
/// picks one of them. Read from JSON, and kept in data folder + "/adsmanager.bin" (the same JSON,
/// written atomically).
/// </summary>
public sealed class AdsManagerSettings
{
    public const string FileName = "adsmanager.bin";

    /// <summary>Far above any real ads settings file.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    public string Version { get; set; } = "";

    public AdsManagerMode Mode { get; set; }

    public int Timer { get; set; }

    public List<AdsManagerSettingsItem> Networks { get; set; } = new();

    public static string FilePath => DataFolder.Combine(FileName);

    private static readonly EngineLocal<Func<int, int>?> _drawRatio = new(null);

    /// <summary>Draws a whole number from 0 to the given sum, both ends included; tests set the draw for the ambient engine.</summary>
    internal static Func<int, int> DrawRatio
    {
        get => (Engine.HasCurrent ? _drawRatio.Value : null) ?? DrawAtRandom;
        set => _drawRatio.Value = value;
    }

    private static int DrawAtRandom(int sum) => Random.Shared.Next(sum + 1);

    public static AdsManagerSettings? FromJson(string jsonString)
    {
        AdsManagerSettings? settings;
        try
        {
            settings = JsonSerializer.Deserialize(jsonString, AdsManagerSettingsJsonContext.Default.AdsManagerSettings);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException)
        {
            Debug.LogError("Ads settings could not be read: " + e);
            return null;
        }
        var problem = settings?.FindProblem();
        if (problem != null)
        {
            Debug.LogError("Ads settings could not be read: " + problem);
            return null;
        }
        return settings;
    }

    /// <summary>The settings kept in the data folder; none when there is no file or it cannot be read.</summary>
    public static AdsManagerSettings? FromFile()
    {
        var path = FilePath;
        if (!SafeFile.Exists(path))
        {
            return null;
        }
        AdsManagerSettings? settings;
        try
        {
            settings = JsonSerializer.Deserialize(Utf8Json.ReadAllBytes(path, MaxFileBytes), AdsManagerSettingsJsonContext.Default.AdsManagerSettings);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Debug.LogError($"Ads settings file '{path}' could not be read: {e.Message}");
            return null;
        }
        var problem = settings == null ? "it holds no settings" : settings.FindProblem();
        if (problem != null)
        {
            Debug.LogError($"Ads settings file '{path}' could not be read: {problem}");
            return null;
        }
        return settings;
    }

    public static void ToFile(AdsManagerSettings adsSettings)
    {
        ArgumentNullException.ThrowIfNull(adsSettings);
        if (!DataFolder.IsUsable)
        {
            return;
        }
        try
        {
            AtomicFile.WriteAllBytes(FilePath, JsonSerializer.SerializeToUtf8Bytes(adsSettings, AdsManagerSettingsJsonContext.Default.AdsManagerSettings));
        }
        catch (Exception e)
        {
            Debug.LogError($"Ads settings file '{FilePath}' could not be written: {e.Message}");
        }
    }

    /// <summary>Why a read record cannot be used (a missing list or entry, a negative ratio), or null.</summary>
    internal string? FindProblem()
    {
        if (Networks == null)
        {
            return "the list of networks is missing";
        }
        foreach (var item in Networks)
        {
            if (item == null || item.Name == null)
            {
                return "a network entry is empty";
            }
            if (item.Ratio < 0)
            {
                return $"the network '{item.Name}' has the negative ratio {item.Ratio}";
            }
        }
        return null;
    }

    /// <summary>The service of <paramref name="availableAdsServices"/> that these settings pick, or none.</summary>
    public AdsService? ServiceToShow(IReadOnlyList<AdsService>? availableAdsServices)
    {
        if (availableAdsServices == null || availableAdsServices.Count == 0)
        {
            return null;
        }
        var candidates = new List<AdsManagerSettingsItem>();
        foreach (var service in availableAdsServices)
        {
            var entry = Networks?.Find(item => item != null && item.Name == service.NetworkName);
            if (entry != null)
            {
                candidates.Add(entry);
            }
        }
        if (candidates.Count == 0)
        {
            return null;
        }
        var chosen = candidates[0];
        switch (Mode)
        {
            case AdsManagerMode.Ratio:
                // Weights are read from a file: a negative one counts as none, and the sum stops at the largest int.
                var sum = 0;
                foreach (var candidate in candidates)
                {
                    sum = (int)Math.Min(int.MaxValue, (long)sum + Math.Max(0, candidate.Ratio));
                }
                var draw = DrawRatio(sum);
                var total = 0L;
                foreach (var candidate in candidates)
                {
                    total += Math.Max(0, candidate.Ratio);
                    if (total >= draw)
                    {
                        chosen = candidate;
                        break;
                    }
                }
                break;
            case AdsManagerMode.Waterfall:
                foreach (var candidate in candidates)
                {
                    if (candidate.Order < chosen.Order)
                    {
                        chosen = candidate;
                    }
                }
                break;
        }
        foreach (var service in availableAdsServices)
        {
            if (service.NetworkName == chosen.Name)
            {
                return service;
            }
        }
        return null;
    }
}
