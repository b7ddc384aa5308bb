namespace Regolith.Platform;

/// <summary>
/// Runs the engine in a window until the window is closed, the game quits, or the process gets
/// SIGTERM, SIGINT or SIGHUP; then the quit hooks run and everything is released. After a crash the
/// window shows where the report is until the player closes it.
/// </summary>
public static class WindowHost
{
    /// <summary>Returns the process exit code: 0 for every orderly stop, 1 after an error escaped a frame.</summary>
    public static int Run(Engine engine, WindowBackend backend)
    {
        try
        {
            var crash = FrameLoop.Run(engine, () => backend.CloseRequested);
            if (crash == null)
            {
                return 0;
            }
            CrashScreen.Show(backend, crash);
            return 1;
        }
        finally
        {
            backend.Dispose();
        }
    }
}
