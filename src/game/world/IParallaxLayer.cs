namespace Regolith.World;

/// <summary>A background that the follow camera moves and scales.</summary>
public interface IParallaxLayer
{
    void SetParallaxPosition(float cameraX, float deltaX, float yValue);

    void SetScale(float scale);

    /// <summary>The camera to register with on the first frame.</summary>
    void SetCamera(CameraController camera);
}
