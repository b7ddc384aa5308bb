using System.Collections;
using System.Numerics;
using Regolith.Content.Enemies;
using Regolith.Content.Objects;
using Regolith.Content.Rovers;
using Regolith.Content.Rovers.Data;
using Regolith.Data;
using Regolith.Gameplay;
using Regolith.LevelUI;
using Regolith.Platform;
using Regolith.Rover;
using Regolith.World;

namespace Regolith.Content.Levels;

/// <summary>
/// The level scenes, one per level of the catalog under its scene name: the follow camera framed by the
/// level's layout, the world, the driver input, the level controller with the scene's own rover and level,
/// and the interface.
/// </summary>
public static class LevelSceneBuilder
{
    public const string CameraName = "Main Camera";
    public const string ControllerName = "Gameplay";

    /// <summary>The camera sits this far in front of the world.</summary>
    private const float CameraZ = -10f;

    /// <summary>Painting the shared pictures ahead, or waiting for the layout read or the code compiled aside, takes about this long a frame on the loading screen.</summary>
    private const double StepBudgetMilliseconds = 12;

    // Compiled code is the process's own: the first level of any engine compiles it for all of them.
    private static int _levelCodeStarted;

    // The layout read ahead of a build, so the build neither reads it again nor reports its problems twice.
    private static readonly EngineLocal<(string LevelId, LevelLayout? Layout)?> _readLayout = new(null);

    /// <summary>Registers the rover templates and every level's scene, found in the level catalog when it is loaded.</summary>
    public static void Register(Engine engine)
    {
        RoverTemplates.Register(engine);
        ObjectTemplates.Register();
        EnemyTemplates.Register();
        SceneManager.RegisterFinder(name => FindLevel(engine, name) is { } id ? _ => Build(engine, id) : null);
        SceneManager.RegisterReader(name => FindLevel(engine, name) is { } id ? Read(engine, id) : null);
    }

    /// <summary>
    /// Reads the level's layout and paints its art one picture at a time while the load waits (behind the
    /// loading screen), so the frame that builds the scene finds every picture painted and the code compiled.
    /// </summary>
    private static IEnumerator Read(Engine engine, string levelId)
    {
        // Started before the read, so the other thread has the longest start on the code the build will run.
        var compile = CompileLevelCodeAside();
        var reading = LevelLayoutFile.ReadAside(levelId);
        var wait = CodeWarmup.WaitFor(reading, StepBudgetMilliseconds);
        while (wait.MoveNext())
        {
            yield return null;
        }
        if (!reading.IsCompletedSuccessfully)
        {
            yield break;
        }
        var layout = LevelLayoutFile.Report(reading.Result);
        _readLayout.Value = (levelId, layout);
        if (layout == null)
        {
            yield break;
        }
        if (compile != null)
        {
            LevelWarmup.HashContentAside(engine, levelId);
        }
        // The frame that waited for the read paints nothing more.
        yield return null;
        var rover = LevelSettings.For(engine)?.GetLevelInfoById(levelId)?.RoverId ?? "";
        var paint = PaintArt(engine, levelId, layout, rover, compile);
        while (paint.MoveNext())
        {
            yield return null;
        }
    }

    /// <summary>
    /// Paints the layout's pictures that are not painted yet, a step each, then the rover's, and waits for
    /// the level code the process's first level compiles on a thread of its own.
    /// </summary>
    internal static IEnumerator PaintArt(Engine engine, string layoutId, LevelLayout layout, string roverId) =>
        PaintArt(engine, layoutId, layout, roverId, CompileLevelCodeAside());

    private static IEnumerator PaintArt(Engine engine, string layoutId, LevelLayout layout, string roverId, Task? compile)
    {
        LevelArtCache.Use(layoutId);
        foreach (var picture in TerrainBuilder.Pictures(layout.Terrain).Concat(BackgroundBuilder.Pictures(layout)))
        {
            if (!LevelArtCache.Has(picture.Key))
            {
                if (engine.Backend.PaintsPictures)
                {
                    // Painted on a pool thread: a wide skyline takes longer than a frame, the more so precompiled.
                    var painting = Task.Run(picture.Paint);
                    var wait = CodeWarmup.WaitFor(painting, StepBudgetMilliseconds);
                    while (wait.MoveNext())
                    {
                        yield return null;
                    }
                    if (!painting.IsCompletedSuccessfully)
                    {
                        yield break;
                    }
                    picture.Keep(painting.Result);
                }
                else
                {
                    // Left unpainted where nothing shows it, which takes no time.
                    picture.Get();
                }
                yield return null;
            }
        }
        var paint = CodeWarmup.InSteps(LevelWarmup.Pictures(engine, layout, roverId).Select(Work), StepBudgetMilliseconds);
        while (paint.MoveNext())
        {
            yield return null;
        }
        if (compile != null)
        {
            var wait = CodeWarmup.WaitFor(compile, StepBudgetMilliseconds);
            while (wait.MoveNext())
            {
                yield return null;
            }
        }
    }

    private static Action Work(Func<Sprite> picture) => () => picture();

    /// <summary>The game's, the engine's and the physics library's code compiled aside by the process's first level read; none after it.</summary>
    private static Task? CompileLevelCodeAside() =>
        Interlocked.Exchange(ref _levelCodeStarted, 1) == 0 ? CodeWarmup.CompileAside(LevelWarmup.CodeTypes) : null;

    private static LevelLayout? TakeLayout(string levelId)
    {
        var read = _readLayout.Value;
        _readLayout.Value = null;
        return read is { } r && r.LevelId == levelId ? r.Layout : LevelLayout.Load(levelId);
    }

    private static string? FindLevel(Engine engine, string sceneName)
    {
        if (sceneName.Length == 0)
        {
            return null;
        }
        foreach (var level in LevelSettings.For(engine)?.LevelsInfo ?? [])
        {
            if (level.SceneName == sceneName)
            {
                return level.Id;
            }
        }
        return null;
    }

    /// <summary>
    /// Builds the scene of the level with this id into the scene being loaded. When its data is missing
    /// or a file of it is broken, the scene shows the content error screen instead and the answer is none.
    /// </summary>
    public static GameplayController? Build(Engine engine, string levelId)
    {
        var level = LevelSettings.For(engine)?.GetLevelInfoById(levelId);
        var rover = level == null ? null : RoverSettings.For(engine)?.GetRoverInfoById(level.RoverId);
        var layout = TakeLayout(levelId);
        var template = rover == null ? null : Resources.Load<Template>(RoverInfo.TemplatePathPrefix + rover.Id);
        if (level == null || rover == null || layout == null || template == null)
        {
            Debug.LogError($"Level scene '{levelId}' cannot be built: its level, rover or layout is missing");
            ContentErrorScreen.Build(ContentProblems.Last ?? new ContentProblem(LevelLayoutFile.PathOf(levelId), "belongs to a level that the catalogs do not describe"));
            return null;
        }
        return Build(level, rover, layout);
    }

    /// <summary>Builds the scene of a level described by its entry, rover and layout into the scene being loaded.</summary>
    internal static GameplayController Build(LevelInfo level, RoverInfo rover, LevelLayout layout)
    {
        LevelArtCache.Use(level.Id);
        // A replay draws its random numbers from where the recorded run started drawing them.
        var replay = ReplaySession.Take();
        var watch = replay != null && ReplaySession.Watch is { } sitting && sitting.Replay == replay ? sitting : null;
        var playable = replay != null && watch?.Problem == null;
        if (playable)
        {
            GameRandom.Restore(replay!.Seed, replay.Draws);
        }
        var (seed, draws) = GameRandom.State;
        // One run object per loaded level: the next run, a restart too, starts from a new one.
        var run = new LevelRun { Seed = seed, Draws = draws };
        var camera = BuildCamera(layout);
        var world = LevelWorldBuilder.Build(layout, camera);
        LevelObjectsBuilder.Build(layout, world.Terrain);

        var controllerObject = new GameObject(ControllerName);
        // A replay's rover wears the upgrades it was recorded with, for this run only; a driven run wears what was bought.
        ProgressManager.For(controllerObject.Engine).WatchedUpgrades = playable ? (replay!.RoverId, replay.Upgrades) : null;
        HandToWorld(run, controllerObject.Scene);
        var input = controllerObject.AddComponent<InputController>();
        input.SetRun(run);
        var gameplay = controllerObject.AddComponent<GameplayController>();
        gameplay.SetRun(run);
        gameplay.Configure(rover, level, layout.StartPosition, layout.FinishPosition, camera);
        gameplay.SetTerrain(world.Terrain);
        var ghost = controllerObject.AddComponent<GhostController>();
        gameplay.SetGhost(ghost);
        var splits = controllerObject.AddComponent<SplitTimer>();
        splits.Init(gameplay, ghost);
        ReplayPlayer? player = null;
        if (replay != null)
        {
            player = controllerObject.AddComponent<ReplayPlayer>();
            player.Init(replay, gameplay, input, watch);
            gameplay.SetReplay(replay);
            splits.PlayBack(replay.SplitBests);
        }
        else
        {
            var recorder = controllerObject.AddComponent<ReplayRecorder>();
            gameplay.SetRecorder(recorder);
            recorder.SetSplits(splits);
        }

        var hud = LevelHudBuilder.Build(gameplay, input, RoverPaint(RoverDataFile.Load(rover.Id)));
        hud.Bind(run, gameplay.FinishDistance);
        hud.Tutorial.SetLevel(level);
        gameplay.SetPauseWindow(hud.PauseWindow);
        gameplay.SetResultWindow(hud.ResultWindow);
        if (replay != null)
        {
            // A replay's pages would only stand in front of the run, and reading them is the player's own record.
            hud.Tutorial.GameObject.SetActive(false);
            Behaviour.Destroy(hud.Tutorial.GameObject);
        }
        if (watch != null && player != null)
        {
            BuildViewer(controllerObject, watch, player, gameplay, hud);
        }
        // What first runs when the run ends, compiled now rather than in the frame that opens the result window.
        CodeWarmup.Compile(typeof(GameplayController), typeof(UIResultWindowController), typeof(BestRuns), typeof(GhostController), typeof(GhostFile), typeof(GhostRecorder), typeof(GhostRover), typeof(GhostTrack), typeof(RunFormat), typeof(UIWindowEntrance), typeof(ProgressManager), typeof(Progress), typeof(AnalyticsManager), typeof(AppStat));
        return gameplay;
    }

    /// <summary>
    /// The replay viewer over the HUD: the pedals and the pause button take no keys or touches and step aside
    /// for the bar, which takes their keys.
    /// </summary>
    private static void BuildViewer(GameObject controllerObject, ReplayWatch watch, ReplayPlayer player, GameplayController gameplay, LevelHud hud)
    {
        var canvas = hud.ResultWindow.Transform.Parent!;
        var stepAside = new List<GameObject>();
        foreach (var name in HudPedalsBuilder.PedalNames)
        {
            if (canvas.FindDeep(name)?.GameObject is { } pedal)
            {
                Behaviour.Destroy(pedal.GetComponent<KeyPress>());
                Behaviour.Destroy(pedal.GetComponent<UIPedalButton>());
                stepAside.Add(pedal);
            }
        }
        var viewer = controllerObject.AddComponent<ReplayViewer>();
        viewer.Init(watch, player, gameplay, hud.ResultWindow);
        var bar = ReplayBarBuilder.Build(canvas, viewer);
        // The speed dial stands over the bar, so the HUD shows all it showed.
        var dial = canvas.FindDeep(HudGaugesBuilder.TachometerName)?.GameObject.GetComponent<RectTransform>();
        var pause = canvas.FindDeep(HudPedalsBuilder.PauseName)?.GameObject;
        viewer.SetLayout(new ViewerHudLayout(bar, stepAside, pause, dial, ReplayBarBuilder.Height));
    }

    /// <summary>Hands the run to every part of the world just built that reacts to the rover: stops, bounds, enemies and objects.</summary>
    private static void HandToWorld(LevelRun run, Scene scene)
    {
        foreach (var part in Behaviour.FindObjectsOfType<IRunPart>(includeInactive: true))
        {
            if (part is Component { GameObject: var owner } && owner.Scene == scene)
            {
                part.SetRun(run);
            }
        }
    }

    /// <summary>The rover's chassis paint; gold when its file cannot be read.</summary>
    internal static Color RoverPaint(RoverData? data) => data == null ? HudPalette.Gold : Color.FromHex(data.Chassis.Paint);

    /// <summary>The follow camera, at the start as the layout frames it.</summary>
    internal static CameraController BuildCamera(LevelLayout layout)
    {
        var cameraObject = new GameObject(CameraName) { Tag = Camera.MainCameraTag };
        var start = layout.StartPosition;
        cameraObject.Transform.Position = new Vector3(start.X + layout.DefaultDelta.X, start.Y + layout.DefaultDelta.Y, CameraZ);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = layout.DefaultCameraSize;
        var controller = cameraObject.AddComponent<CameraController>();
        controller.Configure(camera, layout.DefaultDelta, layout.DefaultCameraSize, layout.IpadDelta, layout.IpadCameraSize, layout.IpadSkirt);
        return controller;
    }
}
