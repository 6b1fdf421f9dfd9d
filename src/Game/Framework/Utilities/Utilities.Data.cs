using System.Collections;
using System.Security.Cryptography;
using System.Text;

namespace Corvane;

public static partial class Utilities
{
    /// <summary>JSON text of a tree of string-keyed dictionaries, lists, texts, flags and other values, without blanks.</summary>
    public static string ConvertToJsonString(object? data, bool addQuoteEscapes)
    {
        var builder = new StringBuilder();
        AppendJson(builder, data, addQuoteEscapes ? "\\\"" : "\"");
        return builder.ToString();
    }

    /// <summary>Rows split at every line feed, fields at every delimiter; no quoting.</summary>
    public static List<string[]> ParseCSVFile(string fileContents, char delimiter)
    {
        var rows = new List<string[]>();
        foreach (var line in fileContents.Split('\n'))
        {
            rows.Add(line.Split(delimiter));
        }

        return rows;
    }

    /// <summary>MD5 of the input's ASCII bytes (others as '?'), as 32 lower-case hexadecimal digits.</summary>
    public static string CalculateMD5Hash(string input)
    {
        var hash = MD5.HashData(Encoding.ASCII.GetBytes(input));
        return Convert.ToHexStringLower(hash);
    }

    /// <summary>Full path of the first file whose name without extension is <paramref name="fileName"/>: own files first, then each subfolder depth first.</summary>
    public static string? FindFile(string fileName, string directory)
    {
        if (!Directory.Exists(directory))
        {
            return null;
        }

        foreach (var file in Directory.GetFiles(directory))
        {
            if (string.Equals(Path.GetFileNameWithoutExtension(file), fileName, StringComparison.Ordinal))
            {
                return Path.GetFullPath(file);
            }
        }

        foreach (var sub in Directory.GetDirectories(directory))
        {
            var found = FindFile(fileName, sub);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every file under <paramref name="path"/> matching the pattern, breadth first; empty when it is not a folder.</summary>
    public static List<string> GetFilesRecursively(string path, string searchPatter)
    {
        var files = new List<string>();
        if (!Directory.Exists(path))
        {
            return files;
        }

        var level = new Queue<string>();
        level.Enqueue(path);
        while (level.Count > 0)
        {
            var folder = level.Dequeue();
            files.AddRange(Directory.GetFiles(folder, searchPatter));
            foreach (var sub in Directory.GetDirectories(folder))
            {
                level.Enqueue(sub);
            }
        }

        return files;
    }

    /// <summary>Calls a method of the Android activity. This build runs on desktop only, where no activity exists: it logs the call it dropped and does nothing.</summary>
    public static void CallExternalAndroid(string methodname, params object[] args) => ReportNoAndroid(methodname, args);

    public static T? CallExternalAndroid<T>(string methodname, params object[] args)
    {
        ReportNoAndroid(methodname, args);
        return default;
    }

    private static void ReportNoAndroid(string methodname, object[] args) =>
        Debug.LogWarning($"[Utilities] No Android activity on this platform; {methodname}({string.Join(", ", args)}) was not called");

    private static void AppendJson(StringBuilder builder, object? value, string quote)
    {
        switch (value)
        {
            case IDictionary<string, object?> dictionary:
                builder.Append('{');
                var first = true;
                foreach (var pair in dictionary)
                {
                    if (!first)
                    {
                        builder.Append(',');
                    }

                    first = false;
                    builder.Append(quote).Append(pair.Key).Append(quote).Append(':');
                    AppendJson(builder, pair.Value, quote);
                }

                builder.Append('}');
                break;
            case string text:
                builder.Append(quote).Append(text).Append(quote);
                break;
            case bool flag:
                builder.Append(flag ? "true" : "false");
                break;
            case IList list:
                builder.Append('[');
                for (var i = 0; i < list.Count; i++)
                {
                    if (i > 0)
                    {
                        builder.Append(',');
                    }

                    AppendJson(builder, list[i], quote);
                }

                builder.Append(']');
                break;
            case null:
                builder.Append("null");
                break;
            case IFormattable formattable:
                // Numbers are written the same on every machine.
                builder.Append(formattable.ToString(null, System.Globalization.CultureInfo.InvariantCulture));
                break;
            default:
                builder.Append(value);
                break;
        }
    }
}
