using System.Numerics;
using Regolith.Platform;

namespace Regolith.Platform.Tests.Rendering;

/// <summary>Flat-coloured test pictures whose transparency a function gives, placed as backdrop layers.</summary>
internal static class BackdropPictures
{
    public const float PixelsPerUnit = 10f;

    public static Texture2D Paint(string name, int width, int height, Func<int, int, int> alpha)
    {
        var texture = new Texture2D(width, height, name);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                texture.SetPixel(x, y, new Color32(90, 140, 200, (byte)alpha(x, y)));
            }
        }
        texture.Apply();
        return texture;
    }

    /// <summary>A picture whose left edge stands at x = −10 and its bottom at <paramref name="bottom"/>.</summary>
    public static SpriteRenderer Add(string name, Texture2D texture, float bottom, int order)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(-10f, bottom, 0f);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), Vector2.Zero, PixelsPerUnit, name);
        renderer.SortingOrder = order;
        return renderer;
    }
}
