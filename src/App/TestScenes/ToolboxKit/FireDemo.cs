/*
 * Repeats a round of about 6 s: copy the crate row, put the torch back, carry it for 1 s, then
 * leave 4.5 s for the fire to spread before the row is destroyed. Burning events colour the crate
 * and add to one line of text, which is cleared when the next round begins.
 */
using System.Collections;
using System.Text;
using Corvane;
using Corvane.Flammability;
using Engine;

namespace App.TestScenes.ToolboxKit;

/// <summary>Carries a torch into a fresh row of crates every few seconds and notes when each one catches fire.</summary>
internal sealed class FireDemo : Behaviour
{
    public GameObject? rowTemplate;
    public GameObject? torch;
    public Vector3 torchStart;
    public Vector3 torchEnd;
    public Text? status;

    private readonly StringBuilder lines = new();
    private readonly EventSubscriptions subscriptions;
    private float litFrom;

    public FireDemo() => subscriptions = new() { { Flammable.ON_BURNING, Burning } };

    protected override void OnEnable() => subscriptions.Listen();

    protected override void OnDisable() => subscriptions.Stop();

    protected override void Start() => StartCoroutine(Cycle());

    private void Burning(EventParam param)
    {
        if (param.paramObj is not { } crate)
        {
            return;
        }

        crate.GetComponent<SpriteRenderer>()!.Color = new Color(0.85f, 0.3f, 0.12f);
        // An empty list marks the round's first fire, whose time becomes zero for the rest. The
        // first entry therefore reads "+0.0 s", and a crate lit 1.2 s later reads "+1.2 s". This
        // test must come before the append below.
        if (lines.Length == 0)
        {
            litFrom = Time.TimeSinceLevelLoad;
        }

        lines.Append(lines.Length == 0 ? "ON_BURNING: " : ", ").Append($"{crate.Name} +{Time.TimeSinceLevelLoad - litFrom:0.0} s");
        status!.Value = lines.ToString();
    }

    private IEnumerator Cycle()
    {
        while (true)
        {
            lines.Clear();
            status!.Value = "The torch (heat 10) nears the row; the wet crate needs 50";
            var row = Instantiate(rowTemplate!, rowTemplate!.Transform.Position, Microsoft.Xna.Framework.Quaternion.Identity);
            torch!.Transform.Position = torchStart;
            yield return new WaitForSeconds(0.5f);
            yield return new WaitForTweenCompletion(torch.Transform.TweenMove(torchEnd, 1f).SetEase(Ease.Linear));
            yield return new WaitForSeconds(4.5f);
            Destroy(row);
        }
    }
}
