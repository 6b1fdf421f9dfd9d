/*
 * Maps each raw JSON entry to a purchase config in one pass: Read hands every entry to ReadOne,
 * which picks the class by the entry's type text, deserializes into it, sets the icon and lets
 * Mend correct unusable numbers. A faulty entry costs only itself, since ReadOne answers null with
 * a reason that Read logs. ShopOfferTable.Configs keeps the resulting list, so the warnings come
 * once per table. PrepareReaders is an optional warm-up over the same types and the same
 * ContentJson.Options; Read gives the same result without it.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Corvane;

/// <summary>Turns the offer table's entries into offers of their price types, leaving out (with a line each) those it cannot use.</summary>
public static class ShopOfferReader
{
    private const string Tag = nameof(ShopOfferTable);

    /// <summary>
    /// Keys match in any letter case, so "soft" finds Soft. A price type missing here is refused by
    /// ReadOne and not warmed up by PrepareReaders.
    /// </summary>
    private static readonly Dictionary<string, Type> PriceTypes = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Free"] = typeof(FreePurchaseConfig),
        ["Soft"] = typeof(SoftPurchaseConfig),
        ["Hard"] = typeof(HardPurchaseConfig),
        ["IAP"] = typeof(IAPPurchaseConfig),
        ["RV"] = typeof(RVPurchaseConfig),
    };

    /// <summary>
    /// Builds the price types' readers and reads a sample of each that sets every plain field (only fields: a property may
    /// store a setting), so the shop's build step neither builds the readers nor compiles their field setters. Run on a
    /// worker while the boot screen shows.
    /// </summary>
    public static void PrepareReaders()
    {
        foreach (var type in PriceTypes.Values)
        {
            // The try sits inside the loop so that one type's failure does not keep the others
            // from being warmed up.
            try
            {
                _ = SampleOf(type).Deserialize(type, ContentJson.Options);
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException or NotSupportedException or ArgumentException)
            {
                // A type no reader can be built for: the shop's own read meets the same fault and logs it.
            }
        }
    }

    private static JsonObject SampleOf(Type type)
    {
        var sample = new JsonObject();
        foreach (var member in ContentJson.Options.GetTypeInfo(type).Properties)
        {
            var valueType = member.PropertyType;
            // Enums are given by name. Null marks a type with no plain sample, such as a class, an
            // array or a nullable number, and the member is then left out.
            JsonNode? value = valueType == typeof(string) ? JsonValue.Create(string.Empty)
                : valueType == typeof(bool) ? JsonValue.Create(false)
                : valueType.IsEnum ? JsonValue.Create(Enum.GetNames(valueType).FirstOrDefault())
                : valueType.IsPrimitive ? JsonValue.Create(0)
                : null;
            if (member.AttributeProvider is System.Reflection.FieldInfo && member.Set is not null && value is not null)
            {
                sample[member.Name] = value;
            }
        }

        return sample;
    }

    /// <summary>
    /// Keeps the table's order. Ids are compared with exact case and the first entry wins, so a
    /// later duplicate is dropped even if its price type differs.
    /// </summary>
    public static List<PurchaseConfig> Read(IReadOnlyList<JsonObject?> entries)
    {
        var configs = new List<PurchaseConfig>();
        // The index is the entry's place in the table counted from 0, with left-out entries
        // counted too, because an entry that fails may have no id to name it by.
        for (var i = 0; i < entries.Count; i++)
        {
            var config = ReadOne(entries[i], out var fault);
            if (config == null)
            {
                Logger.LogWarning(Tag, "Offer " + i + ": " + fault + "; it is left out");
            }
            else if (configs.Exists(c => c.ID == config.ID))
            {
                Logger.LogWarning(Tag, "Offer " + i + ": the id \"" + config.ID + "\" is listed already; it is left out");
            }
            else
            {
                configs.Add(config);
            }
        }

        return configs;
    }

    /// <summary>
    /// Returns null exactly when fault holds a reason; the checks stop at the first one that fails.
    /// </summary>
    private static PurchaseConfig? ReadOne(JsonObject? entry, out string fault)
    {
        fault = string.Empty;
        if (entry == null)
        {
            fault = "not an object";
            return null;
        }

        var typeName = Text(entry, "type");
        // A missing type and one that is not text both arrive as null, which the message shows as
        // "".
        if (typeName == null || !PriceTypes.TryGetValue(typeName, out var type))
        {
            fault = "\"" + typeName + "\" is none of the price types " + string.Join(", ", PriceTypes.Keys);
            return null;
        }

        PurchaseConfig? config;
        try
        {
            config = entry.Deserialize(type, ContentJson.Options) as PurchaseConfig;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or NotSupportedException)
        {
            fault = "a field cannot be read (" + e.Message + ")";
            return null;
        }

        if (config == null || string.IsNullOrWhiteSpace(config.ID))
        {
            fault = "no ID";
            return null;
        }

        // Set after deserializing, so the picture found from the entry's text replaces whatever
        // the reader left in Icon.
        config.Icon = ShopIcons.For(Text(entry, "Icon"));
        Mend(config);
        return config;
    }

    // Values no offer can mean are taken as the nearest that works, each with a line.
    private static void Mend(PurchaseConfig config)
    {
        // The checked value serves only for the comparison: 150 becomes 0, not 100.
        if (PriceTexts.ValidPercentOff(config.PercentOff) != config.PercentOff)
        {
            Warn(config, "PercentOff " + config.PercentOff + " is outside 0 to 100; it is taken as 0");
            config.PercentOff = 0;
        }

        // Only logged: the offer stays in the list unchanged.
        if (config.OnlyOnce && string.IsNullOrEmpty(config.BoughtMarkKey))
        {
            Warn(config, "it is sold once but has no BoughtMarkKey, so it can be bought again");
        }

        switch (config)
        {
            // SoftPurchaseConfig.DoPurchase calls AddCoin(-price), so a shown price of -50 would
            // pass the balance check and add 50 coins.
            case SoftPurchaseConfig { Price: < 0 } soft:
                Warn(config, "a Price below 0 is taken as 0");
                soft.Price = 0;
                break;
            case HardPurchaseConfig { Price: < 0 } hard:
                Warn(config, "a Price below 0 is taken as 0");
                hard.Price = 0;
                break;
            case RVPurchaseConfig rv:
                if (rv.RVCount < 1)
                {
                    Warn(config, "an RVCount below 1 is taken as 1");
                    rv.RVCount = 1;
                }

                // Written as a negated comparison so that NaN, which fails every comparison, is
                // also set to 0; a plain "< 0f" would let it through.
                if (!(rv.HoursDelay >= 0f))
                {
                    Warn(config, "HoursDelay must be 0 or more; it is taken as 0");
                    rv.HoursDelay = 0f;
                }

                break;
        }
    }

    private static void Warn(PurchaseConfig config, string message) => Logger.LogWarning(Tag, "Offer " + config.ID + ": " + message);

    private static string? Text(JsonObject entry, string name)
    {
        // Walks all the keys to ignore letter case. A matching key whose value is not text is
        // passed over: {"icon": 3, "Icon": "coin"} gives "coin".
        foreach (var (key, value) in entry)
        {
            if (string.Equals(key, name, StringComparison.OrdinalIgnoreCase) && value is JsonValue text && text.TryGetValue<string>(out var s))
            {
                return s;
            }
        }

        return null;
    }
}
