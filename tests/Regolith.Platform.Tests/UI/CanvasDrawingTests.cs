/*
 * Checks what canvases send to the renderer by reading the draw calls that the headless backend
 * records. Each test builds a small tree with UIFactory, runs one frame so that it is drawn, and
 * then compares the order, colours, bounds or clip rectangles of the calls. Quads narrows the
 * calls down to the interface's own rectangles. Expected bounds are in screen units with the
 * origin at the top left.
 */
using System.Numerics;
using Regolith.Platform;

namespace Regolith.Platform.Tests.UI;

public sealed class CanvasDrawingTests : IDisposable
{
    private readonly HeadlessHost _host = new(1920, 1080) { Backend = { DrawsPictures = true } };

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Read it again after each frame. The filled image test draws twice and still expects a single
    /// quad, so the calls of the earlier frame are not kept.
    /// </summary>
    private IReadOnlyList<DrawCall> Calls => _host.Backend.HeadlessGraphics.Calls;

    [Fact]
    public void Canvases_draw_after_the_world_by_sort_order_with_children_after_parents()
    {
        var camera = new GameObject("camera").AddComponent<Camera>();
        var sprite = new GameObject("sprite").AddComponent<SpriteRenderer>();
        sprite.Sprite = Sprite.Create(new Texture2D(8, 8));
        // Created before the bottom canvas on purpose, so that drawing in creation order would
        // fail. The sort order, −1 before 10, has to decide.
        var top = UIFactory.CreateCanvas("top", sortOrder: 10);
        var bottom = UIFactory.CreateCanvas("bottom", sortOrder: -1);
        var topPanel = UIFactory.CreateImage("top panel", top.Transform, Color.Red);
        UIFactory.CreateImage("top child", topPanel.Transform, Color.Green);
        UIFactory.CreateImage("top sibling", top.Transform, Color.Blue);
        UIFactory.CreateImage("bottom panel", bottom.Transform, Color.White);
        var hidden = UIFactory.CreateImage("hidden", bottom.Transform, Color.Black);
        hidden.GameObject.SetActive(false);
        var disabled = UIFactory.CreateImage("disabled", bottom.Transform, Color.Gray);
        disabled.Enabled = false;

        _host.RunFrames(1);

        var colors = new List<Color>();
        var sawWorld = false;
        foreach (var call in Calls)
        {
            if (call.InWorld)
            {
                sawWorld = true;
                // A world call after any canvas quad finds colors filled and fails here. The flag
                // keeps the test from passing when no world call was made at all.
                Assert.Empty(colors);
            }
            else if (call.Kind == DrawKind.Quad)
            {
                colors.Add(call.Color);
            }
        }
        Assert.True(sawWorld);
        // White is the bottom canvas. Green comes between red and blue because a child is drawn
        // before its parent's next sibling. Black and grey are missing since one object is
        // inactive and the other image is disabled.
        Assert.Equal(new[] { Color.White, Color.Red, Color.Green, Color.Blue }, colors);
    }

    [Fact]
    public void Canvas_groups_multiply_alpha_down_the_tree_unless_told_to_ignore_parents()
    {
        var canvas = UIFactory.CreateCanvas("canvas");
        var outer = UIFactory.CreateImage("outer", canvas.Transform, Color.White);
        outer.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = UIFactory.CreateImage("inner", outer.Transform, new Color(1, 1, 1, 0.8f));
        inner.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var free = UIFactory.CreateImage("free", outer.Transform, Color.White);
        var freeGroup = free.GameObject.AddComponent<CanvasGroup>();
        freeGroup.IgnoreParentGroups = true;

        _host.RunFrames(1);

        var alphas = Quads().Select(c => c.Color.A).ToArray();
        // The inner image has 0.8 × 0.5 × 0.5 = 0.2, its own colour times both groups. Halving a
        // float is exact, so no tolerance is needed. The free image drops the outer 0.5 and keeps
        // 1.
        Assert.Equal(new[] { 0.5f, 0.2f, 1f }, alphas);
    }

    [Fact]
    public void A_filled_image_draws_its_fill_amount_from_its_origin()
    {
        var canvas = UIFactory.CreateCanvas("canvas");
        var gauge = UIFactory.CreateImage("gauge", canvas.Transform, Color.Green);
        // The anchor (0, 1) is the top left corner, so the gauge covers (0, 0) to (400, 40), and a
        // quarter of it is 100 wide.
        gauge.RectTransform.Place(new Vector2(0, 1), Vector2.Zero, new Vector2(400, 40));
        gauge.Type = ImageType.Filled;
        gauge.FillAmount = 0.25f;
        _host.RunFrames(1);
        Assert.Equal(new Rect(0, 0, 100, 40), Quads().Single().Bounds);

        gauge.FillOrigin = FillOrigin.End;
        // An amount above 1 is drawn as full: the quad stays 400 wide, not 800.
        gauge.FillAmount = 2f;
        _host.RunFrames(1);
        Assert.Equal(new Rect(0, 0, 400, 40), Quads().Single().Bounds);
    }

    [Fact]
    public void A_sliced_image_keeps_its_corners_and_stretches_the_rest()
    {
        var canvas = UIFactory.CreateCanvas("canvas");
        var sprite = new Sprite(new Texture2D(64, 64), new Rect(0, 0, 64, 64), new Vector2(0.5f, 0.5f)) { Border = new Vector4(16, 16, 16, 16) };
        var panel = UIFactory.CreateImage("panel", canvas.Transform, Color.White, sprite);
        panel.Type = ImageType.Sliced;
        panel.RectTransform.Place(new Vector2(0, 1), Vector2.Zero, new Vector2(300, 200));

        _host.RunFrames(1);

        var quads = Quads();
        Assert.Equal(9, quads.Count);
        // The pieces come row by row from the bottom, left to right, so index 6 is the top left
        // corner and 4 the centre. Corners keep the border's 16 units, and the centre gets 300 −
        // 32 = 268 by 200 − 32 = 168.
        Assert.Equal(new Rect(0, 0, 16, 16), quads[6].Bounds);
        Assert.Equal(new Rect(16, 16, 268, 168), quads[4].Bounds);
    }

    [Fact]
    public void A_mask_clips_its_children_and_restores_the_outer_clip()
    {
        var canvas = UIFactory.CreateCanvas("canvas");
        var outer = UIFactory.CreateElement("outer", canvas.Transform);
        outer.Place(new Vector2(0, 1), Vector2.Zero, new Vector2(400, 400));
        outer.GameObject.AddComponent<RectMask2D>();
        var inner = UIFactory.CreateElement("inner", outer.Transform);
        // The inner mask spans 300 to 500 across, but the outer one ends at 400, so its clip is
        // cut to 100 wide.
        inner.Place(new Vector2(0, 1), new Vector2(300, 0), new Vector2(200, 100));
        inner.GameObject.AddComponent<RectMask2D>();
        UIFactory.CreateImage("content", inner.Transform, Color.White);

        _host.RunFrames(1);

        // A scissor call with a count of 1 sets a rectangle; the others switch clipping off and
        // are shown as null. The clip is switched off before each change, and the outer rectangle
        // is set again after the inner mask is done.
        var scissors = Calls.Where(c => c.Kind == DrawKind.Scissor).Select(c => c.Count == 1 ? c.Bounds : (Rect?)null).ToArray();
        Assert.Equal(new Rect?[] { new Rect(0, 0, 400, 400), null, new Rect(300, 0, 100, 100), null, new Rect(0, 0, 400, 400), null }, scissors);
    }

    /// <summary>
    /// World quads are left out, so counts and indexes refer to the canvases alone.
    /// </summary>
    private List<DrawCall> Quads() => Calls.Where(c => c.Kind == DrawKind.Quad && !c.InWorld).ToList();
}
