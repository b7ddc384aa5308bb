using Regolith.Platform;

namespace Regolith.Tests.World;

/// <summary>Counts how often its object was switched on and off.</summary>
public sealed class SwitchCounter : Behaviour
{
    public int Switches { get; private set; }

    protected internal override void OnEnable() => Switches++;

    protected internal override void OnDisable() => Switches++;
}
