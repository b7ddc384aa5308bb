/*
 * Gives the editor's texts their localization keys and fills the ones that have blanks. Most keys
 * are constants, while the keys for field labels and kind names are put together from a prefix and
 * an id. `Format` looks the key up in the current language on each call and fills it under the
 * invariant culture, so numbers look the same in every language. `EditorReasons.Show` picks a
 * reason key by matching the check's English and passes the caught pieces on as values. The count
 * in `Formats`, the blanks in the translated text and the values a caller passes therefore have to
 * change together.
 */
using System.Globalization;
using Regolith.Platform;

namespace Regolith.Content.Editor;

/// <summary>
/// The localization keys of the editor's texts: its own words here, a field's label by its id, a placed kind's
/// name by its kind; and how many values each text with blanks is given, which the start of the game checks.
/// </summary>
internal static class EditorTexts
{
    /// <summary>
    /// Joined straight to `field.Id` with no separator, so renaming a field's id also changes the
    /// key its label is looked up by: an id of "Width" gives "EditorFieldWidth".
    /// </summary>
    private const string FieldPrefix = "EditorField";
    /// <summary>
    /// `EditorReasons.Show` also builds keys from this, using the kind caught in the check's
    /// message, so the spelling and case of a kind there must match the end of its key.
    /// </summary>
    private const string KindPrefix = "EditorKind";

    public const string PageTrack = "EditorPageTrack";
    public const string PageWorld = "EditorPageWorld";
    public const string PageRover = "EditorPageRover";
    public const string ReasonGrowth = "EditorReasonGrowth";
    public const string ReasonFlatStart = "EditorReasonFlatStart";
    public const string ReasonRamp = "EditorReasonRamp";
    public const string ReasonGravity = "EditorReasonGravity";
    /// <summary>
    /// This key and those down to `ReasonName` are chosen by the patterns in `EditorReasons`. A
    /// pattern that catches nothing passes an empty array, so its text can have no numbered blanks.
    /// </summary>
    public const string ReasonFinishBeforeStart = "EditorReasonFinishBeforeStart";
    public const string ReasonChunksShort = "EditorReasonChunksShort";
    public const string ReasonChunkUnusable = "EditorReasonChunkUnusable";
    public const string ReasonGroundBeginsLate = "EditorReasonGroundBeginsLate";
    public const string ReasonWavelength = "EditorReasonWavelength";
    /// <summary>
    /// The value is the text caught from the message, not a number, so a numeric format inside the
    /// blank, such as {0:0.0}, has no effect.
    /// </summary>
    public const string ReasonBelowSkirt = "EditorReasonBelowSkirt";
    public const string ReasonPointOffGround = "EditorReasonPointOffGround";
    /// <summary>
    /// The pattern leaves the minus sign outside the first value: "-500 to 500" gives 500 and 500,
    /// so the text writes its own minus before {0}.
    /// </summary>
    public const string ReasonPointRange = "EditorReasonPointRange";
    public const string ReasonTooManyPoints = "EditorReasonTooManyPoints";
    /// <summary>
    /// The values are the spacing, the point limit and the left end, in that order.
    /// </summary>
    public const string ReasonSamples = "EditorReasonSamples";
    public const string ReasonTooManyCreatures = "EditorReasonTooManyCreatures";
    /// <summary>
    /// The first value is swapped for the kind's localized name before filling; the second stays
    /// the position as the check wrote it.
    /// </summary>
    public const string ReasonCreaturesEmpty = "EditorReasonCreaturesEmpty";
    public const string ReasonTooManyObjects = "EditorReasonTooManyObjects";
    public const string ReasonObjectsEmpty = "EditorReasonObjectsEmpty";
    public const string ReasonRowBehindStart = "EditorReasonRowBehindStart";
    public const string ReasonStartRange = "EditorReasonStartRange";
    /// <summary>
    /// The first value keeps its own sign, but the lower bound loses its minus: "a Gravity of 40 is
    /// outside -30 to 30" gives 40, 30 and 30.
    /// </summary>
    public const string ReasonGravityRange = "EditorReasonGravityRange";
    public const string ReasonName = "EditorReasonName";
    public const string ChoiceCustom = "EditorChoiceCustom";
    public const string ChoiceWorldMusic = "EditorChoiceWorldMusic";
    public const string ChoiceBase = "EditorChoiceBase";
    public const string ChoiceFull = "EditorChoiceFull";
    public const string Undo = "EditorUndo";
    public const string Redo = "EditorRedo";
    public const string Drive = "EditorDrive";
    public const string Check = "EditorCheck";
    public const string Stop = "EditorStop";
    public const string Save = "EditorSave";
    public const string Back = "EditorBack";
    public const string CheckIdle = "EditorCheckIdle";
    public const string CheckFixFirst = "EditorCheckFixFirst";
    public const string CheckDriving = "EditorCheckDriving";
    public const string CheckStopped = "EditorCheckStopped";
    public const string CheckCancelled = "EditorCheckCancelled";
    public const string CheckStale = "EditorCheckStale";
    public const string VerdictFinished = "EditorVerdictFinished";
    public const string VerdictNotFinished = "EditorVerdictNotFinished";
    public const string VerdictBase = "EditorVerdictBase";
    public const string VerdictUpgraded = "EditorVerdictUpgraded";
    /// <summary>
    /// Takes four values, so its blanks run from {0} to {3}; a {4} would make `string.Format`
    /// throw, while a blank left out just drops its value.
    /// </summary>
    public const string VerdictBest = "EditorVerdictBest";
    public const string VerdictEnded = "EditorVerdictEnded";
    public const string VerdictMedals = "EditorVerdictMedals";
    public const string Seconds = "EditorSeconds";
    public const string Metres = "EditorMetres";
    public const string NewLevel = "EditorNewLevel";
    public const string Counts = "EditorCounts";
    public const string PaletteTitle = "EditorPaletteTitle";
    public const string Hint = "EditorHint";
    public const string PickedHint = "EditorPickedHint";
    public const string ArmedHint = "EditorArmedHint";
    public const string ThingHint = "EditorThingHint";
    public const string CannotDrive = "EditorCannotDrive";
    public const string SaveTitle = "EditorSaveTitle";
    public const string SaveBody = "EditorSaveBody";
    public const string Cancel = "EditorCancel";
    public const string ReplaceTitle = "EditorReplaceTitle";
    public const string ReplaceBody = "EditorReplaceBody";
    public const string Replace = "EditorReplace";
    public const string SavedAs = "EditorSavedAs";
    public const string LeaveTitle = "EditorLeaveTitle";
    public const string LeaveBody = "EditorLeaveBody";
    public const string Leave = "EditorLeave";
    public const string Stay = "EditorStay";
    public const string NameCaption = "EditorNameCaption";
    public const string AuthorCaption = "EditorAuthorCaption";
    public const string AuthorPlaceholder = "EditorAuthorPlaceholder";
    public const string CannotWrite = "EditorCannotWrite";
    public const string WriteFailed = "EditorWriteFailed";

    /// <summary>The texts filled with values, and how many each is given.</summary>
    public static readonly (string Key, int Values)[] Formats =
    [
        (CheckFixFirst, 1),
        (CheckStopped, 1),
        (CheckStale, 1),
        (VerdictBest, 4),
        (VerdictEnded, 2),
        (VerdictMedals, 3),
        (Seconds, 1),
        (Metres, 1),
        (Counts, 3),
        (ArmedHint, 1),
        (ThingHint, 3),
        (CannotDrive, 1),
        (ReplaceBody, 2),
        (SavedAs, 1),
        (CannotWrite, 1),
        (WriteFailed, 1),
        (ReasonBelowSkirt, 1),
        (ReasonPointOffGround, 1),
        (ReasonPointRange, 2),
        (ReasonTooManyPoints, 1),
        (ReasonSamples, 3),
        (ReasonTooManyCreatures, 1),
        (ReasonCreaturesEmpty, 2),
        (ReasonTooManyObjects, 1),
        (ReasonObjectsEmpty, 1),
        (ReasonRowBehindStart, 1),
        (ReasonStartRange, 2),
        (ReasonGravityRange, 3),
        (ReasonName, 2),
    ];

    /// <summary>The key of a field's label.</summary>
    public static string FieldKey(EditorField field) => FieldPrefix + field.Id;

    /// <summary>The key of the name of a kind of creature or object.</summary>
    public static string KindKey(string kind) => KindPrefix + kind;

    /// <summary>The key's text in the current language with its blanks filled.</summary>
    public static string Format(string key, params object[] values) => string.Format(CultureInfo.InvariantCulture, key.Localize(), values);
}
