namespace Regolith.Platform;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine-slice: corners keep their size, edges and middle stretch (the sprite's border).</summary>
    Sliced,

    /// <summary>Only <see cref="Image.FillAmount"/> of the rectangle, from <see cref="Image.FillOrigin"/>.</summary>
    Filled,
}
