/*
 * Turns the catalogue file into StoreProduct records on two levels. Load judges the file as a
 * whole and returns null with an error text when nothing can be used. Read judges one entry and
 * returns null with a fault text, which Load logs before going on to the next entry. No state is
 * held between calls, so each call reads the file afresh.
 */
using System.Text.Json;

namespace PublisherSdk;

/// <summary>
/// The store's products from <c>content/store.json</c>:
/// <c>{"products": [{"id", "type": "Consumable|NonConsumable|Subscription", "title", "description", "price", "currency", "priceText"?}]}</c>.
/// A faulty entry is logged and left out; a missing or unreadable file fails the store's initialisation.
/// </summary>
internal static class StoreCatalogue
{
    public const string FileName = "store.json";

    /// <summary>
    /// A null result goes with a filled error, any other result with an empty one. An empty
    /// "products" array, or one whose entries are all faulty, still gives an empty list and not
    /// null, so the store counts as available with nothing to sell.
    /// </summary>
    public static List<StoreProduct>? Load(string contentDirectory, out string error)
    {
        var path = Path.Combine(contentDirectory, FileName);
        error = string.Empty;
        if (!File.Exists(path))
        {
            error = $"there is no {FileName} in {contentDirectory}";
            return null;
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            error = $"{FileName} could not be read: {e.Message}";
            return null;
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty("products", out var list)
                || list.ValueKind != JsonValueKind.Array)
            {
                error = $"{FileName} has no \"products\" list";
                return null;
            }

            var products = new List<StoreProduct>();
            // Counts positions in the file, left-out entries included: a warning about product 2
            // means the third entry of the array.
            var index = 0;
            foreach (var entry in list.EnumerateArray())
            {
                var product = Read(entry, out var fault);
                if (product is null)
                {
                    Debug.LogWarning($"[Store] {FileName} product {index}: {fault}; it is left out");
                }
                else if (products.Exists(p => p.Id == product.Id))
                {
                    Debug.LogWarning($"[Store] {FileName} product {index}: the id '{product.Id}' is already listed; it is left out");
                }
                else
                {
                    products.Add(product);
                }

                index++;
            }

            return products;
        }
    }

    private static StoreProduct? Read(JsonElement entry, out string fault)
    {
        fault = string.Empty;
        if (entry.ValueKind != JsonValueKind.Object)
        {
            fault = "not an object";
            return null;
        }

        var id = Text(entry, "id");
        if (string.IsNullOrWhiteSpace(id))
        {
            fault = "no id";
            return null;
        }

        // TryParse ignores case and also accepts numbers, so "7" would parse; IsDefined is what
        // turns it away. A missing type arrives as null and fails in TryParse.
        if (!Enum.TryParse<ProductType>(Text(entry, "type"), true, out var type) || !Enum.IsDefined(type))
        {
            fault = $"'{Text(entry, "type")}' is not Consumable, NonConsumable or Subscription";
            return null;
        }

        // The infinity check catches numbers beyond the range of a double, such as 1e999, which
        // can parse without an error.
        if (!entry.TryGetProperty("price", out var priceNode) || priceNode.ValueKind != JsonValueKind.Number
            || !priceNode.TryGetDouble(out var price) || price < 0 || double.IsInfinity(price))
        {
            fault = "the price is not a number of 0 or more";
            return null;
        }

        var currency = Text(entry, "currency");
        if (currency is null || currency.Length != 3 || !currency.All(char.IsAsciiLetter))
        {
            fault = "the currency is not a three-letter code";
            return null;
        }

        currency = currency.ToUpperInvariant();
        // The file's own price text is used as written; the text is built from price and currency
        // when that field is absent or not a string.
        var priceText = Text(entry, "priceText") ?? CurrencyFormat.Format(price, currency);
        return new StoreProduct(id, type, Text(entry, "title") ?? id, Text(entry, "description") ?? string.Empty, new LocalizedPrice(price, currency, priceText));
    }

    /// <summary>
    /// Absent fields and fields of another type both come back as null, so a numeric title falls
    /// back to the id just as a missing one does.
    /// </summary>
    private static string? Text(JsonElement entry, string name) =>
        entry.TryGetProperty(name, out var node) && node.ValueKind == JsonValueKind.String ? node.GetString() : null;
}
