namespace Regolith.Platform;

/// <summary>
/// Runs the engine in a window until the window is closed, the game quits, or the process gets
/// SIGTERM, SIGINT or SIGHUP; then the quit hooks run and everything is released.
/// </summary>
public static class WindowHost
{
    /// <summary>Returns the process exit code: 0 for every orderly stop, 1 after an error escaped a frame.</summary>
    public static int Run(Engine engine, WindowBackend backend)
    {
        var exitCode = 0;
        try
        {
            while (!backend.CloseRequested && !engine.QuitRequested)
            {
                engine.RunFrame();
            }
            engine.RunQuit();
        }
        catch (Exception e)
        {
            // Keep the reason in the log and still close the window properly.
            Debug.LogException(e);
            exitCode = 1;
        }
        finally
        {
            engine.Dispose();
            backend.Dispose();
        }
        return exitCode;
    }
}
