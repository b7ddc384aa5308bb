using System.Numerics;
using Regolith.Menus;
using Regolith.Platform;
using Regolith.Shell;
using Regolith.Shell.Audio;
using Regolith.Tests.Data;

namespace Regolith.Tests.Menus;

/// <summary>
/// A headless game over its own data folder with a canvas to place buttons on, two marker scenes to go
/// to, and the desktop's link opener replaced by a list of the links it was asked to open.
/// </summary>
internal sealed class ButtonHost : IDisposable
{
    public const string TargetScene = "MenuTestTarget";
    public const string LevelScene = "MenuTestLevel";

    private readonly DataHost _data = new();
    private readonly UrlCapture _urls = new();
    private readonly Canvas _canvas;
    private int _placed;

    public ButtonHost()
    {
        foreach (var name in new[] { TargetScene, LevelScene })
        {
            SceneManager.Register(name, static scene => new GameObject(scene.Name + " Marker"));
        }
        _ = SoundManager.For(Host.Engine);
        _ = SceneLoader.For(Host.Engine);
        _canvas = UIFactory.CreateCanvas("Button Canvas");
        Host.RunFrames(1);
    }

    public HeadlessHost Host => _data.Host;

    public LogCapture Log => _data.Log;

    public List<string> OpenedUrls => _urls.Opened;

    /// <summary>Names of the buttons whose <see cref="UIBaseButton.OnClickEvent"/> was raised, in order.</summary>
    public List<string> Events { get; } = new();

    /// <summary>Button clicks heard since the host started.</summary>
    public int Clicks { get; private set; }

    /// <summary>A 300 × 120 button of its own kind, side by side with the ones placed before.</summary>
    public T Add<T>(string name) where T : UIBaseButton, new()
    {
        var image = UIFactory.CreateImage(name, _canvas.Transform, Color.White);
        image.RectTransform.Place(new Vector2(0f, 1f), new Vector2(20f + 320f * _placed++, -200f), new Vector2(300f, 120f));
        var button = image.GameObject.AddComponent<T>();
        button.OnClickEvent += _ => Events.Add(name);
        return button;
    }

    /// <summary>Taps the named element and counts the click sounds started by it.</summary>
    public void Tap(string name) => CountClicks(() => Host.Tap(name));

    /// <summary>Presses and lets go of a key, counting the click sounds started by it.</summary>
    public void TapKey(Key key) => CountClicks(() => Host.TapKey(key));

    /// <summary>The canvas the buttons stand on.</summary>
    public GameObject Canvas => _canvas.GameObject;

    private void CountClicks(Action act)
    {
        var started = Host.Audio.StartedCount;
        act();
        if (Host.Audio.StartedCount > started && Host.Audio.LastStarted == GameSounds.ButtonClick)
        {
            Clicks += Host.Audio.StartedCount - started;
        }
    }

    public bool RunUntilScene(string name) => Host.RunUntil(() => SceneManager.ActiveScene.Name == name && !SceneLoader.For(Host.Engine).InProgress, 600);

    public void Dispose()
    {
        _urls.Dispose();
        _data.Dispose();
    }
}
