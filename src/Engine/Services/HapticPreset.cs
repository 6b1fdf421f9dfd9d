namespace Engine;

/// <summary>The haptic patterns the game plays by name.</summary>
public enum HapticPreset
{
    LightImpact,
    MediumImpact,
    Selection,
    Success,
}
