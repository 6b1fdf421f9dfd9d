/*
 * Carries a country, its code and a city as optional text.
 */
namespace Corvane;

public sealed class CountryModel
{
    public string? country;
    public string? countryCode;
    public string? city;
}
