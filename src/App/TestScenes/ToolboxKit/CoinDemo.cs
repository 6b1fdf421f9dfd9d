/*
 * Repeats a round of about 6 s: copy the row, put the collector back, slide it for 3 s, wait 2.5 s
 * for the last coins and texts, then destroy the row. Earned events arrive meanwhile and are
 * passed on as two feedback events. Listening lasts only while the component is enabled.
 */
using System.Collections;
using Corvane;
using Engine;

namespace App.TestScenes.ToolboxKit;

/// <summary>
/// Slides a collector along a fresh row of coins every few seconds; each coin it earns is counted, and raises the
/// feedback texts' events ("ACTION_FEEDBACK" with "+value", "COLLECTIBLE_PICKUP").
/// </summary>
internal sealed class CoinDemo : Behaviour
{
    public GameObject? rowTemplate;
    public GameObject? collector;
    public Vector3 collectorStart;
    public Vector3 collectorEnd;
    public Text? counter;

    private readonly EventSubscriptions subscriptions;
    private int coins;

    public CoinDemo() => subscriptions = new() { { GameConstants.LEVEL_EVENTS.COLLECTIBLE_EARNED, Earned } };

    protected override void OnEnable() => subscriptions.Listen();

    protected override void OnDisable() => subscriptions.Stop();

    protected override void Start() => StartCoroutine(Cycle());

    private void Earned(EventParam param)
    {
        // The total is carried from round to round: five coins worth 5 add 25 for a fully
        // collected row.
        coins += param.paramInt;
        counter!.Value = $"COLLECTIBLE_EARNED: {coins} coins";
        EventManager.TriggerEvent(GameConstants.GameEvents.ACTION_FEEDBACK, new EventParam { paramStr = "+" + param.paramInt });
        EventManager.TriggerEvent(GameConstants.GameEvents.COLLECTIBLE_PICKUP, new EventParam());
    }

    private IEnumerator Cycle()
    {
        while (true)
        {
            // The copy is placed at the template's own position, so its coins keep their layout.
            var row = Instantiate(rowTemplate!, rowTemplate!.Transform.Position, Microsoft.Xna.Framework.Quaternion.Identity);
            collector!.Transform.Position = collectorStart;
            yield return new WaitForSeconds(0.5f);
            yield return new WaitForTweenCompletion(collector.Transform.TweenMove(collectorEnd, 3f).SetEase(Ease.Linear));
            yield return new WaitForSeconds(2.5f);
            Destroy(row);
        }
    }
}
