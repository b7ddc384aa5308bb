/*
 * Holds the values of one Males entry; a member absent from the JSON keeps its initial value, so
 * DamageMultiplier becomes 2.
 */
namespace Regolith.Content.Rovers.Data;

public sealed class MaleData
{
    public string Id { get; set; } = "";

    public float EnemyMassMultiplier { get; set; } = 1f;

    public float DamageMultiplier { get; set; } = 2f;

    public string Suit { get; set; } = "#E8E8E8";

    public string Visor { get; set; } = "#F2B233";
}
