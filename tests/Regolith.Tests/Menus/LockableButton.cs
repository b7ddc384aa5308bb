using Regolith.Menus;
using Regolith.Platform;

namespace Regolith.Tests.Menus;

/// <summary>A button whose lock the test turns, counting the times its action ran.</summary>
internal sealed class LockableButton : UIBaseButton
{
    public int Actions { get; private set; }

    public void SetLocked(bool locked)
    {
        if (locked)
        {
            Lock();
        }
        else
        {
            Unlock();
        }
    }

    protected override void OnClick(PointerEventData eventData) => Actions++;
}
