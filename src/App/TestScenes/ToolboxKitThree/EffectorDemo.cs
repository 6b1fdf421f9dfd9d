using System.Collections;
using Engine;

namespace App.TestScenes.ToolboxKitThree;

/// <summary>Makes the bubble, switches it off and on again and destroys it, saying which sounds its effector started each time.</summary>
internal sealed class EffectorDemo : Behaviour
{
    public Template? bubbleTemplate;
    public RectTransform? spot;
    public Text? status;

    private readonly SoundWatch watch = new();

    protected override void Start() => StartCoroutine(Cycle());

    private IEnumerator Cycle()
    {
        while (bubbleTemplate != null && spot != null)
        {
            watch.Mark();
            var bubble = Instantiate(bubbleTemplate, spot);
            yield return Report("made");
            yield return new WaitForSeconds(1f);

            watch.Mark();
            bubble.SetActive(false);
            yield return Report("switched off");
            yield return new WaitForSeconds(0.8f);

            watch.Mark();
            bubble.SetActive(true);
            yield return Report("switched on");
            yield return new WaitForSeconds(1f);

            watch.Mark();
            Destroy(bubble);
            yield return Report("destroyed");
            yield return new WaitForSeconds(0.8f);
        }
    }

    // Two frames on, so a new object's first frame has played its sound too.
    private IEnumerator Report(string step)
    {
        yield return null;
        yield return null;
        if (status != null)
        {
            status.Value = step + ": played " + watch.Started();
        }
    }
}
