namespace Regolith.Platform;

/// <summary>The sprites a <see cref="Selectable"/> with <see cref="SelectionTransition.SpriteSwap"/> shows; none keeps the image's own.</summary>
public readonly record struct SpriteState(Sprite? HighlightedSprite = null, Sprite? PressedSprite = null, Sprite? DisabledSprite = null)
{
    public Sprite? SpriteOf(SelectionState state) => state switch
    {
        SelectionState.Highlighted => HighlightedSprite,
        SelectionState.Pressed => PressedSprite,
        SelectionState.Disabled => DisabledSprite,
        _ => null,
    };
}
