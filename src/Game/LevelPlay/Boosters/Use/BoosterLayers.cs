namespace Corvane;

/// <summary>The layer of the rocket's lane buttons: found by the tap's pointer test, touching nothing on the board.</summary>
public static class BoosterLayers
{
    public const string ButtonName = "BoosterButton";
    private const int PreferredButton = 12;

    public static int Button => IsolatedLayer.Ensure(ButtonName, PreferredButton);
}
