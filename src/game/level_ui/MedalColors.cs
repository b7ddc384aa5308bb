using Regolith.Data;
using Regolith.Platform;

namespace Regolith.LevelUI;

/// <summary>The colour each medal is shown in, on the result window and on the level cards.</summary>
public static class MedalColors
{
    public static readonly Color Gold = new(1f, 0.8f, 0.25f, 1f);
    public static readonly Color Silver = new(0.8f, 0.84f, 0.9f, 1f);
    public static readonly Color Bronze = new(0.85f, 0.55f, 0.3f, 1f);

    public static Color Of(Medal medal) => medal switch
    {
        Medal.Gold => Gold,
        Medal.Silver => Silver,
        Medal.Bronze => Bronze,
        _ => Color.White,
    };
}
