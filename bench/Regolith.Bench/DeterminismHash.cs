using System.Globalization;
using Regolith.Gameplay;
using Regolith.Platform;

namespace Regolith.Bench;

/// <summary>
/// A level scene driven by the autopilot from a fixed seed on a fresh headless engine, summed up as the
/// hash of every simulated body (<see cref="BodyHash"/>). The same drive hashes the same in this process and in another:
/// <c>--determinism-hash LEVEL FRAMES</c> prints it.
/// </summary>
public static class DeterminismHash
{
    public const string Option = "--determinism-hash";

    private const int Seed = 7;

    /// <summary>Loads <paramref name="levelScene"/>, lets the autopilot drive it for <paramref name="frames"/> frames at 60 Hz and hashes its bodies.</summary>
    public static ulong Drive(string levelScene, int frames)
    {
        using var host = new HeadlessHost(1920, 1080, 1f / 60f);
        GameContent.Register(host.Engine);
        GameRandom.Seed(Seed);
        host.LoadScene(levelScene);
        new GameObject("Autopilot").AddComponent<Autopilot>();
        host.RunFrames(frames);
        return Of(host.Engine);
    }

    /// <summary>The hash of every simulated body of <paramref name="engine"/>, bit for bit.</summary>
    public static ulong Of(Engine engine) => BodyHash.Of(engine);

    /// <summary>Runs the option's drive and prints its hash; 2 when the arguments are not a scene and a frame count.</summary>
    public static int Run(string[] args, TextWriter output)
    {
        if (args.Length != 3 || !int.TryParse(args[2], NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames <= 0)
        {
            Console.Error.WriteLine($"Usage: {Option} LEVEL_SCENE FRAMES");
            return 2;
        }
        output.WriteLine(Format(Drive(args[1], frames)));
        return 0;
    }

    public static string Format(ulong hash) => hash.ToString("X16", CultureInfo.InvariantCulture);
}
