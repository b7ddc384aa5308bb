using System.Reflection;
using Regolith.Platform;
using Regolith.Rover;

namespace Regolith.Tests.LevelUI;

/// <summary>Raises a rover's change events as its drive model would, on a rover that never assembles itself.</summary>
internal static class RoverEvents
{
    public static RoverController IdleRover()
    {
        var go = new GameObject("Test Rover");
        go.SetActive(false);
        return go.AddComponent<RoverController>();
    }

    public static void Raise<T>(RoverController rover, string eventName, T value)
    {
        var field = typeof(RoverController).GetField(eventName, BindingFlags.Instance | BindingFlags.NonPublic)!;
        ((Action<T>?)field.GetValue(rover))?.Invoke(value);
    }
}
