using Regolith.Content.Custom;
using Regolith.Data;
using Regolith.Gameplay;
using Regolith.Platform;

namespace Regolith.Bench;

/// <summary>
/// <c>--replay-hash FILE</c>: plays a replay file on a fresh headless engine and prints the bodies' hash at its
/// end and whether it is the recorded one, so a test can check a playback in a process of its own. A run of a
/// custom level plays on that level's file in the player's data folder (<c>levels/</c>), or on the shipped one.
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
        // The player's levels, found before the host points the engine at a data folder of its own.
        var levels = Path.Combine(DataFolder.DefaultPath, CustomLevelStore.FolderName);
        using var host = new HeadlessHost(1280, 720, 1f / 60f);
        GameContent.Register(host.Engine);
        var replay = ReplayFile.Load(args[1]);
        if (replay == null)
        {
            Console.Error.WriteLine($"{args[1]} is no replay that can be played");
            return 1;
        }
        string? problem;
        ulong? hash;
        if (CustomLevelPlay.NameOf(replay.LevelId) is { } name)
        {
            var entry = CustomLevelStore.Load(host.Engine, name, levels);
            if (entry.Level is not { } level)
            {
                var file = Path.Combine(levels, name + CustomLevelStore.Extension);
                Console.Error.WriteLine(SafeFile.Exists(file) || !CustomLevelFile.IsName(name)
                    ? $"{args[1]} is a run of the custom level '{name}', whose file {file} cannot be played: {entry.Problem}"
                    : $"{args[1]} is a run of the custom level '{name}', which is not in {levels}: copy its file there to play it");
                return 1;
            }
            CustomLevelPlay.Prepare(host.Engine, level);
            hash = ReplayRunner.PlayToEnd(host, replay, CustomLevelPlay.LevelInfoOf(host.Engine, level)!, CustomLevelPlay.Mismatch(replay, level), out problem);
        }
        else
        {
            hash = ReplayRunner.PlayToEnd(host, replay, out problem);
        }
        if (hash is not { } end)
        {
            Console.Error.WriteLine(problem);
            return 1;
        }
        output.WriteLine($"{DeterminismHash.Format(end)} {(end == replay.EndHash ? "matched" : "differs")}");
        return 0;
    }
}
