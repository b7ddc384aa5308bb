using System.Text.Json.Serialization;
using Regolith.Content.Levels;
using Regolith.Data;

namespace Regolith.Content.Custom;

/// <summary>
/// A level made by a player: a small header (format version, name, author, the world it is set in and the
/// rover that drives it) over a layout of the same form as the shipped levels' files.
/// </summary>
public sealed class CustomLevel
{
    public const int FormatVersion = 1;

    public int Version { get; set; } = FormatVersion;

    /// <summary>The level's name: also the name of its file, so a plain name.</summary>
    public string Name { get; set; } = "";

    public string Author { get; set; } = "";

    /// <summary>The id of the shipped level whose world this one is set in: its gravity, its music and the look it starts from.</summary>
    public string World { get; set; } = "";

    /// <summary>The rover that drives the level.</summary>
    public string RoverId { get; set; } = "";

    /// <summary>Vertical gravity in units per second squared; none to take the world's.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public float? Gravity { get; set; }

    /// <summary>The id of the piece of music the level plays (one of the game's tracks); none, or one the game does not have, plays the world's.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? Music { get; set; }

    /// <summary>The finishing times that earn gold, silver and bronze (the verdict suggests them); none for a level without medals.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public MedalTimes? Medals { get; set; }

    public LevelLayout Layout { get; set; } = new();
}
