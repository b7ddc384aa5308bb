using Regolith.Platform;

namespace Regolith.World;

/// <summary>How wide a layer's picture is in the world, the length after which a layer repeats.</summary>
internal static class ParallaxPicture
{
    /// <summary>The world width of the bounds of the picture drawn by the layer object itself; 0 when it draws none.</summary>
    public static float WidthOf(GameObject? layer) => layer?.GetComponent<Renderer>()?.Bounds.Width ?? 0f;
}
