using System.Text.Json;
using Regolith.Content.Levels;

namespace Regolith.Content.Editor;

/// <summary>A level being made: its header and its layout, written and read as one file.</summary>
public sealed class LevelDraft
{
    public EditorHeader Header { get; set; } = new();

    public LevelLayout Layout { get; set; } = new();

    public byte[] ToBytes() => JsonSerializer.SerializeToUtf8Bytes(this, EditorJsonContext.Default.LevelDraft);

    public static LevelDraft FromBytes(byte[] bytes) =>
        JsonSerializer.Deserialize(bytes, EditorJsonContext.Default.LevelDraft) ?? throw new JsonException("the file holds no level");
}
