using System.Numerics;
using Regolith.Platform;

namespace Regolith.Content;

/// <summary>The boot scene "Startup": the splash with the game's name over a dusk sky and hills.</summary>
public static class StartupSceneBuilder
{
    public const string SceneName = "Startup";
    public const string Title = "REGOLITH";

    private static readonly Color _skyTop = Color.FromHex("#0B1026");
    private static readonly Color _skyHorizon = Color.FromHex("#E0774A");
    private static readonly Color _farHills = Color.FromHex("#5A3550");
    private static readonly Color _nearHills = Color.FromHex("#1E1424");

    public static void Register() => SceneManager.Register(SceneName, Build);

    public static void Build(Scene scene)
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        camera.BackgroundColor = _skyHorizon;

        var sky = new GameObject("Sky");
        var skyRenderer = sky.AddComponent<SpriteRenderer>();
        skyRenderer.Sprite = SplashArt.PaintSky(_skyTop, _skyHorizon).ToSprite(pixelsPerUnit: 36f);
        skyRenderer.SortingOrder = -100;

        AddHills("Far Hills", _farHills, baseHeight: -1.2f, amplitude: 0.9f, seed: 1.7f, order: -20);
        AddHills("Near Hills", _nearHills, baseHeight: -2.6f, amplitude: 0.6f, seed: 4.1f, order: -10);

        var canvas = UIFactory.CreateCanvas("Splash Canvas");
        var shadow = UIFactory.CreateText("Title Shadow", canvas.Transform, Title, 190f);
        var title = UIFactory.CreateText("Title", canvas.Transform, Title, 190f);
        foreach (var text in new[] { shadow, title })
        {
            text.Font = Font.DefaultBold;
            text.RectTransform.Place(new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(1600f, 260f));
        }
        shadow.Color = new Color(0, 0, 0, 0.45f);
        shadow.RectTransform.AnchoredPosition = new Vector2(8f, -8f);
        title.Color = Color.FromHex("#F4E9D8");
    }

    private static void AddHills(string name, Color color, float baseHeight, float amplitude, float seed, int order)
    {
        var go = new GameObject(name);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = SplashArt.HillsMesh(name, -16f, 16f, baseHeight, amplitude, seed, bottom: -6f, color);
        renderer.SortingOrder = order;
    }
}
