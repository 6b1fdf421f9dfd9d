using System.Globalization;
using System.Text;

namespace MemorySoak;

/// <summary>The soak's closing table: one column per measure, one row per kind of mapping and per in-process figure, and the growth from the first column to the last.</summary>
internal static class MeasureTable
{
    public static string Write(IReadOnlyList<Measure> measures)
    {
        var text = new StringBuilder();
        Row(text, "after outcome", measures.Select(m => (long?)m.Outcomes), growth: false);
        Row(text, "RSS kB", measures.Select(m => (long?)m.RssKb));
        foreach (var kind in Enum.GetValues<MappingKind>())
        {
            Row(text, $"  {kind} kB", measures.Select(m => (long?)m.ByKindKb[kind]));
        }

        foreach (var figure in Measure.InsideFigures)
        {
            Row(text, $"inside {figure}", measures.Select(m => m.InsideFigure(figure)));
        }

        return text.ToString();
    }

    private static void Row(StringBuilder text, string name, IEnumerable<long?> values, bool growth = true)
    {
        var cells = values.ToList();
        text.Append(CultureInfo.InvariantCulture, $"{name,-28}");
        foreach (var cell in cells)
        {
            text.Append(CultureInfo.InvariantCulture, $"{cell?.ToString(CultureInfo.InvariantCulture) ?? "-",10}");
        }

        if (growth && cells is [{ } first, .., { } last])
        {
            text.Append(CultureInfo.InvariantCulture, $"{last - first,10:+0;-0;0}");
        }

        text.AppendLine();
    }
}
