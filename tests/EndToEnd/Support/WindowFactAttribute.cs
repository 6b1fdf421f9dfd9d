namespace EndToEnd.Support;

/// <summary>A test that needs a virtual X screen: skipped, saying why, on a machine without Xvfb (or a tool it names).</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute(params string[] tools)
    {
        foreach (var tool in new[] { "Xvfb" }.Concat(tools))
        {
            if (!AppProcess.OnPath(tool))
            {
                Skip = $"{tool} is not installed: window tests need it (apt-get install xvfb xauth xdotool)";
                return;
            }
        }
    }
}
