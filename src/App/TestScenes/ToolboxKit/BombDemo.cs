/*
 * Repeats a round of about 6 s: clear the list, copy the bomb, put the ball back, roll it for 1.2
 * s and wait 4.4 s. The list is filled by events between those steps, so the coroutine and the
 * handlers share the text and the shake count. Listening is tied to the component being enabled.
 */
using System.Collections;
using System.Text;
using Corvane;
using Corvane.Flammability;
using Engine;

namespace App.TestScenes.ToolboxKit;

/// <summary>Rolls a ball into a fresh bomb every few seconds and lists, in order, each target its blast reports.</summary>
internal sealed class BombDemo : Behaviour
{
    public GameObject? bombTemplate;
    public GameObject? detonator;
    public Vector3 bombPoint;
    public Vector3 detonatorStart;
    public Text? status;

    private readonly StringBuilder lines = new();
    private readonly EventSubscriptions subscriptions;
    private int shakes;

    public BombDemo() => subscriptions = new()
    {
        { Bomb.BOMB_EVENTS.BOMB_EXPLODED, _ => shakes++ },
        { Bomb.BOMB_EVENTS.BOMB_EXPLODED_NEARBY, Nearby },
    };

    protected override void OnEnable() => subscriptions.Listen();

    protected override void OnDisable() => subscriptions.Stop();

    protected override void Start() => StartCoroutine(Cycle());

    private void Nearby(EventParam blast)
    {
        var damage = blast.paramDictionary?[Bomb.BOMB_PARAMETERS.DAMAGE];
        // The shake number is the count of BOMB_EXPLODED events received so far this round, so it
        // shows how the two events interleave. The length is tested before anything is appended,
        // so only later entries get a line break.
        lines.Append(lines.Length == 0 ? "" : "\n").Append($"BOMB_EXPLODED_NEARBY: {blast.paramObj?.Name}, damage {damage}, shake {shakes}");
        Show();
    }

    private void Show() => status!.Value = lines.Length == 0 ? "The ball rolls into the bomb…" : lines.ToString();

    private IEnumerator Cycle()
    {
        while (true)
        {
            lines.Clear();
            shakes = 0;
            Show();
            var bomb = Instantiate(bombTemplate!, bombPoint, Microsoft.Xna.Framework.Quaternion.Identity);
            detonator!.Transform.Position = detonatorStart;
            yield return new WaitForSeconds(0.4f);
            yield return new WaitForTweenCompletion(detonator.Transform.TweenMove(bombPoint, 1.2f).SetEase(Ease.InQuad));
            yield return new WaitForSeconds(4.4f);
            // The bomb may already have destroyed itself.
            if (bomb != null)
            {
                Destroy(bomb);
            }
        }
    }
}
