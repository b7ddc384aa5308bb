using Regolith.Platform;

namespace Regolith.Platform.Tests.Core;

/// <summary>Runs an action once, in its first Update.</summary>
public sealed class ActionBehaviour(Action action) : Behaviour
{
    private bool _done;

    protected internal override void Update()
    {
        if (!_done)
        {
            _done = true;
            action();
        }
    }
}
