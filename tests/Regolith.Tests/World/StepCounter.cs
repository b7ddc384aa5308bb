using Regolith.Platform;

namespace Regolith.Tests.World;

/// <summary>Counts the physics steps taken while it is alive.</summary>
internal sealed class StepCounter : Behaviour
{
    public int Steps { get; set; }

    protected internal override void FixedUpdate() => Steps++;
}
