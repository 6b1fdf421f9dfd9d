using System.Globalization;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Builds a detail line (<see cref="Debug.LogDetail(DetailLineHandler)"/>) only while detail lines are written:
/// with them off, the interpolation's parts are neither formatted nor joined. Numbers are written as
/// <see cref="CultureInfo.InvariantCulture"/> writes them, whatever the machine's culture.
/// </summary>
[InterpolatedStringHandler]
public ref struct DetailLineHandler
{
    private DefaultInterpolatedStringHandler inner;

    public DetailLineHandler(int literalLength, int formattedCount, out bool isEnabled)
    {
        isEnabled = Debug.DetailOn;
        inner = isEnabled ? new DefaultInterpolatedStringHandler(literalLength, formattedCount, CultureInfo.InvariantCulture) : default;
    }

    public void AppendLiteral(string value) => inner.AppendLiteral(value);

    public void AppendFormatted<T>(T value) => inner.AppendFormatted(value);

    public void AppendFormatted(string? value) => inner.AppendFormatted(value);

    internal string ToStringAndClear() => inner.ToStringAndClear();
}
