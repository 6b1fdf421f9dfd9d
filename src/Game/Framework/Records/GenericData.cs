/*
 * Pairs a text key, empty by default, with a whole number.
 */
namespace Corvane;

public sealed class GenericData
{
    public string key = string.Empty;
    public int value;
}
