using System.Numerics;
using Regolith.Platform;

namespace Regolith.Content.Menus;

/// <summary>The hangar's floor: a lit landing pad in front of the hills, where the rovers' garage spot lies.</summary>
internal static class HangarStage
{
    public const string PadName = "Hangar Pad";

    /// <summary>The height of the pad's deck in world units, where the rovers' wheels rest (their garage spot).</summary>
    public const float DeckY = -2.2f;

    /// <summary>The world rectangle shown in the stage's part of the screen: the pad and room above it for the largest rover.</summary>
    public const float ViewHeight = 4.05f;

    /// <summary>How far the deck lies above the bottom of that rectangle.</summary>
    public const float DeckLift = 0.5f;

    private const float PadWidth = 5.8f;
    private const float PadHeight = 0.7f;
    private const float PixelsPerUnit = 100f;

    private static Sprite? _pad;

    public static Vector2 ViewCentre => new(0f, DeckY - DeckLift + ViewHeight / 2f);

    public static void Build()
    {
        var pad = new GameObject(PadName);
        pad.Transform.Position = new Vector3(0f, DeckY - PadHeight / 2f, 0f);
        var renderer = pad.AddComponent<SpriteRenderer>();
        renderer.Sprite = _pad ??= PaintPad().Share();
        renderer.SortingOrder = -5;
    }

    // A steel deck with a bevelled edge, a row of warm marker lights and a soft shadow under it.
    private static Sprite PaintPad()
    {
        var width = (int)(PadWidth * PixelsPerUnit);
        var height = (int)(PadHeight * PixelsPerUnit);
        var painter = TexturePainter.Create(width, height, "hangar-pad");
        painter.FillRoundedRect(new Rect(10, 18, width - 20, height - 18), 14f, new Color(0f, 0f, 0f, 0.35f));
        painter.FillRoundedRect(new Rect(0, 0, width, height - 16), 12f, Paint.Vertical(0, height - 16, Color.FromHex("#9AA3AE"), Color.FromHex("#4A515B")));
        painter.FillRect(new Rect(12, 4, width - 24, 6), Color.White.WithAlpha(0.35f));
        painter.FillRect(new Rect(0, height - 30, width, 4), Color.FromHex("#2E333A"));
        for (var x = 50f; x < width - 30f; x += 100f)
        {
            painter.FillCircle(new Vector2(x, (height - 16) / 2f + 4f), 7f, Color.FromHex("#F6B26B"));
            painter.FillCircle(new Vector2(x, (height - 16) / 2f + 4f), 13f, Color.FromHex("#F6B26B").WithAlpha(0.25f));
        }
        painter.Apply();
        return painter.ToSprite(PixelsPerUnit);
    }
}
