namespace Regolith.Platform;

/// <summary>How a <see cref="Selectable"/> shows its state on its target graphic.</summary>
public enum SelectionTransition
{
    None,

    /// <summary>Tints the graphic with the state's colour from <see cref="ColorBlock"/>.</summary>
    ColorTint,

    /// <summary>Shows the state's sprite from <see cref="SpriteState"/> on the target image; disabled also tints.</summary>
    SpriteSwap,
}
