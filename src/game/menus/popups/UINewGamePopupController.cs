namespace Regolith.Menus;

/// <summary>Asks whether to start the campaign over and runs the caller's action for the answer.</summary>
public sealed class UINewGamePopupController : UIPopupController
{
    public void Confirm()
    {
        if (Parameters is NewGameDialogParameters { YesCallback: { } yes })
        {
            yes();
        }
        Hide();
    }

    public void Cancel()
    {
        if (Parameters is NewGameDialogParameters { NoCallback: { } no })
        {
            no();
        }
        Hide();
    }
}
