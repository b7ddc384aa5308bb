using System.Numerics;
using Regolith.Platform;

namespace Regolith.Content.Editor;

/// <summary>The editor's own marks on the track: point handles, the start and the ends of the check's runs.</summary>
internal static class EditorArt
{
    public static readonly Color Handle = Color.FromHex("#F6D36B");
    public static readonly Color HandleHot = Color.FromHex("#FFFFFF");
    public static readonly Color RunEnd = Color.FromHex("#FF3B3B");
    public static readonly Color RunFinished = Color.FromHex("#6BE07A");
    public static readonly Color Problem = Color.FromHex("#FF8A7A");

    /// <summary>Drawn above the ground and its props.</summary>
    public const int MarkOrder = 50;

    private const int Size = 64;

    /// <summary>A round mark with a dark rim; tinted by its renderer.</summary>
    public static Sprite Dot() => Paint("editor-dot", p =>
    {
        var centre = new Vector2(Size / 2f);
        p.FillCircle(centre, Size / 2f - 1f, new Color(0.05f, 0.04f, 0.08f, 0.9f));
        p.FillCircle(centre, Size / 2f - 9f, Color.White);
    });

    /// <summary>A square mark with a dark rim; tinted by its renderer.</summary>
    public static Sprite Box() => Paint("editor-box", p =>
    {
        p.FillRoundedRect(new Rect(1, 1, Size - 2, Size - 2), 10f, new Color(0.05f, 0.04f, 0.08f, 0.9f));
        p.FillRoundedRect(new Rect(8, 8, Size - 16, Size - 16), 6f, Color.White);
    });

    /// <summary>A thin upright bar, pivot at its foot: the start, the finish of a check's run, where a run ended.</summary>
    public static Sprite Pole() => Paint("editor-pole", p => p.FillRect(new Rect(Size / 2f - 4f, 0, 8, Size), Color.White), new Vector2(0.5f, 0f));

    private static Sprite Paint(string name, Action<TexturePainter> paint, Vector2? pivot = null)
    {
        var painter = TexturePainter.Create(Size, Size, name);
        paint(painter);
        painter.Apply();
        return painter.ToSprite(Size, pivot);
    }
}
