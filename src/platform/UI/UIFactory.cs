using System.Numerics;

namespace Regolith.Platform;

/// <summary>Builds UI objects the way scene builders need them: parented without moving, with their rectangle ready.</summary>
public static class UIFactory
{
    /// <summary>A root canvas object with a canvas at the given sort order.</summary>
    public static Canvas CreateCanvas(string name, int sortOrder = 0)
    {
        var go = new GameObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty element centred in its parent, 100 × 100.</summary>
    public static RectTransform CreateElement(string name, Transform parent)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        return go.AddComponent<RectTransform>();
    }

    public static Image CreateImage(string name, Transform parent, Color color, Sprite? sprite = null)
    {
        var image = CreateElement(name, parent).GameObject.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    public static RawImage CreateRawImage(string name, Transform parent, Texture2D? texture)
    {
        var image = CreateElement(name, parent).GameObject.AddComponent<RawImage>();
        image.Texture = texture;
        return image;
    }

    /// <summary>A label that does not catch the pointer.</summary>
    public static Text CreateText(string name, Transform parent, string value, float fontSize, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = CreateElement(name, parent).GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>Stretches an element over its parent with the given insets (left, bottom, right, top) in canvas units.</summary>
    public static RectTransform StretchWithInsets(this RectTransform rect, Vector4 insets)
    {
        rect.Stretch();
        rect.OffsetMin = new Vector2(insets.X, insets.Y);
        rect.OffsetMax = new Vector2(-insets.Z, -insets.W);
        return rect;
    }
}
