using System.Globalization;
using System.Numerics;
using Regolith.LevelUI;
using Regolith.Platform;
using Regolith.Rover;
using Regolith.World;

namespace Regolith.Bench;

/// <summary>
/// A level drawn in a window with its world held still, the camera placed along the track by hand and
/// every placement saved as a PNG, so two builds' pictures can be compared pixel by pixel:
/// <c>--render-frames LEVEL_SCENE WIDTHxHEIGHT FOLDER</c>. The camera moves in small steps of uneven size, up
/// and down as well as along, so the backdrop's bands stand at fractions of a pixel, then in long ones. With a
/// second size the window is then sized anew and the shots go on along the track, saved under <c>resized/</c>.
/// </summary>
public static class RenderFrames
{
    public const string Option = "--render-frames";

    private const float FrameDelta = 1f / 60f;
    private const int LeadInFrames = 120;
    private const int Shots = 32;
    private const int SmallSteps = 16;

    /// <summary>Frames for a new window size to reach the drawing.</summary>
    private const int ResizeFrames = 10;

    /// <summary>Far enough apart that the later shots reach where levels change their backdrop.</summary>
    private const float LongStep = 45f;

    public static int Run(string[] args, TextWriter output)
    {
        var resized = (Width: 0, Height: 0);
        if (args.Length is < 4 or > 5 || !TryReadSize(args[2], out var width, out var height)
            || (args.Length == 5 && !TryReadSize(args[4], out resized.Width, out resized.Height)))
        {
            Console.Error.WriteLine($"Usage: {Option} LEVEL_SCENE WIDTHxHEIGHT FOLDER [RESIZED_WIDTHxHEIGHT]");
            return 2;
        }
        var folder = Path.GetFullPath(args[3]);
        Directory.CreateDirectory(folder);
        using var window = new BenchWindow(width, height);
        var engine = window.Engine;
        SceneManager.LoadScene(args[1]);
        for (var i = 0; i < LeadInFrames; i++)
        {
            engine.RunFrame(FrameDelta);
        }
        var camera = engine.FindObjectOfType<CameraController>(true) ?? throw new InvalidOperationException($"{args[1]} has no level camera");
        // The rover would pull the camera back to itself every frame; the world stands still.
        var rover = engine.FindObjectOfType<RoverController>(true);
        if (rover != null)
        {
            rover.Enabled = false;
        }
        // A fresh data folder's first level opens on the tutorial, which would hide most of the picture.
        engine.FindObjectOfType<UITutorialController>(true)?.GameObject.SetActive(false);
        engine.TimeScale = 0f;
        var start = camera.Transform.Position - new Vector3(camera.Delta, 0f);
        var end = Shoot(engine, camera, start, folder, output);
        if (resized.Width > 0)
        {
            // On along the track in a window sized anew while the level runs: the level's streamed ground and
            // its backdrop's repeats only move forwards.
            var placement = window.Window.Placement;
            window.Window.Place(placement with { Width = resized.Width, Height = resized.Height });
            for (var i = 0; i < ResizeFrames; i++)
            {
                engine.RunFrame(FrameDelta);
            }
            Shoot(engine, camera, end, Path.Combine(folder, "resized"), output);
        }
        return 0;
    }

    /// <summary>Saves the shots from <paramref name="start"/> on; the last place shot.</summary>
    private static Vector3 Shoot(Engine engine, CameraController camera, Vector3 start, string folder, TextWriter output)
    {
        var at = start;
        var along = 0f;
        for (var shot = 0; shot < Shots; shot++)
        {
            along += shot < SmallSteps ? 0.37f + shot * 0.61f : LongStep;
            var rise = MathF.Sin(shot * 0.9f) * 1.7f;
            at = start + new Vector3(along, rise, 0f);
            camera.SetSettings(at);
            var path = Path.Combine(folder, FormattableString.Invariant($"frame_{shot:D2}.png"));
            ScreenCapture.CaptureScreenshot(path);
            engine.RunFrame(FrameDelta);
            output.WriteLine(path);
        }
        return at;
    }

    private static bool TryReadSize(string text, out int width, out int height)
    {
        width = 0;
        height = 0;
        var parts = text.Split('x');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width > 0 && height > 0;
    }
}
