using System.Text.Json;
using Regolith.Content.Custom;
using Regolith.Content.Levels;

namespace Regolith.Content.Editor;

/// <summary>A level being made: the custom level its file will hold, and how the test drive and the check fit its rover.</summary>
public sealed class LevelDraft
{
    public CustomLevel Level { get; set; } = new();

    /// <summary>Whether the test drive and the check fit every upgrade of the rover; the file does not keep it.</summary>
    public bool TestUpgraded { get; set; }

    public LevelLayout Layout => Level.Layout;

    /// <summary>The bytes of the level's file.</summary>
    public byte[] ToFile() => CustomLevelFile.Serialize(Level);

    /// <summary>The file and what the file does not keep, to come back to it exactly.</summary>
    public byte[] Snapshot() => [.. ToFile(), TestUpgraded ? (byte)1 : (byte)0];

    public static LevelDraft FromSnapshot(byte[] snapshot) => new()
    {
        Level = JsonSerializer.Deserialize(snapshot.AsSpan(0, snapshot.Length - 1), CustomLevelJsonContext.Default.CustomLevel)
            ?? throw new JsonException("the snapshot holds no level"),
        TestUpgraded = snapshot[^1] == 1,
    };
}
