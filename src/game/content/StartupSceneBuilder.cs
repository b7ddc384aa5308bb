using System.Numerics;
using Regolith.Content.Custom;
using Regolith.Content.Editor;
using Regolith.Content.Levels;
using Regolith.Content.Menus;
using Regolith.Content.Story;
using Regolith.Data;
using Regolith.Platform;
using Regolith.Shell;

namespace Regolith.Content;

/// <summary>
/// The boot scene "Startup": the splash, the configured scene loader and the start-up components, which
/// choose the language and, after the splash time, load the story. Every catalog and rover
/// file is checked first; a broken one turns the scene into the content error screen. Without a usable
/// data folder the splash says that progress will not be saved.
/// </summary>
public static class StartupSceneBuilder
{
    public const string SceneName = "Startup";
    public const string UnsavedProgressNoticeName = "Unsaved Progress Notice";

    /// <summary>One fade of the loader, in seconds of real time.</summary>
    public const float TransitionTime = 0.35f;

    public const int TargetFps = 60;

    // The loader's cover matches the top of the splash sky, so the fades read as dusk falling.
    private static readonly Color _overlayColor = SplashScenery.SkyTop;

    /// <summary>Registers the boot scene, the loading scene, the story, the menus, the level scenes and the end credits.</summary>
    public static void Register(Engine engine)
    {
        SceneManager.Register(SceneName, _ => Build(engine));
        LoadingSceneBuilder.Register();
        StoryScreensBuilder.Register();
        LevelsMenuBuilder.Register();
        HangarMenuBuilder.Register();
        LevelSceneBuilder.Register(engine);
        CustomLevelPlay.Register(engine);
        EndGameCreditsBuilder.Register();
        LevelEditorBuilder.Register(engine);
    }

    private static void Build(Engine engine)
    {
        if (DataFolder.InUseElsewhere)
        {
            Apploader.ChooseLanguage();
            ContentErrorScreen.BuildAlreadyRunning(DataFolder.Path);
            return;
        }
        if (ContentCheck.Run(engine) is { } problem)
        {
            Apploader.ChooseLanguage();
            ContentErrorScreen.Build(problem);
            return;
        }
        SplashScenery.AddBackdrop();
        var canvas = UIFactory.CreateCanvas("Splash Canvas");
        SplashScenery.AddTitle(canvas, anchorY: 0.62f);
        if (!DataFolder.IsUsable)
        {
            AddUnsavedProgressNotice(canvas);
        }

        // Services that outlive this scene: the loader, the sound manager, the ads manager and the developer aids.
        AddSceneLoader(TransitionTime, LoadingSceneBuilder.SceneName);
        _ = SoundManager.For(engine);
        AdsSetup.Add(engine);
        DeveloperAidsBuilder.Add();
        WindowSettings.Add();

        new GameObject("AppStat").AddComponent<AppStat>();
        new GameObject("StartGameController").AddComponent<StartGameController>().TargetFps = TargetFps;
        new GameObject("Apploader").AddComponent<Apploader>().Configure(Apploader.DefaultSplashTimeout, [StoryScreensBuilder.SceneName]);
    }

    private static void AddUnsavedProgressNotice(Canvas canvas)
    {
        var text = UIFactory.CreateText(UnsavedProgressNoticeName, canvas.Transform, "", 40f);
        text.Color = SplashScenery.Ink;
        text.Wrap = true;
        text.RectTransform.Place(new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(1700f, 140f));
        text.GameObject.AddComponent<UnsavedProgressNotice>().Init(text, DataFolder.Path);
    }

    /// <summary>A scene loader with its overlay, as the boot scene carries it.</summary>
    internal static SceneLoader AddSceneLoader(float transitionTime, string levelLoaderName)
    {
        var loaderObject = new GameObject(SceneLoader.ObjectName);
        var loader = loaderObject.AddComponent<SceneLoader>();
        var image = LoaderOverlay.Create(loaderObject.Transform, _overlayColor);
        loader.Configure(image.Transform.Parent!.GameObject, image, transitionTime, levelLoaderName);
        return loader;
    }
}
