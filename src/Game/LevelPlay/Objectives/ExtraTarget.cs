/*
 * Separates the obstacle objectives; colour objectives carry None.
 */
namespace Corvane;

public enum ExtraTarget
{
    None = 0,
    Ice = 1,
    Box = 2,
}
