/*
 * Drives the bar from one coroutine: the counts 0 to 10, then the maxed state, with each call
 * echoed in the status line. The bar is tested again before each round, so the loop ends once the
 * bar is gone.
 */
using System.Collections;
using Engine;

namespace App.TestScenes.ToolboxKitThree;

/// <summary>Counts the bar up to its goal a step every 0.4 s, then shows it maxed out, and starts again.</summary>
internal sealed class ProgressBarDemo : Behaviour
{
    public const int Needed = 10;
    public const string MaxedText = "MAX";

    public ProgressBarHandler? bar;
    public Text? status;

    protected override void Start() => StartCoroutine(Cycle());

    private IEnumerator Cycle()
    {
        while (bar != null)
        {
            for (var current = 0; current <= Needed; current++)
            {
                bar.Set(current, Needed);
                Report(current >= Needed ? $"Set({current}, {Needed}): full, the mark shows" : $"Set({current}, {Needed})");
                // Ten steps of 0.4 s, 1 s at the goal and 1.5 s maxed make a round of about 6.5 s.
                yield return new WaitForSeconds(current >= Needed ? 1f : 0.4f);
            }

            bar.SetMaxed(MaxedText);
            Report($"SetMaxed(\"{MaxedText}\"): a full bar and the mark");
            yield return new WaitForSeconds(1.5f);
        }
    }

    private void Report(string line)
    {
        if (status != null)
        {
            status.Value = line;
        }
    }
}
