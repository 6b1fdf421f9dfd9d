/*
 * Holds the owned purchases and the premium flag in memory and mirrors them to one JSON file. The
 * constructor loads the file, and the mutators change the memory first and then rewrite the file
 * through Save. Parse serves twice: as the check that decides whether a stored text is acceptable,
 * and as the reader of the text that passed. When no text passes, the ledger starts empty with
 * premium off.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace PublisherSdk;

/// <summary>
/// The store's memory in the data folder (<c>purchases.json</c>): the owned non-consumables and the premium flag.
/// Written whole and atomically on every change; a damaged file is set aside and the backup tried.
/// </summary>
internal sealed class PurchaseLedger
{
    public const string FileName = "purchases.json";

    private readonly string path;
    private readonly List<OwnedPurchase> owned = new();

    public PurchaseLedger(string dataDirectory)
    {
        path = Path.Combine(dataDirectory, FileName);
        Load();
    }

    public bool Premium { get; private set; }

    public IReadOnlyList<OwnedPurchase> Owned => owned;

    public string FilePath => path;

    public bool Owns(string productId) => owned.Exists(p => p.ProductId == productId);

    /// <summary>
    /// A product already owned is ignored without a write, so the ledger keeps the transaction id
    /// and time of the first purchase.
    /// </summary>
    public void Add(OwnedPurchase purchase)
    {
        if (!Owns(purchase.ProductId))
        {
            owned.Add(purchase);
            Save();
        }
    }

    public void SetPremium(bool premium)
    {
        if (Premium != premium)
        {
            Premium = premium;
            Save();
        }
    }

    /// <summary>Forgets every purchase and the premium flag (the debug panel's reset).</summary>
    public void Clear()
    {
        owned.Clear();
        Premium = false;
        Save();
    }

    private void Save()
    {
        var list = new JsonArray();
        foreach (var p in owned)
        {
            list.Add(new JsonObject
            {
                ["productId"] = p.ProductId,
                ["transactionId"] = p.TransactionId,
                ["purchasedAtUtc"] = p.PurchasedAtUtc.ToString("O", CultureInfo.InvariantCulture),
            });
        }

        var root = new JsonObject { ["premium"] = Premium, ["owned"] = list };
        AtomicFile.WriteAllText(path, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
    }

    private void Load()
    {
        var text = AtomicFile.ReadValidated(path, text => Parse(text) is not null);
        var parsed = text is null ? null : Parse(text);
        if (parsed is null)
        {
            return;
        }

        Premium = parsed.Value.Premium;
        owned.AddRange(parsed.Value.Owned);
    }

    /// <summary>
    /// One faulty entry rejects the whole text instead of being skipped, because null is what makes
    /// the validation in Load refuse a file. A missing premium flag reads as false, but a missing
    /// "owned" list is a fault.
    /// </summary>
    private static (bool Premium, List<OwnedPurchase> Owned)? Parse(string text)
    {
        try
        {
            if (JsonNode.Parse(text) is not JsonObject root || root["owned"] is not JsonArray list)
            {
                return null;
            }

            var premium = root["premium"]?.GetValue<bool>() ?? false;
            var result = new List<OwnedPurchase>();
            foreach (var node in list)
            {
                if (node is not JsonObject entry)
                {
                    return null;
                }

                // A missing productId or purchasedAtUtc raises a NullReferenceException here,
                // which the catch below turns into null; a missing transaction id is tolerated.
                var id = entry["productId"]!.GetValue<string>();
                var transaction = entry["transactionId"]?.GetValue<string>() ?? string.Empty;
                // RoundtripKind keeps the UTC kind that Save writes with the "O" format, so
                // ToUniversalTime below leaves such a time unchanged.
                var when = DateTime.Parse(entry["purchasedAtUtc"]!.GetValue<string>(), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
                if (id.Length == 0)
                {
                    return null;
                }

                // A repeated id keeps its first entry, the same rule as Add.
                if (!result.Exists(p => p.ProductId == id))
                {
                    result.Add(new OwnedPurchase(id, transaction, when.ToUniversalTime()));
                }
            }

            return (premium, result);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or NullReferenceException)
        {
            return null;
        }
    }
}
