namespace Regolith.Platform;

/// <summary>Draws a sprite at its object's transform, ordered by <see cref="SortingOrder"/>.</summary>
public class SpriteRenderer : Behaviour, IColored
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Higher draws on top.</summary>
    public int SortingOrder { get; set; }

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }
}
