/*
 * Carries a title and a message, fixed at construction, to the popup showing them.
 */
namespace Regolith.Menus;

public sealed class MessagePopupParameters : PopupParameters
{
    public MessagePopupParameters(string title, string message)
    {
        Title = title;
        Message = message;
    }

    public string Title { get; }

    public string Message { get; }
}
