using Regolith.Platform;

namespace Regolith.LevelUI;

/// <summary>One arrangement of the tutorial overlay: its root, the pages in order, the turbo page and the low-gravity page.</summary>
public sealed record TutorialLayout(GameObject Root, GameObject[] Steps, GameObject TurboStep, GameObject LowGravityStep);
