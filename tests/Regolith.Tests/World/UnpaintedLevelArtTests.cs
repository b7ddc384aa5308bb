/*
 * Loads one demanding level with picture painting off and on, and compares what was built and how
 * the rover then drove. Drive does a whole run in its own LevelHost and returns a Built: the
 * pictures keyed by hierarchy path, the paths of the rover's renderers and a hash of the bodies at
 * the end. The paths are what let two separately built scenes be matched object by object. The
 * second test instead loads twice in one host, to see the switch take effect on a later load.
 */
using Regolith.Content.Levels;
using Regolith.Gameplay;
using Regolith.Platform;
using Regolith.Tests.Gameplay;

namespace Regolith.Tests.World;

/// <summary>
/// Headless, where nothing shows a picture, a level's backdrops, ground and rover are built with their art
/// unpainted: every picture has the size painting gives it, the drive is the same bit for bit, and a backend
/// that starts painting gets the art painted at the next load.
/// </summary>
public sealed class UnpaintedLevelArtTests
{
    private const string Level = "Level_07";
    private const int Frames = 2400;

    private sealed record Built(Dictionary<string, (int Width, int Height, bool Unpainted)> Pictures, string[] RoverPictures, ulong Hash);

    private static Built Drive(bool paints)
    {
        using var level = new LevelHost();
        // Set before the load, because the art is painted or left unpainted while the level loads.
        level.Host.Backend.PaintsPictures = paints;
        level.Load(Level);
        // Taken before the drive, so the record shows the level as loaded and not what driving
        // changes.
        var pictures = Pictures(level.Host.Engine);
        var rover = level.Rover.GameObject.GetComponentsInChildren<SpriteRenderer>(true).Select(r => Path(r.GameObject)).ToArray();
        level.StartAutopilot();
        level.Host.RunFrames(Frames);
        return new Built(pictures, rover, BodyHash.Of(level.Host.Engine));
    }

    private static Dictionary<string, (int, int, bool)> Pictures(Engine engine)
    {
        var pictures = new Dictionary<string, (int, int, bool)>();
        foreach (var renderer in engine.FindObjectsOfType<SpriteRenderer>(includeInactive: true))
        {
            var texture = renderer.Sprite?.Texture;
            if (texture != null)
            {
                // Objects sharing a path share one entry, and the last one found wins.
                pictures[Path(renderer.GameObject)] = (texture.Width, texture.Height, texture.Unpainted);
            }
        }
        return pictures;
    }

    /// <summary>
    /// A root gives its bare name, so a child Hill of a root Background becomes "Background/Hill".
    /// </summary>
    private static string Path(GameObject go) => go.Transform.Parent == null ? go.Name : Path(go.Transform.Parent.GameObject) + "/" + go.Name;

    [Fact]
    public void The_heaviest_level_headless_leaves_its_backdrop_ground_and_rover_unpainted_at_their_sizes_and_drives_the_same()
    {
        var unpainted = Drive(paints: false);
        var painted = Drive(paints: true);

        Assert.Equal(painted.Pictures.Keys.Order(), unpainted.Pictures.Keys.Order());
        Assert.All(painted.Pictures, p => Assert.False(p.Value.Unpainted, p.Key));
        // The key sets were compared first, so each lookup here finds its entry.
        Assert.All(painted.Pictures, p => Assert.Equal((p.Value.Width, p.Value.Height), (unpainted.Pictures[p.Key].Width, unpainted.Pictures[p.Key].Height)));
        var left = unpainted.Pictures.Where(p => p.Value.Unpainted).Select(p => p.Key).ToHashSet();
        Assert.Contains(left, path => path.StartsWith("Background/", StringComparison.Ordinal));
        Assert.Contains(left, path => path.Contains("/Prop", StringComparison.Ordinal));
        Assert.NotEmpty(unpainted.RoverPictures);
        // Stricter than the backdrop and prop checks, which need one match: a rover renderer
        // without a texture would fail here too, as it never enters the set.
        Assert.All(unpainted.RoverPictures, path => Assert.Contains(path, left));
        Assert.Equal(DeterminismHashText(painted.Hash), DeterminismHashText(unpainted.Hash));
    }

    [Fact]
    public void Art_left_unpainted_is_painted_at_the_next_load_once_the_backend_paints()
    {
        using var level = new LevelHost();
        level.Load(Level);
        // A baseline is kept because only the growth over the second load matters, not the count
        // itself.
        var painted = LevelArtCache.PaintedCount;
        Assert.Contains(Pictures(level.Host.Engine).Values, p => p.Item3);

        level.Host.Backend.PaintsPictures = true;
        level.Load(Level);

        Assert.True(LevelArtCache.PaintedCount > painted);
        Assert.All(Pictures(level.Host.Engine), p => Assert.False(p.Value.Item3, p.Key));
    }

    private static string DeterminismHashText(ulong hash) => hash.ToString("X16", System.Globalization.CultureInfo.InvariantCulture);
}
