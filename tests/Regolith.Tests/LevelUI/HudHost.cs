/*
 * Starts a headless engine with one small level scene, so that tests can press pedals and open
 * windows without a rover. The constructor registers the scene builders first, sets the run to
 * play, and only then loads the level and runs a frame. The level's builder runs again at a
 * reload, so Gameplay, Input and Hud then point at new objects, while Run is one object for the
 * host's whole life.
 */
using Regolith.Content;
using Regolith.Content.Levels;
using Regolith.Data;
using Regolith.Gameplay;
using Regolith.Platform;
using Regolith.Rover;

namespace Regolith.Tests.LevelUI;

/// <summary>A headless level scene with only the level's controller, the input and the interface, in play; by default for a player past the tutorial.</summary>
internal sealed class HudHost : IDisposable
{
    public const string SceneName = "HudTestLevel";

    public HudHost(int width = 1280, int height = 720, string roverPaint = "#E07B2C", bool returningPlayer = true)
    {
        Host = GameHost.Start(width, height);
        // The level's controller here plays no catalog level; it says so once it starts.
        Host.ExpectError("Level scene has no rover or level set");
        var scenes = Host.Engine.SceneBuilders;
        scenes.Register(SceneName, _ =>
        {
            var level = new GameObject("Level");
            Gameplay = level.AddComponent<GameplayController>();
            Input = level.AddComponent<InputController>();
            Gameplay.SetRun(Run);
            Input.SetRun(Run);
            Hud = LevelHudBuilder.Build(Gameplay, Input, Color.FromHex(roverPaint));
            Gameplay.SetPauseWindow(Hud.PauseWindow);
        });
        foreach (var menu in new[] { "LevelsMenu", "HangarMenu" })
        {
            // A bare marker object is enough for a menu, as the tests look only at which scene
            // became active.
            scenes.Register(menu, static scene => new GameObject(scene.Name + " Marker"));
        }
        Platform.Input.MultiTouchEnabled = true;
        Run.State = GameplayState.Play;
        // Marked before the load, so that the level already starts for a returning player.
        if (returningPlayer)
        {
            ReturningPlayer.Mark(Host.Engine);
        }
        Host.LoadScene(SceneName);
        Host.RunFrames(1);
    }

    public HeadlessHost Host { get; }

    public LevelRun Run { get; } = new();

    public GameplayController Gameplay { get; private set; } = null!;

    public InputController Input { get; private set; } = null!;

    public LevelHud Hud { get; private set; } = null!;

    public T Get<T>(string name) where T : class => Host.Find(name)!.GetComponent<T>()!;

    public PedalController Pedal(string name) => Host.Find(name)!.GetComponent<PedalController>()!;

    public void Dispose()
    {
        Host.Dispose();
    }
}
