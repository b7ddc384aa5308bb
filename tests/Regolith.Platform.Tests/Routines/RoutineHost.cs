using Regolith.Platform;

namespace Regolith.Platform.Tests.Routines;

/// <summary>A behaviour that only runs routines; LateUpdate marks where the frame's hooks end.</summary>
public sealed class RoutineHost : Behaviour
{
    public List<string> Journal { get; } = new();

    protected internal override void LateUpdate() => Journal.Add($"late {Time.FrameCount}");
}
