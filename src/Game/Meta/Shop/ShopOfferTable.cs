using System.Text.Json.Nodes;

namespace Corvane;

/// <summary>
/// The shop's offers as the makers set them (content/assets/ShopOfferTable.json): one entry per offer, its price type
/// under "type" (Free, Soft, Hard, IAP or RV), its picture under "Icon" and its other fields by name; and which offers
/// each shop screen shows, in rows. A faulty entry is logged and left out.
/// </summary>
public sealed class ShopOfferTable : SingletonAsset<ShopOfferTable>
{
    public JsonObject?[] offers = Array.Empty<JsonObject?>();

    /// <summary>Rows of offer ids on the home screen's shop panel.</summary>
    public string[][] homePanel = Array.Empty<string[]>();

    /// <summary>Rows of offer ids in the "shop" popup.</summary>
    public string[][] shopPopup = Array.Empty<string[]>();

    /// <summary>The offer of the "noads" popup.</summary>
    public string noAdsPopup = string.Empty;

    private List<PurchaseConfig>? configs;

    /// <summary>The offers, made once per run.</summary>
    public IReadOnlyList<PurchaseConfig> Configs => configs ??= ShopOfferReader.Read(offers);

    public PurchaseConfig? Find(string id) => Configs.FirstOrDefault(c => c.ID == id);

    /// <summary>The offers of a screen's rows; an id the table lacks is logged and left out, and so is a row left empty.</summary>
    public List<PurchaseConfig[]> Rows(string[][] layout, string screen)
    {
        var rows = new List<PurchaseConfig[]>();
        foreach (var ids in layout ?? Array.Empty<string[]>())
        {
            var row = new List<PurchaseConfig>();
            foreach (var id in ids ?? Array.Empty<string>())
            {
                var config = Find(id);
                if (config == null)
                {
                    Logger.LogWarning(nameof(ShopOfferTable), "The " + screen + " names the offer \"" + id + "\", which the table lacks; it is left out");
                }
                else
                {
                    row.Add(config);
                }
            }

            if (row.Count > 0)
            {
                rows.Add(row.ToArray());
            }
        }

        return rows;
    }
}
