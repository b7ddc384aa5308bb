/*
 * Keeps each position call in the order it came but just the latest scale, which is null until the
 * first SetScale, so a test can check both.
 */
using Regolith.World;

namespace Regolith.Tests.Gameplay;

/// <summary>A background that remembers what the camera told it.</summary>
internal sealed class RecordingLayer : IParallaxLayer
{
    public List<(float CameraX, float DeltaX, float Y)> Positions { get; } = new();

    public float? Scale { get; private set; }

    public void SetParallaxPosition(float cameraX, float deltaX, float yValue) => Positions.Add((cameraX, deltaX, yValue));

    public void SetScale(float scale) => Scale = scale;

    public void SetCamera(CameraController camera)
    {
    }
}
