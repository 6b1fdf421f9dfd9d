/*
 * Runs one coroutine that gives the effect manager its button and bar, places the midpoint marker
 * once, then restarts the trails every 2.5 s. The status lines follow the coroutine's own waits (1
 * + 0.5 + 1 s) and no signal from the effects, so they must be kept in step by hand.
 */
using System.Collections;
using Corvane;
using Engine;

namespace App.TestScenes.Toolbox;

/// <summary>Flies the effect manager's trails from the start points to the bar every 2.5 s and says which step is on.</summary>
internal sealed class TrailDemo : Behaviour
{
    public EffectManager? effects;
    public RectTransform? button;
    public RectTransform? bar;
    public RectTransform? midpointMarker;
    public RectTransform[] startPoints = Array.Empty<RectTransform>();
    public Text? status;

    protected override void Start() => StartCoroutine(Fly());

    private IEnumerator Fly()
    {
        yield return null;
        effects!.SetButton(button!, bar!);
        var points = startPoints.Select(p => p.Position).ToArray();
        // Needs at least one start point, since MinBy throws on an empty array of structs.
        var nearest = points.MinBy(p => Vector3.Distance(p, bar!.Position));
        midpointMarker!.Position = (nearest + bar!.Position) * 0.5f;
        while (true)
        {
            effects.DecorationCompletedTrailMovement(points);
            status!.Value = "0 s: the trails leave, curving through the midpoint";
            yield return new WaitForSeconds(1f);
            status.Value = "1 s: they reach the bar; burst and button shake";
            yield return new WaitForSeconds(0.5f);
            status.Value = "1.5 s: trails off, back to the origin";
            yield return new WaitForSeconds(1f);
        }
    }
}
