using System.Text.Json;
using Regolith.Content.Custom;
using Regolith.Content.Levels;

namespace Regolith.Content.Editor;

/// <summary>The level a test drive plays: the draft as it stands, started at its start or further along the track.</summary>
public static class TestDriveLevel
{
    /// <summary>The name a level not yet saved is driven under.</summary>
    public const string UnsavedName = "Unsaved level";

    /// <summary>A start closer to the finish than this leaves nothing to drive.</summary>
    public const float FinishRoom = 20f;

    /// <summary>
    /// A copy of the draft's level; from <paramref name="fromX"/> (when past the start) the rover starts there
    /// as high above the ground as at the real start. The ground keeps its shape: its path points are pinned
    /// where they were, since the hills are laid out from the start. What stands behind the new start is left out.
    /// </summary>
    public static CustomLevel Of(LevelDraft draft, float? fromX = null)
    {
        var level = JsonSerializer.Deserialize(CustomLevelFile.Serialize(draft.Level), CustomLevelJsonContext.Default.CustomLevel)!;
        if (level.Name.Length == 0)
        {
            level.Name = UnsavedName;
        }
        var layout = level.Layout;
        var start = layout.StartPosition.X;
        var finish = layout.FinishPosition.X;
        if (fromX is not { } from || from <= start)
        {
            return level;
        }
        var terrain = layout.Terrain;
        var at = terrain.SampleX(terrain.NearestSample(MathF.Min(from, finish - FinishRoom)));
        if (at <= start)
        {
            return level;
        }
        var rise = layout.StartPosition.Y - terrain.HeightAt(start, start, finish);
        var pins = new List<GroundPoint>();
        var last = terrain.ChunkCount(finish) * terrain.StepsPerChunk;
        for (var i = 0; i <= last; i++)
        {
            var x = terrain.SampleX(i);
            pins.Add(new GroundPoint(x, terrain.HeightAt(x, start, finish)));
        }
        terrain.Points = pins;
        layout.StartPosition = layout.StartPosition with { X = at, Y = terrain.HeightAt(at, at, finish) + rise };
        layout.Objects = [.. layout.Objects.Where(row => row.X > at)];
        layout.Enemies = [.. layout.Enemies.Where(group => group.X > at)];
        return level;
    }
}
