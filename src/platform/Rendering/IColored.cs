namespace Regolith.Platform;

/// <summary>Anything drawn with a tint colour: sprites, meshes, UI graphics. Colour and alpha tweens work on it.</summary>
public interface IColored
{
    Color Color { get; set; }
}
