using System.Numerics;
using Regolith.Data;
using Regolith.Platform;
using Regolith.Rover;

namespace Regolith.Content.Menus;

/// <summary>The hangar's floor: a lit landing pad in front of the hills with the selected rover standing on it, frozen for display.</summary>
internal static class HangarStage
{
    public const string PadName = "Hangar Pad";

    /// <summary>The height of the pad's deck in world units, where the rover's wheels rest.</summary>
    public const float DeckY = -2.2f;

    private const float PadWidth = 7.2f;
    private const float PadHeight = 0.7f;
    private const float PixelsPerUnit = 100f;

    private static Sprite? _pad;

    public static RoverController? Build(RoverInfo? rover)
    {
        var pad = new GameObject(PadName);
        pad.Transform.Position = new Vector3(0f, DeckY - PadHeight / 2f, 0f);
        var renderer = pad.AddComponent<SpriteRenderer>();
        renderer.Sprite = _pad ??= PaintPad().Share();
        renderer.SortingOrder = -5;
        if (rover == null)
        {
            return null;
        }
        var car = rover.InstantiateCar<RoverController>();
        if (car == null)
        {
            return null;
        }
        car.GaragePosition = new Vector3(0f, DeckY, 0f);
        var state = ProgressManager.Instance.GetRoverState(rover.Id);
        car.SetHangarMode(state is RoverState.Opened or RoverState.Completed);
        return car;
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
        for (var x = 60f; x < width - 40f; x += 120f)
        {
            painter.FillCircle(new Vector2(x, (height - 16) / 2f + 4f), 7f, Color.FromHex("#F6B26B"));
            painter.FillCircle(new Vector2(x, (height - 16) / 2f + 4f), 13f, Color.FromHex("#F6B26B").WithAlpha(0.25f));
        }
        painter.Apply();
        return painter.ToSprite(PixelsPerUnit);
    }
}
