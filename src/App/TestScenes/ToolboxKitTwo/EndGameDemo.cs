/*
 * Drives an endless coroutine in which every round raises three events and measures what the panel
 * does. Outcome raises one event, polls the panel each frame until it is active, then hides it for
 * the next turn. The last part of a round switches off only the end-game component, watches the
 * panel for a while and switches the component on again.
 */
using System.Collections;
using System.Globalization;
using Corvane;
using Engine;

namespace App.TestScenes.ToolboxKitTwo;

/// <summary>
/// Raises the level outcomes in turn and times the end-game panel: "LEVEL_COMPLETED", then "LEVEL_FAILED", each showing
/// the panel 2 s later; then, with the end-game canvas disabled, a "LEVEL_COMPLETED" that shows nothing.
/// </summary>
internal sealed class EndGameDemo : Behaviour
{
    public EndGameCanvas? endGame;
    public RectTransform? panel;
    public Text? status;

    protected override void Start() => StartCoroutine(Cycle());

    private IEnumerator Cycle()
    {
        // Both references are tested once a round, not between its steps; Outcome relies on this
        // when it uses the panel with the null-forgiving operator.
        while (endGame != null && panel != null)
        {
            yield return Outcome(GameConstants.LEVEL_EVENTS.LEVEL_COMPLETED);
            yield return Outcome(GameConstants.LEVEL_EVENTS.LEVEL_FAILED);

            endGame.Enabled = false;
            var raised = Time.TimeSinceStart;
            EventManager.TriggerEvent(GameConstants.LEVEL_EVENTS.LEVEL_COMPLETED, new EventParam());
            // The watch lasts 3 s because a working canvas shows its panel after 2 s; a shorter
            // one would end before silence proved anything.
            while (Time.TimeSinceStart - raised < 3f)
            {
                Report(string.Format(CultureInfo.InvariantCulture, "canvas disabled: LEVEL_COMPLETED {0:0.0} s ago, panel {1}",
                    Time.TimeSinceStart - raised, panel.GameObject.ActiveSelf ? "shown" : "stays hidden"));
                yield return null;
            }

            // Needed before the next round, whose first Outcome waits for this component to show
            // the panel.
            endGame.Enabled = true;
        }
    }

    private IEnumerator Outcome(string eventName)
    {
        var raised = Time.TimeSinceStart;
        EventManager.TriggerEvent(eventName, new EventParam());
        // Polls once a frame, and gives up after 3 s so that a panel that never appears can't hold
        // up the cycle.
        while (!panel!.GameObject.ActiveSelf && Time.TimeSinceStart - raised < 3f)
        {
            Report(string.Format(CultureInfo.InvariantCulture, "{0} raised {1:0.0} s ago: panel hidden", eventName, Time.TimeSinceStart - raised));
            yield return null;
        }

        Report(string.Format(CultureInfo.InvariantCulture, "{0}: panel shown {1:0.0} s after it", eventName, Time.TimeSinceStart - raised));
        yield return new WaitForSeconds(1.5f);
        // Outcome takes an active panel as the answer to its event. Left on, the panel would end
        // the next wait at once, with a time of 0.0 s.
        panel.GameObject.SetActive(false);
    }

    private void Report(string line)
    {
        if (status != null)
        {
            status.Value = line;
        }
    }
}
