using System.Text.Json;
using Regolith.Data;
using Regolith.Platform;
using Regolith.Shell.Audio;

namespace Regolith.Content.Custom;

/// <summary>
/// The bytes of a custom level file and back: indented JSON of <see cref="CustomLevel"/>, checked as the
/// shipped content is (every number in range, the layout usable, the world and rover in the catalogs).
/// </summary>
public static class CustomLevelFile
{
    /// <summary>Far above a level of thousands of hand-placed points; a file past it is not a level.</summary>
    public const int MaxFileBytes = 2 * 1024 * 1024;

    /// <summary>Room for a name on one line of the level list.</summary>
    public const int MaxNameLength = 40;

    public const int MaxAuthorLength = 40;

    /// <summary>Whether the name can be a level's name and so its file's: letters, digits, spaces, '-' and '_', no space at either end.</summary>
    public static bool IsName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MaxNameLength || name[0] == ' ' || name[^1] == ' ')
        {
            return false;
        }
        foreach (var c in name)
        {
            if (!(char.IsLetterOrDigit(c) || c is ' ' or '-' or '_'))
            {
                return false;
            }
        }
        return ContentName.IsName(name);
    }

    public static byte[] Serialize(CustomLevel level) => JsonSerializer.SerializeToUtf8Bytes(level, CustomLevelJsonContext.Default.CustomLevel);

    /// <summary>
    /// The level the bytes hold, checked against the engine's catalogs; none with the reason when they hold no usable
    /// level. A <paramref name="name"/> given (the file's) stands in for the one the bytes hold.
    /// </summary>
    public static CustomLevel? Parse(Engine engine, ReadOnlySpan<byte> bytes, out string? problem, string? name = null)
    {
        if (bytes.StartsWith("\uFEFF"u8))
        {
            bytes = bytes[3..];
        }
        CustomLevel? level;
        try
        {
            level = JsonSerializer.Deserialize(bytes, CustomLevelJsonContext.Default.CustomLevel);
        }
        catch (JsonException e)
        {
            problem = $"could not be read at line {(e.LineNumber ?? 0) + 1} ({e.Path ?? "$"}): {FirstSentence(e.Message)}";
            return null;
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException)
        {
            problem = "could not be read: " + FirstSentence(e.Message);
            return null;
        }
        if (level != null && name != null)
        {
            level.Name = name;
        }
        problem = level == null ? "it holds no level" : FindProblem(engine, level);
        return problem == null ? level : null;
    }

    // The reader's messages run on with the path and position, which the line above already gives.
    private static string FirstSentence(string message)
    {
        var end = message.IndexOf(". ", StringComparison.Ordinal);
        return end < 0 ? message.TrimEnd('.') : message[..end];
    }

    /// <summary>What of a usable level the game passes over, or none: a piece of music it does not have (the world's plays).</summary>
    public static string? FindWarning(CustomLevel level) =>
        level.Music == null || MusicTracks.IsTrack(level.Music)
            ? null
            : $"the music '{level.Music}' is not one of the game's ({string.Join(", ", MusicTracks.Ids)}): the world's plays";

    /// <summary>What makes the level unusable, or none: the header first, then the layout as the shipped levels are checked.</summary>
    public static string? FindProblem(Engine engine, CustomLevel level)
    {
        if (level.Version != CustomLevel.FormatVersion)
        {
            return level.Version > CustomLevel.FormatVersion
                ? $"format version {level.Version} is of a newer game (this one reads {CustomLevel.FormatVersion})"
                : $"format version {level.Version} is unknown";
        }
        if (!IsName(level.Name))
        {
            return $"the name '{level.Name}' is not 1 to {MaxNameLength} letters, digits, spaces, '-' or '_'";
        }
        if (level.Author == null || level.Author.Length > MaxAuthorLength || level.Author.Any(char.IsControl))
        {
            return $"the author is longer than {MaxAuthorLength} characters or holds a control character";
        }
        if (LevelSettings.For(engine)?.GetLevelInfoById(level.World) == null)
        {
            return $"the world '{level.World}' is not one of the game's levels";
        }
        if (RoverSettings.For(engine)?.GetRoverInfoById(level.RoverId) == null)
        {
            return $"the rover '{level.RoverId}' is not one of the game's rovers";
        }
        if (level.Gravity is { } gravity && !(MathF.Abs(gravity) <= CatalogShape.MaxGravity))
        {
            return $"a Gravity of {gravity} is outside -{CatalogShape.MaxGravity} to {CatalogShape.MaxGravity}";
        }
        if (level.Medals is { } medals && !(medals.Gold > 0f && medals.Gold <= medals.Silver && medals.Silver <= medals.Bronze && medals.Bronze <= CatalogShape.MaxMedalTime))
        {
            return $"the medal times {medals.Gold}, {medals.Silver}, {medals.Bronze} do not rise from gold to bronze within 0 to {CatalogShape.MaxMedalTime} s";
        }
        return level.Layout == null ? "it holds no layout" : level.Layout.FindProblem();
    }
}
