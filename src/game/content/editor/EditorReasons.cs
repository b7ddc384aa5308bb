using System.Text.RegularExpressions;
using Regolith.Platform;

namespace Regolith.Content.Editor;

/// <summary>
/// The content's reasons a level made in the editor can meet, worded in the player's language. The checks
/// word them in English for the log, and the editor matches fields by those words, so they are only
/// translated where they are shown; a reason not known here shows as the check wrote it.
/// </summary>
internal static class EditorReasons
{
    // Each check's English wording with its values caught, the key of the shown text, and whether its first value names a kind.
    private static readonly (Regex Pattern, string Key, bool FirstIsKind)[] _reasons =
    [
        (new Regex(@"^the finish is not to the right of the start$", RegexOptions.CultureInvariant), EditorTexts.ReasonFinishBeforeStart, false),
        (new Regex(@"^the chunks are too short to keep ground under the trailing stop$", RegexOptions.CultureInvariant), EditorTexts.ReasonChunksShort, false),
        (new Regex(@"^the chunk width or point spacing is not usable$", RegexOptions.CultureInvariant), EditorTexts.ReasonChunkUnusable, false),
        (new Regex(@"^the ground begins right of the start$", RegexOptions.CultureInvariant), EditorTexts.ReasonGroundBeginsLate, false),
        (new Regex(@"^a hill wavelength is not positive$", RegexOptions.CultureInvariant), EditorTexts.ReasonWavelength, false),
        (new Regex(@"^the ground at x=(\S+) reaches below the skirt$", RegexOptions.CultureInvariant), EditorTexts.ReasonBelowSkirt, false),
        (new Regex(@"^the ground point at x=(\S+) lies off the ground$", RegexOptions.CultureInvariant), EditorTexts.ReasonPointOffGround, false),
        (new Regex(@"^a ground point lies outside -(\S+) to (\S+) or is empty$", RegexOptions.CultureInvariant), EditorTexts.ReasonPointRange, false),
        (new Regex(@"^Points holds more than (\d+) ground points$", RegexOptions.CultureInvariant), EditorTexts.ReasonTooManyPoints, false),
        (new Regex(@"^PointSpacing (\S+) gives more than (\d+) ground points from (\S+) to the finish$", RegexOptions.CultureInvariant), EditorTexts.ReasonSamples, false),
        (new Regex(@"^Enemies holds more than (\d+) creatures or an empty row$", RegexOptions.CultureInvariant), EditorTexts.ReasonTooManyCreatures, false),
        (new Regex(@"^the enemies of kind '(\S+)' at (\S+) have no positive count or spacing$", RegexOptions.CultureInvariant), EditorTexts.ReasonCreaturesEmpty, true),
        (new Regex(@"^Objects holds more than (\d+) objects or an empty row$", RegexOptions.CultureInvariant), EditorTexts.ReasonTooManyObjects, false),
        (new Regex(@"^a row of (\S+) has no objects or no spacing$", RegexOptions.CultureInvariant), EditorTexts.ReasonObjectsEmpty, true),
        (new Regex(@"^a row of (\S+) stands at or behind the start$", RegexOptions.CultureInvariant), EditorTexts.ReasonRowBehindStart, true),
        (new Regex(@"^StartPosition or FinishPosition lies outside -(\S+) to (\S+)$", RegexOptions.CultureInvariant), EditorTexts.ReasonStartRange, false),
        (new Regex(@"^a Gravity of (\S+) is outside -(\S+) to (\S+)$", RegexOptions.CultureInvariant), EditorTexts.ReasonGravityRange, false),
        (new Regex(@"^the name '(.*)' is not 1 to (\d+) letters, digits, spaces, '-' or '_'$", RegexOptions.CultureInvariant), EditorTexts.ReasonName, false),
    ];

    /// <summary>The reason as the player reads it.</summary>
    public static string Show(string reason)
    {
        foreach (var (pattern, key, firstIsKind) in _reasons)
        {
            var match = pattern.Match(reason);
            if (match.Success)
            {
                var values = match.Groups.Values.Skip(1).Select(g => (object)g.Value).ToArray();
                if (firstIsKind)
                {
                    values[0] = EditorTexts.KindKey((string)values[0]).Localize();
                }
                return EditorTexts.Format(key, values);
            }
        }
        return reason;
    }
}
