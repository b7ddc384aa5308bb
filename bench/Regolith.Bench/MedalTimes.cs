using System.Globalization;
using Regolith.Data;
using Regolith.Gameplay;
using Regolith.Platform;

namespace Regolith.Bench;

/// <summary>
/// The autopilot's finishing times of every level, in its rover as it comes and with every upgrade bought, on
/// fresh engines, and the medal times they lead to (<see cref="Medals.Suggest"/>): <c>--medal-times</c> prints them.
/// </summary>
public static class MedalTimes
{
    public const string Option = "--medal-times";

    public static int Run(TextWriter output)
    {
        output.WriteLine("level base_s full_s gold silver bronze");
        foreach (var id in LevelIds())
        {
            var plain = Drive(id, upgraded: false);
            var full = Drive(id, upgraded: true);
            if (full is not { } upgraded)
            {
                output.WriteLine($"{id} {Show(plain)} - (the upgraded rover does not finish)");
                continue;
            }
            var (gold, silver, bronze) = Medals.Suggest(plain, upgraded);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{id} {Show(plain)} {upgraded:0.00} {gold:0.0} {silver:0.0} {bronze:0.0}"));
        }
        return 0;
    }

    /// <summary>The autopilot's finishing time of the level on a fresh save, or none when it does not finish.</summary>
    public static float? Drive(string levelId, bool upgraded)
    {
        using var host = new HeadlessHost(1280, 720, 1f / 60f);
        GameContent.Register(host.Engine);
        var level = LevelSettings.For(host.Engine)!.GetLevelInfoById(levelId)!;
        if (upgraded)
        {
            CampaignPlayer.BuyEverything(ProgressManager.For(host.Engine), RoverSettings.For(host.Engine)!.GetRoverInfoById(level.RoverId)!);
        }
        return new CampaignPlayer(host).Drive(level).FinishTime;
    }

    private static List<string> LevelIds()
    {
        using var host = new HeadlessHost(1280, 720, 1f / 60f);
        GameContent.Register(host.Engine);
        return LevelSettings.For(host.Engine)!.LevelsInfo.Select(level => level.Id).ToList();
    }

    private static string Show(float? time) => time is { } t ? t.ToString("0.00", CultureInfo.InvariantCulture) : "-";
}
