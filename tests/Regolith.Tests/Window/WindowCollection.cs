namespace Regolith.Tests.Window;

/// <summary>The window tests take turns among themselves (each starts the game and may start an X server); they run beside the headless tests.</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
