/*
 * Turns the aim's two projectile events into status text. The subscriptions are built once in the
 * constructor but listened to only between OnEnable and OnDisable, so those two calls have to stay
 * paired. A throw arrives as a dictionary of loosely typed values, which Thrown reduces to a name
 * and a point before Report writes the line.
 */
using System.Globalization;
using Corvane;
using Engine;

namespace App.TestScenes.ToolboxKitThree;

/// <summary>Says what the aim reported: the start of a drag, and on release the object and point it was thrown at.</summary>
internal sealed class AimDemo : Behaviour
{
    public Text? status;

    private readonly EventSubscriptions subscriptions;

    public AimDemo() => subscriptions = new()
    {
        { ProjectileAim.ProjectileEvents.PROJECTILE_DRAWN, _ => Report("PROJECTILE_DRAWN: aiming") },
        { ProjectileAim.ProjectileEvents.PROJECTILE_THROWN, Thrown },
    };

    protected override void OnEnable() => subscriptions.Listen();

    protected override void OnDisable() => subscriptions.Stop();

    protected override void Start() => Report("drag anywhere to aim, release to throw");

    private void Thrown(EventParam param)
    {
        var hits = param.paramDictionary;
        if (hits is null || hits.Count == 0)
        {
            Report("PROJECTILE_THROWN: nothing under the cursor");
            return;
        }

        // A missing key or a value of another type falls back to the zero point or "?" rather than
        // throwing; a crate hit at (2.74, 5.81) reads "(2.7, 5.8)".
        var point = hits.TryGetValue(ProjectileAim.ProjectileParameters.HIT_POINT, out var p) && p is Vector3 v ? v : Vector3.Zero;
        var name = hits.TryGetValue(ProjectileAim.ProjectileParameters.HIT_COLLIDER, out var c) && c is GameObject hit ? hit.Name : "?";
        Report(string.Format(CultureInfo.InvariantCulture, "PROJECTILE_THROWN: {0} hit at ({1:0.0}, {2:0.0})", name, point.X, point.Y));
    }

    private void Report(string line)
    {
        if (status != null)
        {
            status.Value = line;
        }
    }
}
