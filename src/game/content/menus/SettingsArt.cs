using System.Numerics;
using Regolith.Platform;

namespace Regolith.Content.Menus;

/// <summary>The settings popup's own painted piece, made once per process: a white pill that its switches tint.</summary>
internal static class SettingsArt
{
    private static Sprite? _pill;

    public static Sprite Pill => _pill ??= PaintPill().Share();

    private static Sprite PaintPill()
    {
        const float radius = 30f;
        var size = (int)(radius * 2f + 8f);
        var painter = TexturePainter.Create(size, size, "settings-pill");
        painter.FillRoundedRect(new Rect(0, 0, size, size), radius + 4f, Color.White.WithAlpha(0.5f));
        var inner = new Rect(3, 3, size - 6, size - 6);
        painter.FillRoundedRect(inner, radius + 1f, Paint.Vertical(inner.Y, inner.YMax, Color.White, new Color(0.8f, 0.8f, 0.8f, 1f)));
        painter.Apply();
        return painter.ToSprite(border: new Vector4(radius + 4f));
    }
}
