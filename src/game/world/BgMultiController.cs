using Regolith.Platform;

namespace Regolith.World;

/// <summary>Several sets of parallax layers, one shown at a time, chosen by how far along the level the camera is.</summary>
public sealed class BgMultiController : Behaviour, IParallaxLayer
{
    private LayerContainer? _currentLayer;
    private LayerContainer[] _layerContainers = [];
    private CameraController? _camera;

    public LayerContainer? CurrentLayer => _currentLayer;

    /// <summary>The containers in order of increasing switch border.</summary>
    public void SetContainers(LayerContainer[] containers) => _layerContainers = containers;

    public void SetParallaxPosition(float cameraX, float deltaX, float yValue)
    {
        // The last set whose border the camera has passed; chosen first and switched to once, as switching
        // set by set turns every passed set on and off again each call.
        LayerContainer? candidate = null;
        foreach (var container in _layerContainers)
        {
            if (container.SwitchBorder < cameraX)
            {
                candidate = container;
            }
        }
        if (candidate != null && candidate != _currentLayer)
        {
            _currentLayer?.SetActive(false);
            _currentLayer = candidate;
            _currentLayer.SetActive(true);
        }
        var holder = Transform.Position;
        Transform.Position = holder with { Y = yValue };
        if (_currentLayer != null)
        {
            MoveLayers(_currentLayer, cameraX, deltaX);
        }
    }

    public void SetCamera(CameraController camera) => _camera = camera;

    public void SetScale(float scale)
    {
        // Scale first, then measure, so the widths are read with the new scale in place.
        Transform.LocalScale = new System.Numerics.Vector3(scale, scale, scale);
        MeasureWidths();
    }

    protected override void Start()
    {
        MeasureWidths();
        _currentLayer = _layerContainers.Length > 0 ? _layerContainers[0] : null;
        _camera?.SetBackground(this);
    }

    private static void MoveLayers(LayerContainer container, float cameraX, float deltaX)
    {
        var width = container.LayerWidth;
        for (var i = 0; i < container.Layers.Length; i++)
        {
            var layer = container.Layers[i].Transform;
            var position = layer.Position;
            // A multiplier of 1 leaves the layer still and 0 moves it along with the camera; 0.25
            // turns a delta of 4 into 3.
            position.X += (1f - container.LayersMultipliers[i]) * deltaX;
            if (width > 0f && cameraX - position.X > width)
            {
                // Jumps whole widths at once, however far the camera went: width 10, camera 37 and
                // layer 5 give floor(3.2) = 3, so the layer lands on 35.
                position.X += MathF.Floor((cameraX - position.X) / width) * width;
            }
            layer.Position = position;
        }
    }

    private void MeasureWidths()
    {
        foreach (var container in _layerContainers)
        {
            container.MeasureWidth();
        }
    }
}
