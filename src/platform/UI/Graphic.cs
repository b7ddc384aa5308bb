using System.Numerics;

namespace Regolith.Platform;

/// <summary>
/// Something a canvas draws in its element's rectangle: an image, a raw image or a text. Graphics
/// with <see cref="RaycastTarget"/> set catch the pointer in <see cref="UISystem.RaycastAll"/>.
/// </summary>
public abstract class Graphic : Behaviour, IColored
{
    private RectTransform? _rectTransform;

    /// <summary>Set while a still picture gathers its quads for its screen copy instead of drawing them.</summary>
    private protected HeldQuads? Gathering { get; set; }

    protected Graphic()
    {
        AsGraphic = this;
    }

    public Color Color { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    /// <summary>Multiplies <see cref="Color"/> when drawn; a <see cref="Selectable"/> shows its states with it.</summary>
    internal Color Tint { get; set; } = Color.White;

    public RectTransform RectTransform => _rectTransform ??= GetComponent<RectTransform>()!;

    internal override void Attached()
    {
        _rectTransform = GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
    }

    /// <summary>Draws in window pixels; <paramref name="alpha"/> is the canvas groups' product.</summary>
    internal abstract void Draw(IGraphics graphics, float screenHeight, float alpha);

    /// <summary>Draws part of the element's own space (canvas units, y up) through its transform.</summary>
    private protected void DrawLocalQuad(IGraphics graphics, float screenHeight, Texture2D? texture, Rect local, Rect uv, Color color)
    {
        if (local.Width <= 0f || local.Height <= 0f)
        {
            return;
        }
        // One placement for the four corners; a sliced image draws nine quads through it.
        var m = Transform.LocalToWorldMatrix();
        var tl = ScreenSpace.UIToScreen(Vector2.Transform(new Vector2(local.X, local.YMax), m), screenHeight);
        var bl = ScreenSpace.UIToScreen(Vector2.Transform(new Vector2(local.X, local.Y), m), screenHeight);
        var br = ScreenSpace.UIToScreen(Vector2.Transform(new Vector2(local.XMax, local.Y), m), screenHeight);
        var tr = ScreenSpace.UIToScreen(Vector2.Transform(new Vector2(local.XMax, local.YMax), m), screenHeight);
        if (Gathering != null)
        {
            Gathering.Add(texture, tl, bl, br, tr, uv, color);
            return;
        }
        graphics.DrawQuad(texture, tl, bl, br, tr, uv, color, false);
    }

    /// <summary>The colour to draw with: tinted, then faded by the canvas groups' alpha.</summary>
    private protected Color DrawColor(float alpha)
    {
        var color = Tint == Color.White ? Color : Color * Tint;
        return alpha >= 1f ? color : color.WithAlpha(color.A * alpha);
    }
}
