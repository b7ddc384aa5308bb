namespace Regolith.Platform;

/// <summary>
/// Runs an engine's frames until it is told to stop, then its quit hooks and its release. An exception
/// that escapes a frame ends the loop with a crash report instead: no quit hook or release runs, so the
/// save and the settings stay as they were last written rather than half-updated by a broken frame.
/// </summary>
public static class FrameLoop
{
    /// <summary>Null after an orderly stop; the crash otherwise.</summary>
    public const string FirstFrameLine = "First frame presented";

    public static Crash? Run(Engine engine, Func<bool> stopRequested)
    {
        // The crash report reads the engine's data folder and log, so the catch runs inside it too.
        using var scope = engine.Enter();
        try
        {
            var presented = false;
            while (!stopRequested() && !engine.QuitRequested)
            {
                engine.RunFrame();
                if (!presented)
                {
                    // The start-up benchmark times the launch to this line.
                    presented = true;
                    Debug.Log(FirstFrameLine);
                }
            }
            engine.RunQuit();
            engine.Dispose();
            return null;
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            var report = CrashReport.Write(e);
            Debug.LogError(report == null ? "The game stopped after an error; no crash report could be written" : $"The game stopped after an error; report: {report}");
            return new Crash(e, report);
        }
    }
}
