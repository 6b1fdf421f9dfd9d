using Engine;

namespace App.TestScenes.ToolboxKitTwo;

/// <summary>Writes what <see cref="read"/> says into its text each frame, for a cell whose piece has no demo of its own.</summary>
internal sealed class LiveStatus : Behaviour
{
    public Text? status;
    public Func<string>? read;

    protected override void Update()
    {
        if (status != null && read is not null)
        {
            status.Value = read();
        }
    }
}
