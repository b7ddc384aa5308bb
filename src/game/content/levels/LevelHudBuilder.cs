using Regolith.Gameplay;
using Regolith.Platform;

namespace Regolith.Content.Levels;

/// <summary>Builds the level's interface canvas: the five pedals, gauges, pause button and the two windows, and the tutorial over it.</summary>
public static class LevelHudBuilder
{
    public const string CanvasName = "Level HUD";

    /// <summary>The pedals press the input's setters, the pause button pauses the level and the trip bar's rover wears <paramref name="roverPaint"/>.</summary>
    public static LevelHud Build(GameplayController gameplay, InputController input, Color roverPaint)
    {
        var canvas = UIFactory.CreateCanvas(CanvasName, sortOrder: 10);
        var turboPedal = HudPedalsBuilder.Build(canvas.Transform, gameplay, input);
        var gauges = HudGaugesBuilder.Build(canvas.Transform, turboPedal, roverPaint);
        return new LevelHud
        {
            Battery = gauges.Battery,
            Ammo = gauges.Ammo,
            Tachometer = gauges.Tachometer,
            Turbo = gauges.Turbo,
            EnergyLight = gauges.EnergyLight,
            TurboLight = gauges.TurboLight,
            Trip = gauges.Trip,
            Distance = gauges.Distance,
            PauseWindow = HudWindowsBuilder.BuildPause(canvas.Transform),
            ResultWindow = HudWindowsBuilder.BuildResult(canvas.Transform),
            Tutorial = TutorialBuilder.Build(canvas),
        };
    }
}
