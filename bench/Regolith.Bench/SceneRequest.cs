using System.Diagnostics;
using Regolith.Platform;
using Regolith.Shell;

namespace Regolith.Bench;

/// <summary>
/// Times one request to the scene loader, frame by frame, until it has shown the scene: the frame in
/// which the scene is built (the old one unloaded with it) and the scene's first frame, in which its
/// objects start, are the load the player waits for.
/// </summary>
public static class SceneRequest
{
    private const int MaxFrames = 3000;

    /// <summary>Runs frames after a request for <paramref name="sceneName"/> has been made; returns the load's ticks.</summary>
    public static long Time(Engine engine, string sceneName, float? frameDelta = null) => Measure(engine, sceneName, frameDelta).Load;

    /// <summary>As <see cref="Time"/>, with the longest frame of the whole request: the loading screen's frames too.</summary>
    public static (long Load, long LongestFrame) Measure(Engine engine, string sceneName, float? frameDelta = null)
    {
        var loader = SceneLoader.For(engine);
        long load = 0;
        long longest = 0;
        var built = false;
        var started = false;
        for (var i = 0; i < MaxFrames && !(started && !loader.InProgress); i++)
        {
            var before = SceneManager.ActiveScene;
            var start = Stopwatch.GetTimestamp();
            if (frameDelta is { } delta)
            {
                engine.RunFrame(delta);
            }
            else
            {
                engine.RunFrame();
            }
            var ticks = Stopwatch.GetTimestamp() - start;
            longest = Math.Max(longest, ticks);
            if (built && !started)
            {
                load += ticks;
                started = true;
            }
            else if (!built && SceneManager.ActiveScene != before && SceneManager.ActiveScene.Name == sceneName)
            {
                load += ticks;
                built = true;
            }
        }
        if (!started)
        {
            throw new InvalidOperationException($"Scene '{sceneName}' was not shown within {MaxFrames} frames");
        }
        return (load, longest);
    }
}
