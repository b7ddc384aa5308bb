using System.Numerics;
using Regolith.Platform;
using Regolith.World;

namespace Regolith.Content.Editor;

/// <summary>The editor's view of the track: a centre and a zoom that the pointer and keys move, carried to the level camera and its backdrop.</summary>
internal sealed class EditorCamera : Behaviour
{
    public const float DefaultSize = 14f;
    public const float MinSize = 2.5f;
    public const float MaxSize = 80f;

    /// <summary>One wheel notch or key press zooms by this much.</summary>
    public const float ZoomStep = 1.15f;

    /// <summary>View heights a second that held keys or a full stick pan.</summary>
    private const float PanSpeed = 1.2f;

    private Camera? _camera;
    private CameraController? _controller;
    private float _backdropSize;

    public Vector2 Centre { get; set; }

    /// <summary>Half the view's height in world units.</summary>
    public float Size { get; private set; } = DefaultSize;

    public Camera? Camera => _camera;

    public void Init(Camera camera, CameraController controller, Vector2 centre, float size, float backdropSize)
    {
        _camera = camera;
        _controller = controller;
        _backdropSize = backdropSize;
        Centre = centre;
        SetSize(size);
        Apply();
    }

    public void SetSize(float size) => Size = Math.Clamp(size, MinSize, MaxSize);

    /// <summary>Zooms by <paramref name="steps"/> notches (positive in), keeping the world point under <paramref name="screen"/> where it is.</summary>
    public void Zoom(float steps, Vector2 screen)
    {
        if (_camera == null)
        {
            return;
        }
        var before = _camera.ScreenToWorldPoint(screen);
        SetSize(Size / MathF.Pow(ZoomStep, steps));
        Apply();
        Centre += before - _camera.ScreenToWorldPoint(screen);
        Apply();
    }

    /// <summary>Pans by a direction held for <paramref name="seconds"/>, one view height a second at full tilt.</summary>
    public void Pan(Vector2 direction, float seconds) => Centre += direction * Size * 2f * PanSpeed * seconds;

    /// <summary>Moves the view so that the world point under the pointer follows a pointer drag of <paramref name="screenDelta"/> pixels.</summary>
    public void Drag(Vector2 screenDelta)
    {
        if (_camera != null)
        {
            Centre += new Vector2(-screenDelta.X, screenDelta.Y) / _camera.PixelsPerUnit;
        }
    }

    public Vector2 ToWorld(Vector2 screen) => _camera?.ScreenToWorldPoint(screen) ?? Vector2.Zero;

    /// <summary>World units per screen pixel at the current zoom.</summary>
    public float UnitsPerPixel => _camera == null ? 0.01f : 1f / _camera.PixelsPerUnit;

    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        if (_camera == null || _controller == null)
        {
            return;
        }
        _camera.OrthographicSize = Size;
        _controller.SetSettings(new Vector3(Centre, 0f));
    }

    /// <summary>The backdrop is drawn for the level's own zoom; scaled with the view it still fills it.</summary>
    public float BackdropScale => Size / _backdropSize;
}
