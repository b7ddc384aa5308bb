using Regolith.Platform;

namespace Regolith.Data;

/// <summary>The game's one door to the analytics event service. Parameter values are strings or boxed ints.</summary>
public static class AnalyticsManager
{
    public static void LogEvent(string eventName) => AnalyticsService.LogEvent(eventName);

    public static void LogEvent(string eventName, string paramName, object paramValue) =>
        AnalyticsService.LogEvent(eventName, new Dictionary<string, object?> { [paramName] = paramValue });

    public static void LogEvent(string eventName, string param1Name, object param1Value, string param2Name, object param2Value) =>
        AnalyticsService.LogEvent(eventName, new Dictionary<string, object?>
        {
            [param1Name] = param1Value,
            [param2Name] = param2Value,
        });
}
