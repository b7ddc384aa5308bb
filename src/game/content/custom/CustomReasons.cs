/*
 * Turns the fixed English wording of a failed check into localized text by matching it against an
 * ordered table of regular expressions. Show takes the first row whose pattern fits the whole
 * reason, fills the text under that row's key with the captured values, and calls itself on a
 * value that is a reason in its own right. The wording is thus a contract: the checks, such as
 * CustomLevelFile.FindProblem, and the table must change together, or the reason falls through to
 * EditorReasons. A new row with captures also needs its count in Formats. The tables are read-only
 * and no state is kept between calls.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Regolith.Content.Editor;
using Regolith.Platform;

namespace Regolith.Content.Custom;

/// <summary>
/// Why a custom level's file cannot be played and why a replay cannot be shown, worded in the player's language.
/// The checks word them in English for the log; they are only translated where they are shown. A reason that
/// holds another (a file that could not be read, and why) shows that one translated too; one not known here
/// is passed to the editor's reasons, and else shows as the check wrote it.
/// </summary>
internal static class CustomReasons
{
    /// <summary>
    /// The values from here on are localization keys, which Show resolves through Localize;
    /// renaming one means renaming its text in each language.
    /// </summary>
    public const string UnreadableAt = "CustomReasonUnreadableAt";
    public const string Unreadable = "CustomReasonUnreadable";
    public const string TooLong = "CustomReasonTooLong";
    public const string NotRegular = "CustomReasonNotRegular";
    public const string NotFound = "CustomReasonNotFound";
    /// <summary>
    /// Comes from reading a folder's file whose own name fails IsName, while NotName comes from a
    /// name asked for directly.
    /// </summary>
    public const string FileName = "CustomReasonFileName";
    public const string NotName = "CustomReasonNotName";
    public const string NoLevel = "CustomReasonNoLevel";
    public const string NoLayout = "CustomReasonNoLayout";
    /// <summary>
    /// Version 2 against a reader of 1 gives the values 2 and 1; a version below the reader's, such
    /// as 0, takes the Version text instead.
    /// </summary>
    public const string Newer = "CustomReasonNewer";
    public const string Version = "CustomReasonVersion";
    /// <summary>
    /// The one value is the length limit, not the author.
    /// </summary>
    public const string Author = "CustomReasonAuthor";
    public const string World = "CustomReasonWorld";
    public const string Rover = "CustomReasonRover";
    /// <summary>
    /// Three times and then the upper limit. A decimal comma does no harm: "12,5, 20, 30" still
    /// splits into 12,5 and 20 and 30, because the separator is a comma with a space.
    /// </summary>
    public const string Medals = "CustomReasonMedals";
    /// <summary>
    /// A warning rather than a problem: the level stays usable. The second value is the joined list
    /// of track ids.
    /// </summary>
    public const string Music = "CustomReasonMusic";
    public const string Camera = "CustomReasonCamera";
    public const string EnemyKind = "CustomReasonEnemyKind";
    public const string ObjectKind = "CustomReasonObjectKind";
    public const string LayerKind = "CustomReasonLayerKind";
    public const string LayerMultiplier = "CustomReasonLayerMultiplier";
    public const string NoSets = "CustomReasonNoSets";
    public const string SetOrder = "CustomReasonSetOrder";
    public const string Surface = "CustomReasonSurface";
    public const string Colour = "CustomReasonColour";
    public const string SkyKind = "CustomReasonSkyKind";
    public const string SkySize = "CustomReasonSkySize";
    public const string ReplayNoLevel = "ReplayReasonNoLevel";
    public const string ReplayContent = "ReplayReasonContent";
    public const string ReplayRover = "ReplayReasonRover";
    public const string ReplayOtherLevel = "ReplayReasonOtherLevel";
    /// <summary>
    /// CustomLevelPlay.Mismatch hands this wording to ReplayFile.Mismatch, so the pattern has to
    /// follow the string there.
    /// </summary>
    public const string ReplayFileChanged = "ReplayReasonFileChanged";
    public const string ReplayFileGone = "ReplayReasonFileGone";
    public const string ReplayUnplayable = "ReplayReasonUnplayable";

    /// <summary>The texts filled with values, and how many each is given.</summary>
    public static readonly (string Key, int Values)[] Formats =
    [
        (UnreadableAt, 3), (Unreadable, 1), (TooLong, 2), (NotRegular, 2), (FileName, 1), (NotName, 1), (Newer, 2), (Version, 1),
        (Author, 1), (World, 1), (Rover, 1), (Medals, 4), (Music, 2), (EnemyKind, 1), (ObjectKind, 2), (LayerKind, 1),
        (Surface, 1), (Colour, 1), (SkyKind, 1), (ReplayNoLevel, 1), (ReplayRover, 2), (ReplayOtherLevel, 2), (ReplayUnplayable, 1),
    ];

    // Each check's English wording with its values caught, the key of the shown text, and whether its last value is a reason of its own.
    private static readonly (Regex Pattern, string Key, bool LastIsReason)[] _reasons =
    [
        (Pattern(@"could not be read at line (\d+) \((.*?)\): (.*)"), UnreadableAt, false),
        (Pattern(@"could not be read: (.*)"), Unreadable, true),
        (Pattern(@"'(.*)' is longer than the (\d+) bytes a file of its kind can be"), TooLong, false),
        (Pattern(@"'(.*)' is (.+), not a (?:regular )?file"), NotRegular, false),
        (Pattern(@"was not found"), NotFound, false),
        (Pattern(@"the file name '(.*)' is not a level name"), FileName, false),
        (Pattern(@"'(.*)' is not a level name"), NotName, false),
        (Pattern(@"it holds no level"), NoLevel, false),
        (Pattern(@"it holds no layout"), NoLayout, false),
        (Pattern(@"format version (\S+) is of a newer game \(this one reads (\S+)\)"), Newer, false),
        (Pattern(@"format version (\S+) is unknown"), Version, false),
        (Pattern(@"the author is longer than (\d+) characters or holds a control character"), Author, false),
        (Pattern(@"the world '(.*)' is not one of the game's levels"), World, false),
        (Pattern(@"the rover '(.*)' is not one of the game's rovers"), Rover, false),
        (Pattern(@"the medal times (\S+), (\S+), (\S+) do not rise from gold to bronze within 0 to (\S+) s"), Medals, false),
        (Pattern(@"the music '(.*)' is not one of the game's \((.*)\): the world's plays"), Music, false),
        (Pattern(@"a camera size is not positive"), Camera, false),
        (Pattern(@"enemy kind '(.*)' is unknown"), EnemyKind, false),
        (Pattern(@"the object kind '(.*)' is not one of (.*)"), ObjectKind, false),
        (Pattern(@"the background layer '(.*)' is unknown"), LayerKind, false),
        (Pattern(@"a layer multiplier is outside 0\.\.1"), LayerMultiplier, false),
        (Pattern(@"the background has no sets"), NoSets, false),
        (Pattern(@"the background sets are not in order of increasing switch border"), SetOrder, false),
        (Pattern(@"the ground surface '(.*)' is unknown"), Surface, false),
        (Pattern(@"'(.*)' is not a colour"), Colour, false),
        (Pattern(@"the sky body '(.*)' is unknown"), SkyKind, false),
        (Pattern(@"a sky body has no size"), SkySize, false),
        (Pattern(@"the level '(.*)' is not in this game"), ReplayNoLevel, false),
        (Pattern(@"it was recorded on other content \(its content hash differs\)"), ReplayContent, false),
        (Pattern(@"the level is driven by '(.*)' here, not '(.*)'"), ReplayRover, false),
        (Pattern(@"it is a run of '(.*)', not of '(.*)'"), ReplayOtherLevel, false),
        (Pattern(@"the level's file has changed since the run was recorded"), ReplayFileChanged, false),
        (Pattern(@"the level's file is gone"), ReplayFileGone, false),
        (Pattern(@"the level cannot be played: (.+)"), ReplayUnplayable, true),
    ];

    /// <summary>The reason as the player reads it.</summary>
    public static string Show(string reason)
    {
        // Table order decides when two patterns could fit the same reason, so a broader pattern
        // belongs after a narrower one.
        foreach (var (pattern, key, lastIsReason) in _reasons)
        {
            var match = pattern.Match(reason);
            if (match.Success)
            {
                // Group 0 is the whole match and is skipped, which makes the first capture {0}. A
                // pattern without captures gives an empty array, so its text may hold no
                // placeholder.
                var values = match.Groups.Values.Skip(1).Select(g => (object)g.Value).ToArray();
                if (lastIsReason)
                {
                    // "the level cannot be played: the world 'X' is not one of the game's levels"
                    // captures the part after the colon, which matches the World row on the second
                    // pass. Each pass drops a fixed prefix, so the recursion ends.
                    values[^1] = Show((string)values[^1]);
                }
                // Captured text goes in as arguments, so braces in a player's file name are not
                // read as placeholders; a literal brace in the localized text must be doubled.
                return string.Format(CultureInfo.InvariantCulture, key.Localize(), values);
            }
        }
        return EditorReasons.Show(reason);
    }

    /// <summary>
    /// The anchors keep a wording from matching inside a longer one, as NotName would within
    /// FileName's. Singleline lets a captured value span line breaks. Literal brackets and dots in
    /// a wording must be escaped by the caller.
    /// </summary>
    private static Regex Pattern(string wording) => new("^" + wording + "$", RegexOptions.CultureInvariant | RegexOptions.Singleline);
}
