using Regolith.Gameplay;
using Regolith.LevelUI;
using Regolith.Platform;

namespace Regolith.Content.Levels;

/// <summary>Builds the level's interface canvas: the five pedals, gauges, pause button and the two windows.</summary>
public static class LevelHudBuilder
{
    public const string CanvasName = "Level HUD";

    /// <summary>The pedals press the input's setters and the pause button pauses the level.</summary>
    public static LevelHud Build(GameplayController gameplay, InputController input)
    {
        var canvas = UIFactory.CreateCanvas(CanvasName, sortOrder: 10);
        var root = canvas.GameObject;
        HudPedalsBuilder.Build(canvas.Transform, gameplay, input);
        return new LevelHud
        {
            Battery = root.AddComponent<UIBatteryLevelController>(),
            Ammo = root.AddComponent<UIAmmoController>(),
            Tachometer = root.AddComponent<UITachometerController>(),
            Turbo = root.AddComponent<UITurboLevelController>(),
            EnergyLight = root.AddComponent<UIEnergyConsumptionLight>(),
            TurboLight = root.AddComponent<UITurboConsumptionLight>(),
            Trip = root.AddComponent<UITripController>(),
            PauseWindow = root.AddComponent<UIPauseWindowController>(),
            ResultWindow = root.AddComponent<UIResultWindowController>(),
        };
    }
}
