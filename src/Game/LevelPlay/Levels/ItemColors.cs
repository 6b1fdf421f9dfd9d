/*
 * Numbers the item colours, with AllColors at 0 as the value of an unset field.
 */
namespace Corvane;

/// <summary>The real colours of items.</summary>
public enum ItemColors
{
    AllColors = 0,
    Red = 1,
    Green = 2,
    Blue = 3,
    Orange = 4,
    Purple = 5,
    Pink = 6,
    Yellow = 7,
    Aqua = 8,
    Black = 9,
    White = 10,
    None = 11,
}
