namespace Corvane;

/// <summary>One side of an exchange: its colour map and the two moves the exchange asks of it.</summary>
public interface IExchangeParty<TItem>
{
    /// <summary>Colour to items, enumerated in the order the colours entered; null when the side holds nothing.</summary>
    OrderedDictionary<ItemColors, List<TItem>>? Items { get; }

    /// <summary>The bubble's local scale on x, which settles a meeting of two single-colour sides.</summary>
    float ScaleX { get; }

    /// <summary>Takes the other side's whole list of <paramref name="color"/>, which it already holds.</summary>
    void Receive(ItemColors color, List<TItem> items);

    /// <summary>Drops <paramref name="color"/>; its items now belong to the other side.</summary>
    void Give(ItemColors color);
}
