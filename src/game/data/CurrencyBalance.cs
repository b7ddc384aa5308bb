namespace Regolith.Data;

/// <summary>The saved amount of one currency.</summary>
public sealed class CurrencyBalance
{
    public CurrencyBalance(string id)
    {
        Id = id;
    }

    public string Id { get; }

    public long Balance { get; set; }
}
