/*
 * Turns each level outcome event into a coroutine that waits, then activates the panel's object,
 * with OnEnable and OnDisable bounding the listening.
 */
using System.Collections;

namespace Corvane;

/// <summary>Shows its panel 2 s after each level outcome ("LEVEL_COMPLETED" or "LEVEL_FAILED") heard while it is enabled.</summary>
public sealed class EndGameCanvas : Behaviour
{
    public const float AppearDelay = 2f;

    public RectTransform? panel;

    private readonly EventSubscriptions subscriptions;

    public EndGameCanvas() => subscriptions = new()
    {
        { GameConstants.LEVEL_EVENTS.LEVEL_COMPLETED, Appear },
        { GameConstants.LEVEL_EVENTS.LEVEL_FAILED, Appear },
    };

    protected override void OnEnable() => subscriptions.Listen();

    protected override void OnDisable() => subscriptions.Stop();

    /// <summary>
    /// Each event starts its own wait, so a second outcome within 2 s just sets the panel active
    /// again.
    /// </summary>
    private void Appear(EventParam _) => StartCoroutine(ShowPanel());

    private IEnumerator ShowPanel()
    {
        yield return new WaitForSeconds(AppearDelay);
        // Tested after the wait, so a panel never assigned, or cleared meanwhile, is skipped.
        if (panel != null)
        {
            panel.GameObject.SetActive(true);
        }
    }
}
