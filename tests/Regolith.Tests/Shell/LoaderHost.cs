using Regolith.Content;
using Regolith.Platform;
using Regolith.Shell;

namespace Regolith.Tests.Shell;

/// <summary>
/// A headless engine whose first scene carries a loader configured as the boot scene does, with a
/// fade of 16 frames (0.25 s at 64 frames a second, exact in binary), and scenes "A", "B", "C" and a
/// loading scene that each hold one marker object.
/// </summary>
internal sealed class LoaderHost : IDisposable
{
    public const float FrameDelta = 1f / 64f;
    public const float TransitionTime = 0.25f;
    public const float FadeStep = FrameDelta / TransitionTime;
    public const string LoadingScene = "ShellTestLoading";

    public LoaderHost(string levelLoaderName = LoadingScene)
    {
        Host = GameHost.Start(frameDelta: FrameDelta);
        var scenes = Host.Engine.SceneBuilders;
        foreach (var name in new[] { "A", "B", "C", LoadingScene })
        {
            scenes.Register(name, static scene => new GameObject(scene.Name + " Marker"));
        }
        scenes.Register("ShellTestBoot", _ => StartupSceneBuilder.AddSceneLoader(TransitionTime, levelLoaderName));
        Host.LoadScene("ShellTestBoot");
        Host.RunFrames(1);
        SceneManager.SceneLoaded += (scene, mode) => Loads.Add($"{scene.Name} {mode}");
        Overlay = Host.Find(LoaderOverlay.ImageName)!.GetComponent<RawImage>()!;
    }

    public HeadlessHost Host { get; }

    public SceneLoader Loader => SceneLoader.For(Host.Engine);

    public RawImage Overlay { get; }

    /// <summary>Scene loads in the order they happened, as "name mode".</summary>
    public List<string> Loads { get; } = new();

    public LogCapture Log => Host.Log;

    /// <summary>Asks for the scenes and runs frames until the request has ended; the first sample is taken right after asking.</summary>
    public List<LoaderFrame> Request(string[] names, bool withLevelLoader)
    {
        Loader.LoadLevels(names, withLevelLoader);
        var frames = new List<LoaderFrame> { Sample() };
        while (Loader.InProgress)
        {
            Assert.True(frames.Count < 1000, "the request never ended");
            Host.Engine.RunFrame();
            frames.Add(Sample());
        }
        return frames;
    }

    public LoaderFrame Sample() =>
        new(Overlay.Color.A, Overlay.GameObject.ActiveInHierarchy, Loader.Progress, SceneManager.ActiveScene.Name);

    public void Dispose() => Host.Dispose();
}
