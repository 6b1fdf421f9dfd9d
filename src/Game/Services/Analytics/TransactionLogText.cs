using System.Globalization;
using System.Text;
using PublisherSdk;

namespace Corvane;

/// <summary>The console text of an item transaction sent to analytics: one label and value per line, in the invariant culture.</summary>
public static class TransactionLogText
{
    public static string Format(TransactionRecord record)
    {
        var text = new StringBuilder("Event Sent: ItemTransaction: ");
        Line(text, "ItemName: ", record.itemName?.ToString());
        Line(text, "ItemType: ", record.itemType.ToString());
        Line(text, "nbUnits: ", Number(record.nbUnits));
        Line(text, "TransactionType: ", record.transactionType.ToString());
        Line(text, "Level: ", record.level);
        Line(text, "UnitCost: ", Number(record.unitCost));
        Line(text, "CurrencyUsed: ", record.currencyUsed?.ToString());
        Line(text, "IAPLocalCurrency: ", record.iapLocalCurrency);
        Line(text, "Balance: ", Number(record.balance));
        Line(text, "Placement: ", record.placement?.ToString());
        Line(text, "PlacementID: ", record.placementId);
        Line(text, "SubPlacement: ", record.subPlacement);
        return text.ToString();
    }

    private static void Line(StringBuilder text, string label, string? value) => text.Append('\n').Append(label).Append(value);

    // An unset optional number is written as empty text.
    private static string Number(double? value) => value?.ToString(CultureInfo.InvariantCulture) ?? string.Empty;
}
