using Regolith.Platform;

namespace Regolith.World;

/// <summary>One set of layers of a changing background, shown once the camera is past its border.</summary>
public sealed class LayerContainer
{
    public float LayerWidth;

    public float SwitchBorder;

    public GameObject[] Layers = [];

    public float[] LayersMultipliers = [];

    public void SetActive(bool value)
    {
        foreach (var layer in Layers)
        {
            layer.SetActive(value);
        }
    }

    internal void MeasureWidth() => LayerWidth = ParallaxPicture.WidthOf(Layers.Length > 0 ? Layers[0] : null);
}
