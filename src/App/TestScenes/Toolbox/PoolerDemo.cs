using System.Collections;
using System.Globalization;
using Corvane;
using Engine;

namespace App.TestScenes.Toolbox;

/// <summary>
/// Takes the next "dot" from the pooler every 0.45 s and puts it on the next spot of a row: with fewer copies than spots,
/// the oldest copy is handed out again and jumps ahead.
/// </summary>
internal sealed class PoolerDemo : Behaviour
{
    public const string Key = "dot";

    public Pooler? pooler;
    public Vector2[] spots = Array.Empty<Vector2>();
    public Text? status;

    protected override void Start()
    {
        if (pooler != null && pooler.itemDictionary.TryGetValue(Key, out var copies))
        {
            var number = 1;
            foreach (var copy in copies)
            {
                copy.GetComponentInChildren<Text>(true)!.Value = (number++).ToString(CultureInfo.InvariantCulture);
            }
        }

        StartCoroutine(HandOut());
    }

    private IEnumerator HandOut()
    {
        for (var spot = 0; ; spot = (spot + 1) % spots.Length)
        {
            var copy = pooler != null ? pooler.GetItemFromPool(Key) : null;
            if (copy != null && copy.Transform is RectTransform rect)
            {
                rect.AnchoredPosition = spots[spot];
                rect.LocalScale = Vector3.One * 1.35f;
                rect.TweenScale(1f, 0.3f);
                status!.Value = "handed out: copy " + copy.GetComponentInChildren<Text>()!.Value;
            }

            yield return new WaitForSeconds(0.45f);
        }
    }
}
