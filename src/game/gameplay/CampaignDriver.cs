namespace Regolith.Gameplay;

/// <summary>Who drives a <see cref="CampaignPlayer"/>'s runs.</summary>
public enum CampaignDriver
{
    /// <summary>The <see cref="Autopilot"/>: corrects the tilt every frame, turbo once the battery is empty.</summary>
    Autopilot,

    /// <summary>The <see cref="HumanDriver"/>: five looks a second, a reaction time, whole keys.</summary>
    Human,
}
