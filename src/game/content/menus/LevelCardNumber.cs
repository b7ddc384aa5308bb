using Regolith.Menus;
using Regolith.Platform;

namespace Regolith.Content.Menus;

/// <summary>A level card's place in the campaign ("Mission 3"), read once the list has given the card its level.</summary>
public sealed class LevelCardNumber : Behaviour
{
    private UILevelView? _view;
    private LocalizedLabel? _label;

    public void Configure(UILevelView view, LocalizedLabel label)
    {
        _view = view;
        _label = label;
    }

    protected override void Start()
    {
        if (_view?.LevelInfo is { } level)
        {
            _label?.SetFormatValue(MenuSelection.NumberOf(Engine, level));
        }
    }
}
