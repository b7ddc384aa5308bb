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
        try
        {
            return JsonSerializer.Deserialize(jsonString, AdsManagerSettingsJsonContext.Default.AdsManagerSettings);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException)
        {
            Debug.LogError("Ads settings could not be read: " + e);
            return null;
        }
    }

    /// <summary>The settings kept in the data folder; none when there is no file or it cannot be read.</summary>
    public static AdsManagerSettings? FromFile()
    {
        if (!DataFolder.IsUsable)
        {
            return null;
        }
        var path = FilePath;
        if (!File.Exists(path))
        {
            return null;
        }
        try
        {
            return JsonSerializer.Deserialize(Utf8Json.ReadAllBytes(path), AdsManagerSettingsJsonContext.Default.AdsManagerSettings);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Ads settings file '{path}' could not be read: {e.Message}");
            return null;
        }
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
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Ads settings file '{FilePath}' could not be written: {e.Message}");
        }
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
            var entry = Networks.Find(item => item.Name == service.NetworkName);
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
                var sum = 0;
                foreach (var candidate in candidates)
                {
                    sum += candidate.Ratio;
                }
                var draw = DrawRatio(sum);
                var total = 0;
                foreach (var candidate in candidates)
                {
                    total += candidate.Ratio;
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
