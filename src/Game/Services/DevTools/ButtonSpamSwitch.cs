namespace Corvane;

/// <summary>
/// The developer's switch for the button clicker, turned on from the command line before the game starts; the main scene
/// places the clicker only while it is on and the game runs with the developer flag.
/// </summary>
public sealed record ButtonSpamSwitch(int Seed, int MaxClicks)
{
    private static readonly RuntimeLocal<ButtonSpamSwitch?> current = new(static () => null);

    public static ButtonSpamSwitch? Current => current.Value;

    public static void TurnOn(ButtonSpamSwitch settings) => current.Value = settings;
}
