using System.Reflection;
using Regolith.Content.Enemies;
using Regolith.Content.Objects;
using Regolith.Content.Rovers;
using Regolith.Data;
using Regolith.Platform;

namespace Regolith.Content.Levels;

/// <summary>
/// What a level's build and first frame meet for the first time besides the layout's own art: the shared
/// pictures of the interface, the finish, the layout's creatures and objects and the rover, painted once and
/// kept, and the game's, the engine's and the physics library's code. A loading screen paints a step at a
/// time while another thread compiles, so neither frame does either.
/// </summary>
internal static class LevelWarmup
{
    private static readonly Type[] _interfaceArt = [typeof(HudArt), typeof(GaugeArt), typeof(WindowArt), typeof(TutorialArt)];

    /// <summary>The code a level runs: the game's own (its data and services too), the engine's and the physics library's.</summary>
    public static IEnumerable<Type> CodeTypes() =>
        typeof(LevelWarmup).Assembly.GetTypes()
            .Concat(typeof(Engine).Assembly.GetTypes())
            .Concat(typeof(nkast.Aether.Physics2D.Dynamics.World).Assembly.GetTypes());

    /// <summary>
    /// Hashes the content a run of the level is recorded against, as the run's first frame will, on a pool
    /// thread: the process's first hash compiles its byte loop anew while it runs, some fifty milliseconds,
    /// which the loading screen's frames should not wait for. The answer is dropped; the run takes its own.
    /// </summary>
    public static void HashContentAside(Engine engine, string levelId)
    {
        if (LevelSettings.For(engine)?.GetLevelInfoById(levelId) is { } level)
        {
            ThreadPool.QueueUserWorkItem(static ids => ContentHash.Of(ids.Level, ids.Rover), (Level: level.Id, Rover: level.RoverId), preferLocal: false);
        }
    }

    /// <summary>
    /// The pictures the level's build and its first frame meet, one piece of work a picture; a picture painted
    /// already is only looked up. The rover's are left out when its entry or its file cannot be read, which the
    /// build itself reports.
    /// </summary>
    public static IEnumerable<Func<Sprite>> Pictures(Engine engine, LevelLayout layout, string roverId)
    {
        foreach (var art in _interfaceArt)
        {
            foreach (var property in art.GetProperties(BindingFlags.Public | BindingFlags.Static))
            {
                if (property.PropertyType == typeof(Sprite))
                {
                    yield return () => (Sprite)property.GetValue(null)!;
                }
            }
        }
        var rover = RoverSettings.For(engine)?.GetRoverInfoById(roverId);
        var data = rover == null ? null : RoverDataFile.LoadQuietly(rover.Id);
        var interfaceArt = HudGaugesBuilder.Pictures(LevelSceneBuilder.RoverPaint(data))
            .Concat(HudWindowsBuilder.Pictures())
            .Concat(TutorialBuilder.Pictures())
            .Concat(FinishLineBuilder.Pictures(LevelWorldBuilder.HasSign(layout)));
        foreach (var picture in interfaceArt)
        {
            yield return picture;
        }
        foreach (var group in layout.Enemies)
        {
            if (EnemyKinds.Find(group.Kind) is { } kind)
            {
                yield return () => EnemyArt.Body(kind);
                yield return () => EnemyArt.ShellHalf(kind);
                yield return () => EnemyArt.Belly(kind);
                yield return () => EnemyArt.Eye(kind);
                yield return () => EnemyArt.Leg(kind);
            }
        }
        foreach (var row in layout.Objects)
        {
            if (ObjectKinds.Find(row.Kind) is { } kind)
            {
                yield return () => ObjectArt.Whole(kind);
                for (var i = 0; i < kind.Pieces; i++)
                {
                    var index = i;
                    yield return () => ObjectArt.Piece(kind, index);
                }
            }
        }
        if (rover != null && data != null)
        {
            foreach (var picture in RoverPictures.Of(rover, data))
            {
                yield return picture;
            }
        }
    }
}
