/*
 * Builds a painted world-space background with the orthographic camera that views it, and a
 * canvas-space title. AddBackdrop and AddTitle do not depend on each other, so the content error
 * screen takes the backdrop alone.
 */
using System.Numerics;
using Regolith.Platform;

namespace Regolith.Content;

/// <summary>The dusk sky, hills and title that the boot scene and the loading scene share.</summary>
public static class SplashScenery
{
    public const string Title = "REGOLITH";

    public static readonly Color SkyTop = Color.FromHex("#0B1026");
    public static readonly Color SkyHorizon = Color.FromHex("#E0774A");
    public static readonly Color FarHills = Color.FromHex("#5A3550");
    public static readonly Color NearHills = Color.FromHex("#1E1424");
    public static readonly Color Ink = Color.FromHex("#F4E9D8");

    /// <summary>The camera, the sky and two bands of hills.</summary>
    public static void AddBackdrop()
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        camera.BackgroundColor = SkyHorizon;

        var sky = new GameObject("Sky");
        var skyRenderer = sky.AddComponent<SpriteRenderer>();
        skyRenderer.Sprite = SplashArt.PaintSky(SkyTop, SkyHorizon).ToSprite(pixelsPerUnit: 36f);
        // Lowest of the three orders, so the hills at -20 and -10 draw over it.
        skyRenderer.SortingOrder = -100;
        // Comes after the sprite and the camera size are set: the fit reads both, and without a
        // sprite it leaves the scale alone.
        sky.AddComponent<SplashSkyFit>().Configure(skyRenderer, camera.OrthographicSize);

        AddHills("Far Hills", FarHills, baseHeight: -1.2f, amplitude: 0.9f, seed: 1.7f, order: -20);
        AddHills("Near Hills", NearHills, baseHeight: -2.6f, amplitude: 0.6f, seed: 4.1f, order: -10);
    }

    /// <summary>The game's name with a drop shadow, centred at <paramref name="anchorY"/> of the canvas height.</summary>
    public static void AddTitle(Canvas canvas, float anchorY)
    {
        var shadow = UIFactory.CreateText("Title Shadow", canvas.Transform, Title, 190f);
        var title = UIFactory.CreateText("Title", canvas.Transform, Title, 190f);
        foreach (var text in new[] { shadow, title })
        {
            text.Font = Font.DefaultBold;
            text.RectTransform.Place(new Vector2(0.5f, anchorY), Vector2.Zero, new Vector2(1600f, 260f));
        }
        shadow.Color = new Color(0, 0, 0, 0.45f);
        // Has to follow the loop, whose Place call gives both texts the same zero offset; this
        // moves the shadow 8 units right and 8 down.
        shadow.RectTransform.AnchoredPosition = new Vector2(8f, -8f);
        title.Color = Ink;
    }

    private static void AddHills(string name, Color color, float baseHeight, float amplitude, float seed, int order)
    {
        var go = new GameObject(name);
        var renderer = go.AddComponent<MeshRenderer>();
        // The band is 32 units wide and the view 10 high (twice the orthographic size of 5), so it
        // reaches both sides up to an aspect of 3.2. Its bottom at -6 lies below the view's lower
        // edge at -5.
        renderer.Mesh = SplashArt.HillsMesh(name, -16f, 16f, baseHeight, amplitude, seed, bottom: -6f, color);
        renderer.SortingOrder = order;
    }
}
