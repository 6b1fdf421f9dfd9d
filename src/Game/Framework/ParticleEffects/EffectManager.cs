/*
 * Start fills two pools under the canvas, one of trail copies and one of burst copies. SetButton
 * stores the bar's position, so it has to run before a flight is asked for.
 * DecorationCompletedTrailMovement then cuts the start points down to the copies at hand and
 * starts the TrailMovement coroutine, which pairs start point i with trail i, waits out the
 * flight, plays one burst and puts the copies back. Each flight takes its copies from index 0 up.
 */
using System.Collections;

namespace Corvane;

/// <summary>
/// UI particle trails that fly from a set of start points to the to-do list's progress bar and burst there, shaking the
/// list's button.
/// </summary>
public sealed class EffectManager : SingletonComponent<EffectManager>
{
    private const float FlightSeconds = 1f;
    private const float BurstSeconds = 0.5f;

    /// <summary>Start points farther than this from the bar are never taken as the nearest.</summary>
    private const float NearestReach = 1000f;

    public int effectCount = 5;
    public Template? trailEffect;
    public List<UIParticleSystem> trailEffects = new();
    public Template? explosionEffect;
    public List<UIParticleSystem> explosionEffects = new();
    public RectTransform? UICanvas;
    public RectTransform? todoListBtn;
    public RectTransform? todoListProgressbar;
    public Vector3 todoListBtnPos;
    public Vector3 todoListProgressbarPos;

    public void SetButton(RectTransform todoListBtn, RectTransform todoListProgressbar)
    {
        this.todoListBtn = todoListBtn;
        this.todoListProgressbar = todoListProgressbar;
        // Positions are read here once, so a bar that moves later is only followed after another
        // call.
        todoListBtnPos = todoListBtn.Position;
        todoListProgressbarPos = todoListProgressbar.Position;
    }

    /// <summary>Flies one trail from each start point to the progress bar; there are at most as many trails as copies.</summary>
    public void DecorationCompletedTrailMovement(Vector3[] startPoints)
    {
        if (startPoints.Length == 0)
        {
            return;
        }

        // The smaller count is the limit because TrailMovement's last loop indexes both lists with
        // the same i. The lists differ in length when one template is missing or unusable: 5
        // trails and 0 bursts give 0, and nothing flies.
        var copies = Math.Min(trailEffects.Count, explosionEffects.Count);
        if (copies == 0)
        {
            Debug.LogWarning("[EffectManager] There are no trail copies to fly");
            return;
        }

        var points = startPoints;
        if (points.Length > copies)
        {
            Debug.LogWarning($"[EffectManager] {points.Length} start points for {copies} trails; the first {copies} fly");
            points = startPoints[..copies];
        }

        StartCoroutine(TrailMovement(points));
    }

    /// <summary>The start point nearest to <paramref name="target"/> among those closer than 1000; the first on a tie, and when none is that close.</summary>
    internal static int NearestStartPoint(IReadOnlyList<Vector3> points, Vector3 target)
    {
        // Index 0 stands until a point beats the reach, and the strict comparison keeps the
        // earlier of two equals: distances 1200, 300, 300 give 1. An empty list also gives 0, so a
        // caller that indexes with the result must pass at least one point.
        var nearest = 0;
        var nearestDistance = NearestReach;
        for (var i = 0; i < points.Count; i++)
        {
            var distance = Vector3.Distance(points[i], target);
            if (distance < nearestDistance)
            {
                nearest = i;
                nearestDistance = distance;
            }
        }

        return nearest;
    }

    protected override void Start()
    {
        for (var i = 0; i < effectCount; i++)
        {
            if (Copy(trailEffect) is { } trail)
            {
                trail.GameObject.SetActive(false);
                trailEffects.Add(trail);
            }

            if (Copy(explosionEffect) is { } burst)
            {
                explosionEffects.Add(burst);
            }
        }
    }

    private UIParticleSystem? Copy(Template? template)
    {
        if (template is null)
        {
            return null;
        }

        var copy = Instantiate(template, UICanvas);
        if (copy.Transform is RectTransform rect)
        {
            rect.AnchoredPosition = Vector2.Zero;
        }

        var particles = copy.GetComponent<UIParticleSystem>();
        // A copy without the component is destroyed instead of staying on the canvas, and the null
        // result keeps it out of Start's lists.
        if (particles == null)
        {
            Debug.LogWarning($"[EffectManager] {template.Name} has no UI particle system; it is left out");
            Destroy(copy);
        }

        return particles;
    }

    private IEnumerator TrailMovement(Vector3[] points)
    {
        var target = todoListProgressbarPos;
        // One midpoint serves the whole group, so the trails draw together before the bar. With
        // the nearest start at (0, 0, 0) and the bar at (200, 100, 0) it is (100, 50, 0).
        var midpoint = (points[NearestStartPoint(points, target)] + target) * 0.5f;
        for (var i = 0; i < points.Length; i++)
        {
            var trail = trailEffects[i].Transform;
            trail.Position = points[i];
            trail.GameObject.SetActive(true);
            // The path names only the midpoint and the target, so the trail must already stand at
            // its start point. Equal durations make near and far trails arrive together.
            trail.TweenPath(new[] { midpoint, target }, FlightSeconds, PathType.CatmullRom, PathMode.Sidescroller2D).SetEase(Ease.InQuad);
        }

        yield return new WaitForSeconds(FlightSeconds);
        // The trails end at the same point, so a single burst at trail 0 is enough; index 0 exists
        // because empty points and empty pools were turned away earlier.
        var burst = explosionEffects[0];
        burst.Transform.Position = trailEffects[0].Transform.Position;
        burst.Play();
        if (todoListBtn != null)
        {
            todoListBtn.TweenShakeScale(0.1f, 0.1f, 1, 90f, true);
        }

        yield return new WaitForSeconds(BurstSeconds);
        // Trails stay visible until the burst time has passed. Bursts are only moved away, not
        // switched off.
        for (var i = 0; i < points.Length; i++)
        {
            trailEffects[i].GameObject.SetActive(false);
            trailEffects[i].Transform.Position = Vector3.Zero;
            explosionEffects[i].Transform.Position = Vector3.Zero;
        }
    }
}
