/*
 * Scrolls the background layers at their own rates and moves those left behind forward again.
 * Start measures the layer width and registers with the camera, which from then on passes its
 * position and step to SetParallaxPosition. SetLayers belongs before Start, since the width comes
 * from the first layer.
 */
using System.Globalization;
using Regolith.Platform;

namespace Regolith.World;

/// <summary>One set of parallax layers for the whole level; each layer jumps ahead by one width when the camera has passed it.</summary>
public sealed class BgController : Behaviour, IParallaxLayer
{
    private float _layerWidth;
    private GameObject[] _layers = [];
    private float[] _layersMultipliers = [];
    private CameraController? _camera;

    public float LayerWidth => _layerWidth;

    /// <summary>The layers, the first one's picture giving the width, and one multiplier per layer.</summary>
    public void SetLayers(GameObject[] layers, float[] multipliers)
    {
        if (layers.Length != multipliers.Length)
        {
            throw new ArgumentException("One multiplier per layer", nameof(multipliers));
        }
        _layers = layers;
        _layersMultipliers = multipliers;
    }

    public void SetParallaxPosition(float cameraX, float deltaX, float yValue)
    {
        var holder = Transform.Position;
        Transform.Position = holder with { Y = yValue };
        for (var i = 0; i < _layers.Length; i++)
        {
            var layer = _layers[i].Transform;
            var position = layer.Position;
            // A multiplier of 1 leaves the layer still in the world, 0 carries it along with the
            // camera. At 0.25 a camera step of 4 moves it 3, so it falls 1 behind.
            position.X += (1f - _layersMultipliers[i]) * deltaX;
            // A width of 0 turns the jump off; otherwise a call adds one width at most, and only
            // forwards.
            if (_layerWidth > 0f && cameraX - position.X > _layerWidth)
            {
                position.X += _layerWidth;
            }
            layer.Position = position;
        }
    }

    public void SetCamera(CameraController camera) => _camera = camera;

    public void SetScale(float scale)
    {
        Transform.LocalScale = new System.Numerics.Vector3(scale, scale, scale);
        MeasureAndLog();
    }

    protected override void Start()
    {
        MeasureAndLog();
        // On a tablet this calls back into SetScale, which measures again at the new scale.
        _camera?.SetBackground(this);
    }

    private void MeasureAndLog()
    {
        _layerWidth = ParallaxPicture.WidthOf(_layers.Length > 0 ? _layers[0] : null);
        Debug.Log("Bound width=" + _layerWidth.ToString(CultureInfo.InvariantCulture));
    }
}
