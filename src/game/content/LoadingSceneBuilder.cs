/*
 * Builds the loading screen entirely in code. Register ties the scene name to Build, which has to
 * happen before the scene is asked for by name. Build lays the backdrop and title first, then a
 * label and a bar whose frame and fill are painted to size from the same two constants. The fill
 * is handed to a LoadingProgressBar, which drives it from then on.
 */
using System.Numerics;
using Regolith.Platform;
using Regolith.Shell;

namespace Regolith.Content;

/// <summary>The loading scene "Loading": the splash scenery with a bar that follows the scene loader's progress.</summary>
public static class LoadingSceneBuilder
{
    public const string SceneName = "Loading";
    public const string LabelKey = "LoadingLabel";

    private static readonly Vector2 _barSize = new(1000f, 56f);
    private const float BarInset = 8f;

    public static void Register() => SceneManager.Register(SceneName, Build);

    public static void Build(Scene scene)
    {
        SplashScenery.AddBackdrop();
        var canvas = UIFactory.CreateCanvas("Loading Canvas");
        SplashScenery.AddTitle(canvas, anchorY: 0.62f);

        var label = UIFactory.CreateText("Loading Label", canvas.Transform, LabelKey.Localize(), 56f);
        label.Color = SplashScenery.Ink;
        label.RectTransform.Place(new Vector2(0.5f, 0.3f), new Vector2(0f, 70f), new Vector2(_barSize.X, 80f));

        var frame = UIFactory.CreateImage("Loading Bar", canvas.Transform, Color.White, PaintFrame());
        frame.RaycastTarget = false;
        frame.RectTransform.Place(new Vector2(0.5f, 0.3f), Vector2.Zero, _barSize);

        var fill = UIFactory.CreateImage("Loading Fill", frame.Transform, Color.White, PaintFill());
        fill.RaycastTarget = false;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        // Starts empty, so no full bar shows before the first progress arrives.
        fill.FillAmount = 0f;
        // The inset of 8 on each side leaves 984 by 40, the size PaintFill paints, so the picture
        // is not stretched.
        fill.RectTransform.StretchWithInsets(new Vector4(BarInset));

        frame.GameObject.AddComponent<LoadingProgressBar>().Fill = fill;
    }

    // A pale rim around a dark track, with round ends.
    private static Sprite PaintFrame()
    {
        var width = (int)_barSize.X;
        var height = (int)_barSize.Y;
        var painter = TexturePainter.Create(width, height, "loading-frame");
        painter.FillRoundedRect(new Rect(0, 0, width, height), height / 2f, SplashScenery.Ink.WithAlpha(0.55f));
        // Moved in by 3 with a radius 3 smaller (25 against 28), so the rim keeps an even width
        // round the ends.
        painter.FillRoundedRect(new Rect(3, 3, width - 6, height - 6), height / 2f - 3f, SplashScenery.NearHills.WithAlpha(0.9f));
        painter.Apply();
        return painter.ToSprite();
    }

    // The glow of the horizon warming to the planet's pale light from left to right; the fill crops it.
    private static Sprite PaintFill()
    {
        var width = (int)(_barSize.X - 2 * BarInset);
        var height = (int)(_barSize.Y - 2 * BarInset);
        var painter = TexturePainter.Create(width, height, "loading-fill");
        var rect = new Rect(0, 0, width, height);
        painter.FillRoundedRect(rect, height / 2f, Paint.Horizontal(0, width, SplashScenery.SkyHorizon, Color.FromHex("#F6D7A7")));
        // A faint highlight along one side of the bar: it starts 20 in and is 944 wide, which
        // keeps it clear of the round ends.
        painter.FillRoundedRect(new Rect(height / 2f, 4, width - height, height / 3f), height / 6f, Color.White.WithAlpha(0.18f));
        painter.Apply();
        return painter.ToSprite();
    }
}
