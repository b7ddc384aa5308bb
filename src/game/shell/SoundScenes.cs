namespace Regolith.Shell;

/// <summary>Which scenes play menu music and which play level music; every other scene keeps what plays.</summary>
public static class SoundScenes
{
    public const string StoryScene = "StoryScreens";

    public static IReadOnlyList<string> MenuScenes { get; } = new[] { "Startup", "LevelsMenu", "HangarMenu", "EndGameCredits", StoryScene };

    /// <summary>The scene that plays the levels players make.</summary>
    public const string CustomLevelScene = "CustomLevel";

    public static IReadOnlyList<string> LevelScenes { get; } = Levels(7);

    private static string[] Levels(int count)
    {
        var names = new string[count + 1];
        for (var i = 0; i < count; i++)
        {
            names[i] = $"Level_{i + 1:00}";
        }
        names[count] = CustomLevelScene;
        return names;
    }
}
