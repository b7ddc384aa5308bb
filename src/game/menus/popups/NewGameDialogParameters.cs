namespace Regolith.Menus;

/// <summary>What the new-game popup runs on each answer; either may be none.</summary>
public sealed class NewGameDialogParameters : PopupParameters
{
    public NewGameDialogParameters(Action? yesCallback, Action? noCallback)
    {
        YesCallback = yesCallback;
        NoCallback = noCallback;
    }

    public Action? YesCallback { get; }

    public Action? NoCallback { get; }
}
