using System.Numerics;

namespace Regolith.Platform;

/// <summary>
/// The one place where coordinate spaces meet. Window pixels have their origin top-left with y down;
/// the world and the UI have y up. UI space is window pixels measured from the bottom-left corner.
/// </summary>
public static class ScreenSpace
{
    public static Vector2 WorldToScreen(Vector2 world, Vector2 cameraPosition, float pixelsPerUnit, Vector2 screenSize) =>
        new(screenSize.X * 0.5f + (world.X - cameraPosition.X) * pixelsPerUnit,
            screenSize.Y * 0.5f - (world.Y - cameraPosition.Y) * pixelsPerUnit);

    public static Vector2 ScreenToWorld(Vector2 screen, Vector2 cameraPosition, float pixelsPerUnit, Vector2 screenSize) =>
        new(cameraPosition.X + (screen.X - screenSize.X * 0.5f) / pixelsPerUnit,
            cameraPosition.Y - (screen.Y - screenSize.Y * 0.5f) / pixelsPerUnit);

    /// <summary>The matrix form of <see cref="WorldToScreen"/> (row vectors, as System.Numerics uses).</summary>
    public static Matrix3x2 WorldToScreenMatrix(Vector2 cameraPosition, float pixelsPerUnit, Vector2 screenSize) =>
        Matrix3x2.CreateTranslation(-cameraPosition)
        * Matrix3x2.CreateScale(pixelsPerUnit, -pixelsPerUnit)
        * Matrix3x2.CreateTranslation(screenSize * 0.5f);

    public static Vector2 UIToScreen(Vector2 ui, float screenHeight) => new(ui.X, screenHeight - ui.Y);

    public static Vector2 ScreenToUI(Vector2 screen, float screenHeight) => new(screen.X, screenHeight - screen.Y);

    /// <summary>A rotation counter-clockwise in the world or the UI stays counter-clockwise on screen; the sign of y flips.</summary>
    public static Vector2 RotateOnScreen(Vector2 v, float degreesCounterClockwise)
    {
        var r = degreesCounterClockwise * Mathf.Deg2Rad;
        var (sin, cos) = MathF.SinCos(r);
        return new Vector2(v.X * cos + v.Y * sin, -v.X * sin + v.Y * cos);
    }
}
