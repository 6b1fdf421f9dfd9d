namespace PublisherSdk;

/// <summary>A product's price as the store shows it: the amount, its ISO 4217 currency code and the formatted text.</summary>
public sealed record LocalizedPrice(double Price, string IsoCurrencyCode, string PriceString);
