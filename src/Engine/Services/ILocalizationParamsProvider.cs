namespace Engine;

/// <summary>Supplies values for the <c>{[NAME]}</c> parameters inside localised texts; null means "not mine".</summary>
public interface ILocalizationParamsProvider
{
    string? GetParameterValue(string parameterName);
}
