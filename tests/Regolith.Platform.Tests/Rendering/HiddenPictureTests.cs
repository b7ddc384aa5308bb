/*
 * Renders a sky with a hill or terrain in front of it through a headless host and checks which
 * rectangles reached the backend. The constructor builds camera, sky and hill; a test then alters
 * the scene, runs one frame and reads the recorded draw calls. Points are sampled in world units
 * and compared with Ridge, the function that also painted the hill, so expectation and picture
 * agree. Scene changes have to come before RunFrames, because the calls show the scene as it was
 * when the frame ran.
 */
using System.Numerics;
using Regolith.Platform;

namespace Regolith.Platform.Tests.Rendering;

/// <summary>
/// Large pictures behind opaque ones: what is hidden is left out, what is opaque goes without blending,
/// and nothing that shows is lost or drawn out of order.
/// </summary>
public sealed class HiddenPictureTests : IDisposable
{
    private const int Width = 200;
    private const int SkyRows = 100;
    private const int HillRows = 60;

    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists before the first
    /// GameObject is created. DrawsPictures has to be on, or the backend would record no quads to
    /// check.
    /// </summary>
    private readonly HeadlessHost _host = new(1280, 720) { Backend = { DrawsPictures = true } };
    private readonly Camera _camera;
    private readonly SpriteRenderer _sky;
    private readonly SpriteRenderer _hill;

    public HiddenPictureTests()
    {
        var go = new GameObject("camera");
        go.Transform.Position = new Vector3(0f, 0f, -10f);
        _camera = go.AddComponent<Camera>();
        _camera.OrthographicSize = 5f;
        _sky = BackdropPictures.Add("sky", BackdropPictures.Paint("sky", Width, SkyRows, (_, _) => 255), bottom: -5f, order: 0);
        // A ridge across the top of the hill: clear above it, half-covered on it, opaque below.
        _hill = BackdropPictures.Add("hill", BackdropPictures.Paint("hill", Width, HillRows, (x, y) => y < Ridge(x) ? 0 : y == Ridge(x) ? 128 : 255), bottom: -6f, order: 2);
    }

    public void Dispose() => _host.Dispose();

    private HeadlessGraphics Graphics => _host.Backend.HeadlessGraphics;

    public static TheoryData<string> Fronts => new() { "opaque", "tinted", "turned", "ground" };

    [Theory]
    [MemberData(nameof(Fronts))]
    public void The_sky_shows_wherever_the_hill_in_front_of_it_is_not_opaque(string front)
    {
        if (front == "tinted")
        {
            _hill.Color = Color.White.WithAlpha(0.99f);
        }
        if (front == "turned")
        {
            _hill.Transform.Rotation = 180f;
            _hill.Transform.Position = new Vector3(10f, 0f, 0f);
        }
        var ground = front == "ground" ? AddGround() : null;
        _hill.Enabled = ground == null;
        _host.RunFrames(1);

        var sky = Calls(_sky);
        var hill = ground == null ? Calls(_hill) : Graphics.Calls.Where(c => c.Kind == DrawKind.Triangles).ToArray();
        Assert.True(sky.Length > 0 && hill.Length > 0);
        Assert.True(Graphics.Calls.ToList().IndexOf(sky[^1]) < Graphics.Calls.ToList().IndexOf(hill[0]), "the sky's pieces come before what is in front");
        Assert.All(sky, c => Assert.True(c.Opaque));
        var view = _camera.ViewRect;
        for (var x = view.X + 0.05f; x < view.XMax; x += 0.13f)
        {
            for (var y = view.Y + 0.05f; y < view.YMax; y += 0.13f)
            {
                var p = new Vector2(x, y);
                var drawn = sky.Count(c => c.Bounds.Contains(p));
                var hidden = front == "opaque" ? HillIsOpaqueAt(p) : ground != null && p.Y < GroundHeightAt(ground, p.X);
                // Two hits at one point would mean overlapping pieces; a gap is allowed where the
                // front is opaque. For the tinted and the turned hill, hidden stays false, so the
                // sky must be drawn once at all points.
                Assert.True(drawn == 1 || (drawn == 0 && hidden), $"{front}: the sky is drawn {drawn} times at {p}");
            }
        }
        if (ground != null)
        {
            Assert.True(hill[0].Opaque);
            // The loop above also accepts a sky drawn in full behind the ground, so the upper
            // limit is what proves that hidden area was left out.
            Assert.InRange(sky.Sum(c => Visible(c.Bounds, view)) / (view.Width * view.Height), 0.3f, 0.8f);
            return;
        }
        if (front != "opaque")
        {
            Assert.Single(sky);
            Assert.All(hill, c => Assert.False(c.Opaque));
            return;
        }
        var skyArea = sky.Sum(c => Visible(c.Bounds, view));
        // The hill's top edge is at y = 0, the middle of the view, so the sky above it alone gives
        // 0.5. The upper limit demands that a real part behind the hill is saved.
        Assert.InRange(skyArea / (view.Width * view.Height), 0.5f, 0.8f);
        // Every texel of the hill that shows is drawn once; the clear rows well above the ridge are left out;
        // only the opaque rows go without blending, and those well under the ridge nearby all do.
        for (var x = -9.95f; x < 10f; x += 0.13f)
        {
            for (var y = -4.95f; y < 0f; y += 0.07f)
            {
                var p = new Vector2(x, y);
                var column = (int)MathF.Floor((x + 10f) * BackdropPictures.PixelsPerUnit);
                var row = (int)MathF.Floor(-y * BackdropPictures.PixelsPerUnit);
                var drawn = hill.Count(c => c.Bounds.Contains(p));
                var opaque = hill.Count(c => c.Opaque && c.Bounds.Contains(p));
                Assert.True(opaque == 0 || HillIsOpaqueAt(p), $"the hill is drawn without blending at {p}, where it is not opaque");
                // The outer columns of the view reach on beyond it, where the hill runs on under other ridges.
                var inner = x > view.X + view.Width / 32f && x < view.XMax - view.Width / 32f;
                if (inner && row > HighestRidgeRowNear(column) + 2)
                {
                    Assert.True(opaque == 1, $"the hill is blended at {p}, well under the ridge");
                }
                if (row >= Ridge(column))
                {
                    Assert.True(drawn == 1, $"the hill is drawn {drawn} times at {p}, where it shows");
                }
                else if (row < LowestRidgeRowNear(column) - 2)
                {
                    Assert.True(drawn == 0, $"the hill is drawn at {p}, where it is clear");
                }
            }
        }
        // The hill fills the lower 5 units of the view, so drawing it whole would cover view.Width
        // * 5, about 88.9 square units. The limits ask for at least 71.1 and for at least 2 saved
        // among the clear rows.
        Assert.InRange(hill.Sum(c => Visible(c.Bounds, view)), view.Width * 4f, view.Width * 5f - 2f);
    }

    // The pieces follow the ridge by strips of texels, not texel by texel.
    private static int LowestRidgeRowNear(int column) =>
        Enumerable.Range(column - 24, 49).Where(c => c >= 0 && c < Width).Min(Ridge);

    // A view column's opaque rows are those of every strip it or filtering beside it touches.
    private static int HighestRidgeRowNear(int column) =>
        Enumerable.Range(column - 36, 73).Where(c => c >= 0 && c < Width).Max(Ridge);

    [Fact]
    public void A_small_picture_between_keeps_its_place_and_a_large_one_behind_everything_is_left_out()
    {
        var rover = BackdropPictures.Add("rover", BackdropPictures.Paint("rover", 20, 10, (_, _) => 255), bottom: -1f, order: 1);
        rover.Transform.Position = new Vector3(-1f, -1f, 0f);
        var buried = BackdropPictures.Add("buried", BackdropPictures.Paint("buried", Width, 20, (_, _) => 255), bottom: -5f, order: 1);

        _host.RunFrames(1);

        var textures = Graphics.Calls.Where(c => c.Kind == DrawKind.Quad).Select(c => c.Texture!.Name).Distinct().ToArray();
        Assert.Equal(new[] { "sky", "rover", "hill" }, textures);
        Assert.Single(Calls(rover));
        Assert.Empty(Calls(buried));
    }

    private static TerrainChunk AddGround()
    {
        var go = new GameObject("ground");
        go.Transform.Position = new Vector3(-12f, -1.5f, 0f);
        var chunk = go.AddComponent<TerrainChunk>();
        chunk.SortingOrder = 2;
        // The path runs from x = -12 to 12 in the world, past both sides of the view at about
        // ±8.89, and waves one unit around y = -1.5. Rebuild comes after Path is set, since
        // GroundHeightAt reads the finished FillMesh.
        chunk.Path = Enumerable.Range(0, 25).Select(i => new Vector2(i, MathF.Sin(i * 0.6f))).ToArray();
        chunk.Rebuild();
        return chunk;
    }

    /// <summary>The top of the ground's fill at x, a pixel under its path to stay clear of the edge.</summary>
    private static float GroundHeightAt(TerrainChunk chunk, float x)
    {
        var origin = chunk.Transform.Position.ToVector2();
        var top = chunk.FillMesh!.Vertices.ToArray().Where((_, i) => i % 2 == 0).Select(v => v + origin).ToArray();
        for (var i = 1; i < top.Length; i++)
        {
            if (top[i].X >= x)
            {
                var t = (x - top[i - 1].X) / (top[i].X - top[i - 1].X);
                return top[i - 1].Y + (top[i].Y - top[i - 1].Y) * t - 1f / 72f;
            }
        }
        // Right of the last vertex there is no ground; minus infinity makes the caller's p.Y <
        // height false, so nothing counts as hidden there.
        return float.NegativeInfinity;
    }

    /// <summary>
    /// First row of the hill that isn't clear, counted from the top. The cast drops the fraction
    /// towards zero, so rows stay within 3 to 17: Ridge(0) is 10, Ridge(24) is 10 + (int)7.99 = 17
    /// and Ridge(71) is 3.
    /// </summary>
    private static int Ridge(int x) => 10 + (int)(8f * MathF.Sin(x / 15f));

    /// <summary>
    /// Needs two rows of clearance below the ridge in the point's column and both neighbours,
    /// because filtering mixes in nearby texels. At column 0 the ridge is at row 10, so row 11
    /// still fails and row 12 passes. The point has to lie over the hill's columns.
    /// </summary>
    private static bool HillIsOpaqueAt(Vector2 p)
    {
        var column = (int)MathF.Floor((p.X + 10f) * BackdropPictures.PixelsPerUnit);
        var row = (int)MathF.Floor(-p.Y * BackdropPictures.PixelsPerUnit);
        for (var c = Math.Max(0, column - 1); c <= Math.Min(Width - 1, column + 1); c++)
        {
            if (row <= Ridge(c) + 1)
            {
                return false;
            }
        }
        return true;
    }

    private DrawCall[] Calls(SpriteRenderer renderer) =>
        Graphics.Calls.Where(c => c.Kind == DrawKind.Quad && c.Texture == renderer.Sprite!.Texture).ToArray();

    /// <summary>
    /// Area of r inside the view. Both lengths are clamped at zero separately; without that, a
    /// rectangle beyond the view on both axes would multiply two negative lengths into a positive
    /// area.
    /// </summary>
    private static float Visible(Rect r, Rect view) =>
        MathF.Max(0f, MathF.Min(r.XMax, view.XMax) - MathF.Max(r.X, view.X)) * MathF.Max(0f, MathF.Min(r.YMax, view.YMax) - MathF.Max(r.Y, view.Y));
}
