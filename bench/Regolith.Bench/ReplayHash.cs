using Regolith.Data;
using Regolith.Gameplay;
using Regolith.Platform;

namespace Regolith.Bench;

/// <summary>
/// <c>--replay-hash FILE</c>: plays a replay file on a fresh headless engine and prints the bodies' hash at its
/// end and whether it is the recorded one, so a test can check a playback in a process of its own.
/// </summary>
public static class ReplayHash
{
    public const string Option = "--replay-hash";

    public static int Run(string[] args, TextWriter output)
    {
        if (args.Length != 2)
        {
            Console.Error.WriteLine($"Usage: {Option} FILE");
            return 2;
        }
        using var host = new HeadlessHost(1280, 720, 1f / 60f);
        GameContent.Register(host.Engine);
        var replay = ReplayFile.Load(args[1]);
        if (replay == null)
        {
            Console.Error.WriteLine($"{args[1]} is no replay that can be played");
            return 1;
        }
        var hash = ReplayRunner.PlayToEnd(host, replay, out var problem);
        if (hash is not { } end)
        {
            Console.Error.WriteLine(problem);
            return 1;
        }
        output.WriteLine($"{DeterminismHash.Format(end)} {(end == replay.EndHash ? "matched" : "differs")}");
        return 0;
    }
}
