namespace Corvane;

/// <summary>Which side of a touching pair takes one shared colour.</summary>
public enum ExchangeReceiver
{
    None,
    Main,
    Collided,
}
