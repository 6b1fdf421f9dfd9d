namespace Corvane;

/// <summary>When the ads module asks for the player's consent.</summary>
public enum ConsentSetting
{
    NotRequired = 0,
    RequireOnlyInEEA = 1,
    RequireAll = 2,
}
