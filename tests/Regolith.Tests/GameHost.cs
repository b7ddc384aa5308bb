using Regolith.Content;
using Regolith.Platform;

namespace Regolith.Tests;

/// <summary>A headless host with the game booted on its engine, as the window boots it.</summary>
internal static class GameHost
{
    public static HeadlessHost Start(int width = 1280, int height = 720, float frameDelta = 1f / 60f, string? dataFolder = null, string? contentFolder = null, int? seed = null)
    {
        var host = new HeadlessHost(width, height, frameDelta, dataFolder, contentFolder);
        RegolithGame.Boot(host.Engine, seed);
        return host;
    }
}
