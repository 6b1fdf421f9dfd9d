/*
 * Cycles one popup through its texts in a coroutine, 2.2 s per text with the pause, until no
 * PopupManager is left.
 */
using System.Collections;
using Corvane;
using Engine;

namespace App.TestScenes.Toolbox;

/// <summary>Opens the explanation popup with each text in turn (once with no text at all), 1.6 s each.</summary>
internal sealed class ExplanationDemo : Behaviour
{
    public const string PopupId = "explanation";

    private static readonly string?[] Texts = { "Bubbles swap the colours they share", "One colour fills a bubble: it bursts", null };

    public Text? status;

    protected override void Start() => StartCoroutine(Cycle());

    private IEnumerator Cycle()
    {
        // Waits a frame so that the scene's other components can start before the first Show.
        yield return null;
        for (var i = 0; PopupManager.InstanceOrNull is { } popups; i = (i + 1) % Texts.Length)
        {
            var text = Texts[i];
            // A null text passes no argument array at all, rather than an array holding null.
            popups.Show(PopupId, text is null ? null : new object?[] { text });
            status!.Value = text is null ? "shown with no text: the text is empty" : "shown with the text it was given";
            yield return new WaitForSeconds(1.6f);
            popups.Hide(PopupId, false);
            yield return new WaitForSeconds(0.6f);
        }
    }
}
