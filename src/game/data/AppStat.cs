using Regolith.Platform;

namespace Regolith.Data;

/// <summary>
/// Usage counters: app starts, completed runs and played time in the stored settings, and completed
/// runs per level inside the progress record. The component counts a start and, at quit, the time run.
/// </summary>
public sealed class AppStat : Behaviour
{
    public const string SessionsCountKey = "AppStatSessionsCount";
    public const string PlayedTimeKey = "AppStatPlayedTime";
    public const string CompletedGameplaySessionsKey = "AppStatCompletedGameplaySessions";

    public static int CompletedGameplaySessions => GetIntValue(CompletedGameplaySessionsKey, 0);

    public static int SessionsCount => GetIntValue(SessionsCountKey, 0);

    public static string GetStringValue(string id, string defaultValue) => PlayerPrefs.GetString(id, defaultValue);

    public static void SetStringValue(string id, string value) => PlayerPrefs.SetString(id, value);

    public static int GetIntValue(string id, int defaultValue) => PlayerPrefs.GetInt(id, defaultValue);

    /// <summary>The int writer; it carries the string writer's name.</summary>
    public static void SetStringValue(string id, int value) => PlayerPrefs.SetInt(id, value);

    public static float GetFloatValue(string id, float defaultValue) => PlayerPrefs.GetFloat(id, defaultValue);

    public static void SetFloatValue(string id, float value) => PlayerPrefs.SetFloat(id, value);

    public static int CompletedGameplaySessionsForLevel(ProgressManager progress, string levelId) =>
        progress.GetInt(CompletedGameplaySessionsKey + levelId, 0);

    /// <summary>Counts a finished run of the level, whatever its result.</summary>
    public static void CompleteGameplaySession(ProgressManager progress, string levelId)
    {
        AddIntCounter(CompletedGameplaySessionsKey);
        AddIntCounterToProgress(progress, CompletedGameplaySessionsKey + levelId, 1, 0);
    }

    /// <summary>Counts on; a count read from a file near the largest int stays there instead of wrapping negative.</summary>
    public static void AddIntCounter(string counterId, int addValue = 1, int defaultValue = 0) =>
        SetStringValue(counterId, Saturated(GetIntValue(counterId, defaultValue), addValue));

    public static void AddIntCounterToProgress(ProgressManager progress, string counterId, int addValue = 1, int defaultValue = 0)
    {
        progress.SetInt(counterId, Saturated(progress.GetInt(counterId, defaultValue), addValue));
    }

    public static void AddFloatCounter(string counterId, float addValue, float defaultValue = 0f) =>
        SetFloatValue(counterId, Math.Min(float.MaxValue, GetFloatValue(counterId, defaultValue) + addValue));

    public static int Saturated(int count, int addValue) => (int)Math.Clamp((long)count + addValue, int.MinValue, int.MaxValue);

    public static void SetIntCounter(string counterId, int value) => SetStringValue(counterId, value);

    protected override void Start()
    {
        DontDestroyOnLoad(GameObject);
        AddIntCounter(SessionsCountKey);
    }

    protected override void OnApplicationQuit() => AddFloatCounter(PlayedTimeKey, Time.RealtimeSinceStartup);
}
