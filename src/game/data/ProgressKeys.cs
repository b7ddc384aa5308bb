namespace Regolith.Data;

/// <summary>The keys other parts of the game keep inside the progress record.</summary>
public static class ProgressKeys
{
    public const string GameplayContextCarId = "GameplayContextCarId";
    public const string GameplayContextLevelId = "GameplayContextLevelId";
    public const string NewOpenedLevel = "NewOpenedLevel";
    public const string Gameover = "Gameover";
    public const string LastDialogShowed = "LastDialogShowed";
    public const string TutorialFirstStart = "TutorialFirstStart";
    public const string TutorialTurboStep = "TutorialTurboStep";
    public const string TutorialLowGravityStep = "TutorialLowGravityStep";

    /// <summary>Followed by a dialog id: 1 once that talk dialog has been read to the end.</summary>
    public const string DialogSuffix = "Dialog";

    /// <summary>Followed by a level id: completed runs of that level.</summary>
    public const string CompletedGameplaySessionsPrefix = "AppStatCompletedGameplaySessions";

    /// <summary>Followed by a level id: the furthest distance reached in that level, in whole units.</summary>
    public const string BestDistancePrefix = "BestDistance";

    /// <summary>Followed by a level id: the shortest finishing time of that level, in milliseconds of game time.</summary>
    public const string BestTimePrefix = "BestTime";

    /// <summary>Followed by a level id: the metres the player's last run there covered per second of gas held, in hundredths.</summary>
    public const string GasSpeedPrefix = "GasSpeed";
}
