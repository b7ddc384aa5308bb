using Regolith.Platform;

namespace Regolith.Content.Enemies;

/// <summary>The creatures a level can place, by the kind names its data file uses.</summary>
internal static class EnemyKinds
{
    // The walking push of each step adds 500 * step / body mass to the walking speed: heavy bodies keep it small.
    // The parts share the far lighter Mass, so the debris does not trip the car.
    public static readonly EnemyKind[] All =
    {
        new("Mite", 0.32f, 2.2f, 0.6f, 40f, Color.FromHex("#7FCB4B"), Color.FromHex("#D9F08A"), Color.FromHex("#FF5A3C"), 4, 0),
        new("Crab", 0.46f, 1.6f, 1.2f, 60f, Color.FromHex("#D9663B"), Color.FromHex("#F5C18A"), Color.FromHex("#2B1B3D"), 6, 1),
        new("Brute", 0.62f, 1.1f, 2.4f, 90f, Color.FromHex("#7A5CC4"), Color.FromHex("#C7B4F0"), Color.FromHex("#FFE14D"), 6, 2),
    };

    public static EnemyKind? Find(string id) => Array.Find(All, k => k.Id == id);
}
