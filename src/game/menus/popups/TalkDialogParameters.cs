using Regolith.Platform;

namespace Regolith.Menus;

/// <summary>One talk dialog: the portrait (none keeps the current one), the text with "^" between its steps, and what runs on closing.</summary>
public sealed class TalkDialogParameters : PopupParameters
{
    public TalkDialogParameters(string id, bool showOnce, Sprite? image, string message, Action? callback)
    {
        Id = id;
        ShowOnce = showOnce;
        Image = image;
        Message = message;
        Callback = callback;
    }

    public string Id { get; }

    public bool ShowOnce { get; }

    public Sprite? Image { get; }

    public string Message { get; }

    public Action? Callback { get; }
}
