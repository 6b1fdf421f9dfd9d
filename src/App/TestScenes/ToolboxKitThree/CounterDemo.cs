using System.Collections;
using System.Globalization;
using Corvane;
using Engine;

namespace App.TestScenes.ToolboxKitThree;

/// <summary>Every 1.6 s the counter text counts one second by 10, in the next colour; the status follows its count and height.</summary>
internal sealed class CounterDemo : Behaviour
{
    // Each starts see-through, so the text fades in as it rises.
    private static readonly Color[] Colours = [Clear(Toolbox.ToolboxTemplates.Gold), Clear(Toolbox.ToolboxTemplates.Sky), Clear(Toolbox.ToolboxTemplates.Pink)];

    public NumTxtSystem? counter;
    public Text? status;

    protected override void Start() => StartCoroutine(Cycle());

    protected override void Update()
    {
        if (counter is { txt: { } text, txtPos: { } rect } && status != null)
        {
            status.Value = string.Format(CultureInfo.InvariantCulture, "shows \"{0}\" at height {1:0.00}, alpha {2:0.00}",
                text.Value, rect.AnchoredPosition.Y, text.Color.A);
        }
    }

    private static Color Clear(Color colour) => new(colour.R, colour.G, colour.B, 0f);

    private IEnumerator Cycle()
    {
        for (var run = 0; counter != null; run++)
        {
            yield return new WaitForSeconds(0.3f);
            counter.TxtNumAnimation(1f, 10, Colours[run % Colours.Length]);
            yield return new WaitForSeconds(1.3f);
        }
    }
}
