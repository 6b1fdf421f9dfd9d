using System.Collections.Concurrent;
using System.Globalization;

namespace PublisherSdk;

/// <summary>
/// Formats a price in its currency the way the store writes its own price texts: with the symbol and digits of a culture
/// that uses it, two decimals. The game writes amounts of its own (a price before a discount) through it too.
/// </summary>
public static class CurrencyFormat
{
    private static readonly ConcurrentDictionary<string, CultureInfo?> Cultures = new(StringComparer.OrdinalIgnoreCase);

    public static string Format(double price, string isoCurrencyCode)
    {
        var culture = Cultures.GetOrAdd(isoCurrencyCode, FindCulture);
        return culture is null
            ? $"{isoCurrencyCode} {price.ToString("0.00", CultureInfo.InvariantCulture)}"
            : price.ToString("C2", culture);
    }

    private static CultureInfo? FindCulture(string isoCurrencyCode)
    {
        if (UsesCurrency(CultureInfo.CurrentCulture, isoCurrencyCode))
        {
            return CultureInfo.CurrentCulture;
        }

        return CultureInfo.GetCultures(CultureTypes.SpecificCultures)
            .OrderBy(c => c.Name, StringComparer.Ordinal)
            .FirstOrDefault(c => UsesCurrency(c, isoCurrencyCode));
    }

    private static bool UsesCurrency(CultureInfo culture, string isoCurrencyCode)
    {
        if (culture.IsNeutralCulture || culture.Name.Length == 0)
        {
            return false;
        }

        try
        {
            return string.Equals(new RegionInfo(culture.Name).ISOCurrencySymbol, isoCurrencyCode, StringComparison.OrdinalIgnoreCase);
        }
        catch (ArgumentException)
        {
            return false;
        }
    }
}
