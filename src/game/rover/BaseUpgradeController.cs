using Regolith.Data;
using Regolith.Platform;

namespace Regolith.Rover;

/// <summary>One alternative of an upgrade kind, on a child object of the rover named by its catalog upgrade id.</summary>
public abstract class BaseUpgradeController : Behaviour
{
    public string Id => Name;

    /// <summary>The kind of upgrade this alternative is one of: the list it joins on the rover and in the catalog.</summary>
    public abstract UpgradeType Type { get; }

    public virtual void Init()
    {
    }

    /// <summary>Switches the upgrade's object off, with everything it shows and simulates.</summary>
    public virtual void Disable() => GameObject.SetActive(false);

    public virtual void Enable() => GameObject.SetActive(true);
}
