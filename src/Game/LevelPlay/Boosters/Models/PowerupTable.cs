namespace Corvane;

/// <summary>The booster models as the makers set them (content/assets/PowerupTable.json), one per kind, in editor order.</summary>
public sealed class PowerupTable : SingletonAsset<PowerupTable>
{
    public PowerupSettings[] powerups = Array.Empty<PowerupSettings>();

    /// <summary>Fresh models for the booster manager, in the table's order.</summary>
    public PowerupModel[] CreateModels() => powerups.Select(p => p.CreateModel()).ToArray();
}
