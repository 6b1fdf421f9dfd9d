using System.Text;

namespace Corvane;

/// <summary>
/// Where in a save section the writer stands ("game_manager.record.minuteOffset", "level_manager.list[2]"), kept as a
/// stack of names and indices and spelled out only when a warning names it, so writing a save builds no path texts.
/// </summary>
internal sealed class SavePath
{
    private readonly List<(string? Name, int Index)> segments = new();

    public void Push(string name) => segments.Add((name, 0));

    public void Push(int index) => segments.Add((null, index));

    public void Pop() => segments.RemoveAt(segments.Count - 1);

    public void Clear() => segments.Clear();

    public override string ToString()
    {
        var text = new StringBuilder();
        foreach (var (name, index) in segments)
        {
            if (name is null)
            {
                text.Append('[').Append(index.ToString(System.Globalization.CultureInfo.InvariantCulture)).Append(']');
            }
            else
            {
                if (text.Length > 0)
                {
                    text.Append('.');
                }

                text.Append(name);
            }
        }

        return text.ToString();
    }
}
