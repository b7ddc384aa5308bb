using Raylib_cs;

namespace Regolith.Platform;

/// <summary>
/// A plain screen after a crash, drawn with raylib's own font and nothing of the game's (whose state
/// cannot be trusted any more): what happened and where the report is. Enter, Escape, closing the
/// window or a stop signal ends it.
/// </summary>
internal static class CrashScreen
{
    private const int FontSize = 22;
    private const int Margin = 48;

    public static void Show(WindowBackend backend, Crash crash)
    {
        var lines = new[]
        {
            "Regolith stopped because of an error.",
            "",
            crash.ReportPath == null ? "No report could be written: the data folder cannot be used." : "A report was written to:",
            crash.ReportPath ?? "",
            "",
            "Your progress and settings are as they were last saved.",
            "Press Enter or Escape, or close the window, to quit.",
        };
        Raylib.SetTargetFPS(30);
        while (!backend.CloseRequested && !Raylib.IsKeyPressed(KeyboardKey.Enter) && !Raylib.IsKeyPressed(KeyboardKey.Escape) && !Raylib.IsKeyPressed(KeyboardKey.KpEnter))
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(24, 26, 32, 255));
            var y = Margin;
            foreach (var line in lines)
            {
                Raylib.DrawText(line, Margin, y, FontSize, new Raylib_cs.Color(230, 232, 236, 255));
                y += FontSize * 3 / 2;
            }
            Raylib.EndDrawing();
        }
    }
}
