using System.Numerics;

namespace Regolith.Platform;

/// <summary>
/// An orthographic camera looking down the z axis at its object's position. It shows
/// 2 × <see cref="OrthographicSize"/> world units from the bottom of the window to the top; the
/// width follows the window's shape. Rotation of the object is not applied.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera; null when there is none.</summary>
    public static Camera? Main => Engine.HasCurrent ? Engine.Current.GetSystem<RenderSystem>().MainCamera : null;

    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    public float Aspect => Screen.Aspect;

    /// <summary>Window pixels per world unit.</summary>
    public float PixelsPerUnit => OrthographicSize <= 0f ? 1f : ScreenSize.Y / (2f * OrthographicSize);

    /// <summary>The world rectangle in view.</summary>
    public Rect ViewRect
    {
        get
        {
            var half = new Vector2(OrthographicSize * Aspect, OrthographicSize);
            var centre = Transform.Position.ToVector2();
            return Rect.FromMinMax(centre - half, centre + half);
        }
    }

    private static Vector2 ScreenSize => new(Screen.Width, Screen.Height);

    /// <summary>World point to window pixels (origin top-left).</summary>
    public Vector2 WorldToScreenPoint(Vector2 world) =>
        ScreenSpace.WorldToScreen(world, Transform.Position.ToVector2(), PixelsPerUnit, ScreenSize);

    /// <summary>As the 2-D form; z is the point's depth in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) =>
        new(WorldToScreenPoint(world.ToVector2()), world.Z - Transform.Position.Z);

    public Vector2 ScreenToWorldPoint(Vector2 screen) =>
        ScreenSpace.ScreenToWorld(screen, Transform.Position.ToVector2(), PixelsPerUnit, ScreenSize);

    /// <summary>As the 2-D form; z is the depth in front of the camera, added to the camera's z.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        new(ScreenToWorldPoint(new Vector2(screen.X, screen.Y)), Transform.Position.Z + screen.Z);

    internal override void Enlisted() => Engine.Current.GetSystem<RenderSystem>().AddCamera(this);

    internal override void Delisted() => Engine.Current.GetSystem<RenderSystem>().RemoveCamera(this);
}
