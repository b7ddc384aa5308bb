namespace Regolith.Platform;

/// <summary>The common base of the pointer handler interfaces a component implements to receive UI events.</summary>
public interface IEventSystemHandler
{
}
