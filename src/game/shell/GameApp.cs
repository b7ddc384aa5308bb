/*
 * Takes the process from its arguments to its exit code. The command line is settled first, so
 * help, version and usage mistakes return before a window is made. After that come the window
 * backend, the engine and the boot scene, and WindowHost.Run gives the exit code.
 */
using Regolith.Content;
using Regolith.Platform;

namespace Regolith.Shell;

/// <summary>Opens the window, loads the boot scene and runs until the player closes the window or the process is told to stop.</summary>
public static class GameApp
{
    public static int Run(string[] args)
    {
        var options = CommandLine.Parse(args);
        // Matches any non-null code, 0 included, so --help ends here too.
        if (CommandLine.Answer(options, Console.Out, Console.Error) is { } exitCode)
        {
            return exitCode;
        }
        CommandLine.Apply(options);
        CrashReport.WriteOnUnhandledExceptions();
        Debug.Log($"Data folder: {DataFolder.Path}");
        WindowBackend backend;
        try
        {
            backend = new WindowBackend();
        }
        catch (InvalidOperationException e)
        {
            Debug.LogError(e.Message);
            return 1;
        }
        RaylibImages.SetWindowIcon(GameIcon.Paint(GameIcon.WindowSize));
        backend.FullscreenThisStart = options.Fullscreen;
        var engine = new Engine(backend);
        using (engine.Enter())
        {
            RegolithGame.Boot(engine);
            // Both handlers are attached before LoadScene, so the first scene's load is logged as
            // well.
            engine.Quitting += static () => Debug.Log("Application quit");
            SceneManager.SceneLoaded += static (scene, _) => Debug.Log($"Scene '{scene.Name}' loaded");
            SceneManager.LoadScene(StartupSceneBuilder.SceneName);
            return WindowHost.Run(engine, backend);
        }
    }
}
