using System.Text.Json.Serialization;

namespace Regolith.Data;

/// <summary>A currency, known by its asset name; catalogs write it as that name.</summary>
[JsonConverter(typeof(CurrencyInfoJsonConverter))]
public sealed class CurrencyInfo
{
    public const string CreditName = "Credit";

    public CurrencyInfo(string name)
    {
        Name = name;
    }

    /// <summary>The credits every level pays.</summary>
    public static CurrencyInfo Credit { get; } = new(CreditName);

    public string Name { get; }

    public string Id => Name;

    public override string ToString() => Name;
}
