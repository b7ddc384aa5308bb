using Regolith.Platform;
using Regolith.Rover;

namespace Regolith.LevelUI;

/// <summary>A HUD widget that shows readings of the run; it stops listening when it is destroyed, so a run outliving it does not call into it.</summary>
public abstract class RunWidget : Behaviour
{
    private readonly List<Action> _unbinds = new();

    /// <summary>Shows every write of the reading from here on.</summary>
    protected void Bind<T>(RunValue<T> value, Action<T> show)
    {
        value.Changed += show;
        _unbinds.Add(() => value.Changed -= show);
    }

    protected override void OnDestroy()
    {
        foreach (var unbind in _unbinds)
        {
            unbind();
        }
        _unbinds.Clear();
    }
}
