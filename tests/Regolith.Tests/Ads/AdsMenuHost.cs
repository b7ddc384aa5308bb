using System.Text.Json.Nodes;
using Regolith.Ads;
using Regolith.Content;
using Regolith.Content.Menus;
using Regolith.Tests.Menus;

namespace Regolith.Tests.Ads;

/// <summary>
/// The game from its boot scene, which sets up the ads manager, then on the missions screen; the video
/// network's timings and test flag are set in the copy of the content.
/// </summary>
internal sealed class AdsMenuHost : IDisposable
{
    public AdsMenuHost(float? readyDelay = null, float? reelSeconds = null, bool testMode = false)
    {
        Menu = new MenuHost(content => ChangeVideo(content, readyDelay, reelSeconds, testMode));
        Menu.Load(StartupSceneBuilder.SceneName);
        Menu.Load(LevelsMenuBuilder.SceneName);
    }

    public MenuHost Menu { get; }

    public AdsManager Manager => AdsManager.For(Menu.Host.Engine)!;

    public long Balance => Menu.Progress.GetCurrencyBalance("Credit");

    public void Dispose() => Menu.Dispose();

    private static void ChangeVideo(string content, float? readyDelay, float? reelSeconds, bool testMode)
    {
        var path = Path.Combine(content, "Ads", "AdsSettings.json");
        var settings = JsonNode.Parse(File.ReadAllText(path))!;
        var video = settings["Video"]!;
        if (readyDelay is { } delay)
        {
            video["ReadyDelay"] = delay;
        }
        if (reelSeconds is { } seconds)
        {
            video["ReelSeconds"] = seconds;
        }
        video["TestMode"] = testMode;
        File.WriteAllText(path, settings.ToJsonString());
    }
}
