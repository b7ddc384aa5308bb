/*
 * Maps a currency to a bare JSON string and back; a JsonException from here makes CatalogFile.Load
 * report the file and return null.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Regolith.Data;

/// <summary>Reads and writes a currency as its name, e.g. "Credit".</summary>
public sealed class CurrencyInfoJsonConverter : JsonConverter<CurrencyInfo>
{
    public override CurrencyInfo Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String)
        {
            throw new JsonException("A currency is written as its name");
        }
        var name = reader.GetString();
        if (string.IsNullOrEmpty(name))
        {
            throw new JsonException("A currency needs a name");
        }
        // "Credit" resolves to the shared instance; any other name makes a new object at each
        // read, so two of them match by Id, not by reference.
        return name == CurrencyInfo.CreditName ? CurrencyInfo.Credit : new CurrencyInfo(name);
    }

    public override void Write(Utf8JsonWriter writer, CurrencyInfo value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value.Name);
}
