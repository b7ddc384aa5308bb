using System.Numerics;
using System.Text.Json;
using Regolith.Platform;
using Regolith.World;

namespace Regolith.Content.Levels;

/// <summary>
/// The background holder and its layers: a sky standing still on the screen and skyline bands drifting at
/// their own speeds. Each layer is one picture with copies a width to either side, so it covers the view
/// wherever it sits in its repeat. One set makes a <see cref="BgController"/>, more a <see cref="BgMultiController"/>.
/// </summary>
internal static class BackgroundBuilder
{
    /// <summary>Width of one repeat of every layer, wider than any view.</summary>
    public const float RepeatWidth = 48f;

    public const int SkyOrder = -100;

    /// <summary>The screen shape the sky's bodies are placed for; wider screens see more of the sky around them.</summary>
    private const float ReferenceAspect = 16f / 9f;

    public static IParallaxLayer Build(LevelLayout layout, Vector2 cameraStart)
    {
        var holder = new GameObject("Background");
        holder.Transform.Position = new Vector3(cameraStart.X, cameraStart.Y, 0f);
        var sets = layout.Background.Sets;
        var containers = new LayerContainer[sets.Count];
        for (var i = 0; i < sets.Count; i++)
        {
            var setRoot = new GameObject("Backdrop " + i);
            setRoot.Transform.SetParent(holder.Transform, worldPositionStays: false);
            containers[i] = BuildSet(setRoot.Transform, sets[i], layout, i);
            if (i > 0)
            {
                containers[i].SetActive(false);
            }
        }
        if (!layout.Background.Changes)
        {
            var single = holder.AddComponent<BgController>();
            single.SetLayers(containers[0].Layers, containers[0].LayersMultipliers);
            return single;
        }
        var multi = holder.AddComponent<BgMultiController>();
        multi.SetContainers(containers);
        return multi;
    }

    private static LayerContainer BuildSet(Transform parent, BackdropSet set, LevelLayout layout, int index)
    {
        var bottom = LayerBottom(layout);
        var layers = new List<GameObject>();
        var multipliers = new List<float>();
        var skyHeight = SkyHeight(layout);
        // The sky moves with the camera, so it keeps its place on the screen.
        layers.Add(Layer(parent, "Sky", SkyPicture(layout, set, index).Get(), BackdropArt.SkyPixelsPerUnit, -skyHeight * 0.5f, SkyOrder, stillOnScreen: true));
        multipliers.Add(0f);
        for (var i = 0; i < set.Layers.Count; i++)
        {
            var layer = set.Layers[i];
            layers.Add(Layer(parent, layer.Kind + " " + i, LayerPicture(layout, layer, i).Get(), BackdropArt.LayerPixelsPerUnit, bottom, SkyOrder + 1 + i, stillOnScreen: false));
            multipliers.Add(layer.Multiplier);
        }
        return new LayerContainer
        {
            SwitchBorder = set.SwitchBorder,
            Layers = layers.ToArray(),
            LayersMultipliers = multipliers.ToArray(),
        };
    }

    /// <summary>Every picture the layout's backdrops draw, set by set: the sky, then its skyline bands.</summary>
    public static IEnumerable<LevelPicture> Pictures(LevelLayout layout)
    {
        var sets = layout.Background.Sets;
        for (var s = 0; s < sets.Count; s++)
        {
            yield return SkyPicture(layout, sets[s], s);
            for (var i = 0; i < sets[s].Layers.Count; i++)
            {
                yield return LayerPicture(layout, sets[s].Layers[i], i);
            }
        }
    }

    private static float SkyHeight(LevelLayout layout) => layout.DefaultCameraSize * 2f + 2f;

    private static float LayerBottom(LevelLayout layout) => -layout.DefaultCameraSize - 1f;

    private static LevelPicture SkyPicture(LevelLayout layout, BackdropSet set, int index)
    {
        var viewWidth = layout.DefaultCameraSize * 2f * ReferenceAspect;
        var skyHeight = SkyHeight(layout);
        var skySeed = layout.Terrain.Seed + index;
        var key = FormattableString.Invariant($"sky {RepeatWidth} {skyHeight} {viewWidth} {skySeed} ") + JsonSerializer.Serialize(set, LevelLayoutJsonContext.Default.BackdropSet);
        return new LevelPicture(key, () => BackdropArt.PaintSky(set, RepeatWidth, skyHeight, viewWidth, skySeed));
    }

    private static LevelPicture LayerPicture(LevelLayout layout, BackdropLayer layer, int i)
    {
        var height = layer.Base + layer.Height - LayerBottom(layout);
        var seed = layer.Seed + i;
        var key = FormattableString.Invariant($"layer {RepeatWidth} {height} {seed} ") + JsonSerializer.Serialize(layer, LevelLayoutJsonContext.Default.BackdropLayer);
        return new LevelPicture(key, () => BackdropArt.PaintLayer(layer, RepeatWidth, height, seed));
    }

    /// <summary>The picture with its left edge half a repeat left of the holder (the camera's start), and a copy on each side.</summary>
    private static GameObject Layer(Transform parent, string name, Texture2D picture, float pixelsPerUnit, float bottom, int order, bool stillOnScreen)
    {
        var sprite = new Sprite(picture, new Rect(0, 0, picture.Width, picture.Height), Vector2.Zero, pixelsPerUnit, name);
        var go = new GameObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalPosition = new Vector3(-RepeatWidth * 0.5f, bottom, 0f);
        AddPicture(go, sprite, order, stillOnScreen);
        foreach (var side in new[] { -1f, 1f })
        {
            var copy = new GameObject(name + (side < 0 ? " Left" : " Right"));
            copy.Transform.SetParent(go.Transform, worldPositionStays: false);
            copy.Transform.LocalPosition = new Vector3(side * sprite.WorldSize.X, 0f, 0f);
            AddPicture(copy, sprite, order, stillOnScreen);
        }
        return go;
    }

    private static void AddPicture(GameObject go, Sprite sprite, int order, bool stillOnScreen)
    {
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        renderer.StillOnScreen = stillOnScreen;
    }
}
