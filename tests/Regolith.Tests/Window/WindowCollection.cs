namespace Regolith.Tests.Window;

/// <summary>
/// The window tests' collections. The two first-launch plays take about two minutes each, so each has a
/// collection of its own and they run side by side with the rest; within a collection the tests take turns.
/// Every test class starts its own X server, so windows of different collections never share a display.
/// </summary>
public static class WindowCollection
{
    public const string Name = "Window";
    public const string ClickedFirstLaunch = "Window: first launch clicked";
    public const string KeyboardFirstLaunch = "Window: first launch by keys";
}
