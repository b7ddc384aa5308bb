/*
 * Copies the title and message into two labels when the inherited Show calls ApplyParameters,
 * before the slide-in starts. Init must have supplied the labels by then.
 */
using Regolith.Platform;

namespace Regolith.Menus;

/// <summary>A titled message with one button that closes it.</summary>
public sealed class UIMessagePopupController : UIPopupController
{
    private Text? _titleLabel;
    private Text? _messageLabel;

    public void Init(Text titleLabel, Text messageLabel)
    {
        _titleLabel = titleLabel;
        _messageLabel = messageLabel;
    }

    public override void ApplyParameters()
    {
        // With no record, or one of another kind, the labels keep their previous texts.
        if (Parameters is not MessagePopupParameters message)
        {
            return;
        }
        if (_titleLabel != null)
        {
            _titleLabel.Value = message.Title;
        }
        if (_messageLabel != null)
        {
            _messageLabel.Value = message.Message;
        }
    }
}
