/*
 * Places the camera at an offset from the position it is given and passes each move on to the
 * background and the terrain. Configure supplies two framings, Awake picks one by screen shape,
 * and SetSettings then does the work of each move. Background and terrain register themselves and
 * get their tablet adjustment at that moment.
 */
using System.Numerics;
using Regolith.Platform;
using Regolith.Rover;

namespace Regolith.World;

/// <summary>The level's orthographic camera: follows the rover at a fixed offset and drives the background and terrain.</summary>
public sealed class CameraController : Behaviour, IRoverFollower
{
    /// <summary>
    /// Width over height: 1024x768 gives 1.33 and counts as a tablet, while exactly 16:10 does not.
    /// </summary>
    private const float TabletRatio = 1.6f;

    private Camera? _camera;
    private Transform? _cachedTransform;
    private float _startZ;
    private Vector2 _delta;
    private Vector2 _defaultDelta;
    private float _defaultCameraSize = 5f;
    private Vector2 _ipadDelta;
    private float _ipadCameraSize = 5f;
    private float _ipadSkirt;
    private IParallaxLayer? _background;
    private TerrainController? _terrain;

    /// <summary>Screens narrower than 16:10 take the tablet framing.</summary>
    public bool IsIPad => Screen.Height > 0 && Screen.Width / (float)Screen.Height < TabletRatio;

    public Camera? Camera => _camera;

    /// <summary>The offset from the rover in use.</summary>
    public Vector2 Delta => _delta;

    public float StartZ => _startZ;

    /// <summary>The layout values: both framings and the tablet skirt. Given before the camera wakes.</summary>
    public void Configure(Camera camera, Vector2 defaultDelta, float defaultCameraSize, Vector2 ipadDelta, float ipadCameraSize, float ipadSkirt)
    {
        _camera = camera;
        _defaultDelta = defaultDelta;
        _defaultCameraSize = defaultCameraSize;
        _ipadDelta = ipadDelta;
        _ipadCameraSize = ipadCameraSize;
        _ipadSkirt = ipadSkirt;
    }

    public void SetSettings(Vector3 position)
    {
        var placement = _cachedTransform ?? Transform;
        var x = position.X + _delta.X;
        var y = position.Y + _delta.Y;
        // Runs before the camera is moved, because the step is the new X minus the old one;
        // afterwards it would be 0 and the layers would stand still.
        _background?.SetParallaxPosition(x, x - placement.Position.X, y);
        var target = new Vector3(x, y, _startZ);
        placement.Position = target;
        _terrain?.ProcessTerrain(target);
    }

    public void SetBackground(IParallaxLayer bgController)
    {
        _background = bgController;
        if (IsIPad)
        {
            // Scales the picture with the view so that it covers the same share of it: sizes 6 and
            // 5 give 1.2.
            bgController.SetScale(_ipadCameraSize / _defaultCameraSize);
        }
    }

    public void SetTerrain(TerrainController terrainController)
    {
        _terrain = terrainController;
        if (IsIPad)
        {
            terrainController.SetSkirt(_ipadSkirt);
        }
    }

    protected override void Awake()
    {
        _cachedTransform = Transform;
        // The depth set in the scene is kept for good, as SetSettings ignores the Z it is given.
        _startZ = _cachedTransform.Position.Z;
        // Looks for a camera on the same object only if Configure gave none.
        _camera ??= GameObject.GetComponent<Camera>();
        var tablet = IsIPad;
        _delta = tablet ? _ipadDelta : _defaultDelta;
        if (_camera != null)
        {
            _camera.OrthographicSize = tablet ? _ipadCameraSize : _defaultCameraSize;
        }
    }
}
