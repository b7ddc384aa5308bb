/*
 * Feeds camera positions to the two background controllers and checks where their layers end up. A
 * layer first moves by its share of the camera's step, then is shifted by whole picture widths
 * when the camera has got too far ahead: one width per call on a single background, as many as
 * needed on a changing one. The changing background also picks its visible set by the borders the
 * camera has passed. One frame runs after building and before the moves, so the controllers have
 * started by then.
 */
using System.Numerics;
using Regolith.Platform;
using Regolith.World;

namespace Regolith.Tests.World;

/// <summary>Both background kinds on layers whose pictures are 10 world units wide, moved as the follow camera moves them.</summary>
public sealed class ParallaxTests : IDisposable
{
    private const float Width = 10f;

    private readonly HeadlessHost _host = GameHost.Start();
    private readonly Texture2D _picture = new(100, 20, "layer");

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A layer moves by the camera's step times one minus its multiplier, so multiplier 1 stays put
    /// until it wraps. For 0 then 45, the 0.5 layer moves 22.5, is still 22.5 behind and wraps once
    /// to 32.5; a second call at 45 finds it 12.5 behind and takes it to 42.5, where it rests. The
    /// other layer goes 10, 20, 30, 40 over four calls and stops 5 behind.
    /// </summary>
    public static TheoryData<float[], float[]> SingleMoves => new()
    {
        // camera x per call (delta = change), then where layers of multiplier 0.5 and 1 end up; both start at x = 0
        { [0f, 0f, 0f], [0f, 0f] },
        { [0f, 4f], [2f, 0f] },
        { [0f, 4f, -6f], [-3f, 0f] },
        { [0f, 12f], [6f, 10f] },
        { [0f, 45f], [32.5f, 10f] },
        { [0f, 45f, 45f, 45f], [42.5f, 30f] },
        { [0f, 45f, 45f, 45f, 45f, 45f, 45f], [42.5f, 40f] },
    };

    [Theory]
    [MemberData(nameof(SingleMoves))]
    public void A_single_background_moves_each_layer_by_its_share_and_wraps_one_width_per_call(float[] cameraXs, float[] expected)
    {
        var (bg, layers) = Single([0.5f, 1f]);
        _host.RunFrames(1);

        Walk(bg, cameraXs, y: 2.5f);

        Assert.Equal(expected[0], layers[0].Transform.Position.X, 3);
        Assert.Equal(expected[1], layers[1].Transform.Position.X, 3);
        Assert.Equal(2.5f, bg.Transform.Position.Y);
        // The background's height of 2.5 plus the layer's own local height of 1.
        Assert.Equal(3.5f, layers[0].Transform.Position.Y);
    }

    [Fact]
    public void The_single_background_logs_its_width_when_it_starts_and_wraps_by_the_scaled_width_after_scaling()
    {
        var (bg, layers) = Single([1f]);
        _host.RunFrames(1);
        Assert.True(_host.Log.Contains("Bound width=10"));

        bg.SetScale(1.5f);

        Assert.True(_host.Log.Contains("Bound width=15"));
        Assert.Equal(new Vector3(1.5f), bg.Transform.LocalScale);
        // The camera is 16 ahead, more than the scaled width of 15, so the layer jumps by 15; the
        // unscaled width would have given 10.
        bg.SetParallaxPosition(16f, 0f, 0f);
        Assert.Equal(15f, layers[0].Transform.Position.X, 3);
    }

    [Fact]
    public void A_changing_background_shows_the_last_set_left_of_the_camera_and_catches_up_in_one_call()
    {
        var (bg, sets) = Multi([-1000f, 100f, 200f]);
        _host.RunFrames(1);
        Assert.Same(sets[0], bg.CurrentLayer);

        bg.SetParallaxPosition(150f, 150f, 0f);

        Assert.Same(sets[1], bg.CurrentLayer);
        Assert.Equal([false, true, false], sets.Select(s => s.Layers[0].ActiveSelf));
        // Multiplier 0.5: moved 75, then whole widths to within one width of the camera.
        Assert.Equal(145f, sets[1].Layers[0].Transform.Position.X, 3);
        // The set that was hidden by the switch did not take part in the move.
        Assert.Equal(0f, sets[0].Layers[0].Transform.Position.X, 3);

        bg.SetParallaxPosition(150f, 0f, 0f);
        Assert.Equal([false, true, false], sets.Select(s => s.Layers[0].ActiveSelf));

        // 260 lies past the border at 200, so the third set takes over.
        bg.SetParallaxPosition(260f, 110f, 0f);
        Assert.Same(sets[2], bg.CurrentLayer);
        Assert.Equal([false, false, true], sets.Select(s => s.Layers[0].ActiveSelf));
    }

    [Fact]
    public void Past_several_borders_the_changing_background_switches_once_and_leaves_the_sets_alone_after()
    {
        var (bg, sets) = Multi([-1000f, 100f, 200f]);
        var switches = sets.Select(s => s.Layers[0].AddComponent<SwitchCounter>()).ToArray();
        _host.RunFrames(1);

        bg.SetParallaxPosition(250f, 250f, 0f);
        // The array fixes the counts now. Left as a lazy query it would be read at the end, and
        // the comparison would hold whatever happened in between.
        var switched = switches.Select(s => (s.Enables, s.Disables)).ToArray();
        bg.SetParallaxPosition(251f, 1f, 0f);
        bg.SetParallaxPosition(252f, 1f, 0f);

        Assert.Same(sets[2], bg.CurrentLayer);
        Assert.Equal([false, false, true], sets.Select(s => s.Layers[0].ActiveSelf));
        Assert.Equal(switched, switches.Select(s => (s.Enables, s.Disables)));
    }

    [Fact]
    public void Left_of_every_border_the_changing_background_keeps_the_set_it_shows_and_never_jumps_its_layers_back()
    {
        var (bg, sets) = Multi([0f, 100f]);
        _host.RunFrames(1);

        bg.SetParallaxPosition(-50f, -50f, 0f);

        Assert.Same(sets[0], bg.CurrentLayer);
        Assert.True(sets[0].Layers[0].ActiveSelf);
        // Half of -50 is the layer's plain share. It is 25 to the right of the camera, more than
        // two widths, and still isn't wrapped back.
        Assert.Equal(-25f, sets[0].Layers[0].Transform.Position.X, 3);
    }

    [Fact]
    public void Scaling_a_changing_background_rescales_every_set_width_without_a_log_line()
    {
        var (bg, sets) = Multi([0f, 100f]);
        _host.RunFrames(1);

        bg.SetScale(2f);

        // Hidden sets must be rescaled too, or they would wrap by the old width of 10 once shown.
        Assert.All(sets, s => Assert.Equal(20f, s.LayerWidth, 3));
        Assert.False(_host.Log.ContainsPart("Bound width="));
    }

    private static void Walk(IParallaxLayer bg, float[] cameraXs, float y)
    {
        // The last position starts at 0, so a walk whose first x is 0 begins with a step of
        // nothing.
        var last = 0f;
        foreach (var x in cameraXs)
        {
            bg.SetParallaxPosition(x, x - last, y);
            last = x;
        }
    }

    private (BgController Bg, GameObject[] Layers) Single(float[] multipliers)
    {
        var holder = new GameObject("Background");
        var layers = multipliers.Select((_, i) => Layer(holder.Transform, "Layer " + i)).ToArray();
        var bg = holder.AddComponent<BgController>();
        // Layers and multipliers are paired by their index.
        bg.SetLayers(layers, multipliers);
        return (bg, layers);
    }

    private (BgMultiController Bg, LayerContainer[] Sets) Multi(float[] borders)
    {
        var holder = new GameObject("Background");
        var sets = borders.Select((border, i) => new LayerContainer
        {
            SwitchBorder = border,
            Layers = [Layer(holder.Transform, "Set " + i)],
            LayersMultipliers = [0.5f],
        }).ToArray();
        // The first set stays on and the others are switched off before the controller is added,
        // so one set is visible from the start.
        for (var i = 1; i < sets.Length; i++)
        {
            sets[i].SetActive(false);
        }
        var bg = holder.AddComponent<BgMultiController>();
        bg.SetContainers(sets);
        return (bg, sets);
    }

    /// <summary>Counts its object's switches on and off.</summary>
    private sealed class SwitchCounter : Behaviour
    {
        public int Enables { get; private set; }

        public int Disables { get; private set; }

        protected internal override void OnEnable() => Enables++;

        protected internal override void OnDisable() => Disables++;
    }

    private GameObject Layer(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        // 100 by 20 pixels at 10 pixels a unit make a picture 10 units wide and 2 high, the width
        // the expected positions rest on.
        go.AddComponent<SpriteRenderer>().Sprite = new Sprite(_picture, new Rect(0, 0, 100, 20), Vector2.Zero, 10f);
        return go;
    }
}
