using System.Numerics;
using Regolith.Platform;

namespace Regolith.Content.Menus;

/// <summary>
/// Points and zooms the camera so that a rectangle of the world, the stand with its rover, fills a
/// rectangle of the screen's layout at any window shape and size.
/// </summary>
internal sealed class HangarStageFit : Behaviour
{
    private Camera? _camera;
    private RectTransform? _area;
    private Vector2 _worldCentre;
    private float _worldHeight = 1f;

    /// <param name="worldCentre">The middle of the world rectangle.</param>
    /// <param name="worldHeight">Its height in world units; the width follows the area's shape.</param>
    public void Configure(Camera camera, RectTransform area, Vector2 worldCentre, float worldHeight)
    {
        _camera = camera;
        _area = area;
        _worldCentre = worldCentre;
        _worldHeight = worldHeight;
        Fit();
    }

    protected override void LateUpdate() => Fit();

    private void Fit()
    {
        if (_camera == null || _area == null || Screen.Height <= 0)
        {
            return;
        }
        var rect = _area.ScreenRect;
        if (rect.Height <= 0f)
        {
            return;
        }
        var pixelsPerUnit = rect.Height / _worldHeight;
        _camera.OrthographicSize = Screen.Height / (2f * pixelsPerUnit);
        // Screen pixels run from the top left, y down.
        var offset = new Vector2(rect.Center.X - Screen.Width / 2f, Screen.Height / 2f - rect.Center.Y) / pixelsPerUnit;
        var centre = _worldCentre - offset;
        _camera.Transform.Position = new Vector3(centre.X, centre.Y, _camera.Transform.Position.Z);
    }
}
