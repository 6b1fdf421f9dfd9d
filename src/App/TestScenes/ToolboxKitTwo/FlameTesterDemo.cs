using System.Collections;
using System.Globalization;
using Engine;

namespace App.TestScenes.ToolboxKitTwo;

/// <summary>
/// Presses the flame tester's Create at each spot in turn (moving its point along), then Remove until its list is empty:
/// a removed flame stays in the scene, greyed here to show the tester no longer tracks it. Then it clears the spots and
/// starts again.
/// </summary>
internal sealed class FlameTesterDemo : Behaviour
{
    private static readonly Color Untracked = new(0.55f, 0.55f, 0.6f, 0.8f);

    public FlameTester? tester;
    public Vector3[] spots = Array.Empty<Vector3>();
    public float step = 0.7f;
    public Text? status;

    private readonly List<GameObject> placed = new();

    protected override void Start() => StartCoroutine(Cycle());

    private IEnumerator Cycle()
    {
        while (tester != null)
        {
            foreach (var spot in spots)
            {
                tester.point = spot;
                tester.Create();
                placed.Add(tester.objs[^1]);
                Report("Create");
                yield return new WaitForSeconds(step);
            }

            while (tester.objs.Count > 0)
            {
                tester.Remove();
                foreach (var flame in placed.Where(f => !tester.objs.Contains(f)))
                {
                    flame.GetComponent<SpriteRenderer>()!.Color = Untracked;
                }

                Report("Remove");
                yield return new WaitForSeconds(step);
            }

            yield return new WaitForSeconds(step);
            foreach (var flame in placed)
            {
                Destroy(flame);
            }

            placed.Clear();
        }
    }

    private void Report(string pressed)
    {
        if (status != null)
        {
            status.Value = string.Format(CultureInfo.InvariantCulture, "{0}: objs lists {1}; {2} flames in the scene", pressed, tester!.objs.Count, placed.Count);
        }
    }
}
