/*
 * Start hooks Next to the button; each press takes the target at a running index, moves the index
 * on, and gives the progress bar that target with a callback that reports where the fill stopped.
 */
using System.Globalization;
using Engine;

namespace App.TestScenes.ToolboxWidgets;

/// <summary>The fill button: each press asks the progress bar for the next target (0.33, 0.66, 1, then back to 0).</summary>
internal sealed class ProgressDemo : Behaviour
{
    private static readonly float[] Targets = [0.33f, 0.66f, 1f, 0f];

    public ProgressContainer? progress;
    public Button? button;
    public Text? status;

    private int next;

    public void Next()
    {
        if (progress == null)
        {
            return;
        }

        var target = Targets[next];
        // Wraps round the table: indexes 0, 1, 2, 3, then 0, so the fifth press asks for 0.33
        // again.
        next = (next + 1) % Targets.Length;
        if (target == 0f)
        {
            // Restart comes before the request for zero, which is still sent below.
            progress.Restart();
        }

        Report("filling to " + target.ToString(CultureInfo.InvariantCulture));
        progress.updateProgress(target, () => Report(string.Format(CultureInfo.InvariantCulture, "target {0}: the fill stopped at {1:0.00}, task ran",
            target, progress.currentProgress)));
    }

    protected override void Start()
    {
        button?.OnClick.AddListener(Next);
        Report("press Fill");
    }

    private void Report(string line)
    {
        if (status != null)
        {
            status.Value = line;
        }
    }
}
