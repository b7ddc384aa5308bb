using Regolith.LevelUI;
using Regolith.Platform;

namespace Regolith.Content.Levels;

/// <summary>Builds the level's interface canvas: gauges, pause button and the two windows.</summary>
public static class LevelHudBuilder
{
    public static LevelHud Build()
    {
        var root = new GameObject("Level HUD");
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
