/*
 * Builds tweens for a transform's position, scale and rotation. Each public method picks a getter
 * and setter pair, an end value or strength, and a set of axes, then hands them to one of five
 * private builders: Vector, Rotation, Path, Punch or Shake. The builder creates the tweener
 * through Tweens.Create with the transform as target, and fills in the remaining settings on its
 * core before returning the handle. The last two public methods go the other way and act on
 * existing tweens by their target.
 */
namespace Engine;

/// <summary>
/// Tweens of a transform: position, local position and each of their axes, scale, rotation, paths, punches and shakes.
/// The transform is each tween's target, so <c>transform.KillTweens()</c> or <c>Tweens.Kill(transform)</c> ends them.
/// </summary>
public static class TransformTweenExtensions
{
    /// <summary>
    /// These delegates capture nothing and receive the transform as an argument, so one shared
    /// instance serves every tween and no closure is made per call. The cast requires the target to
    /// be a Transform, which the builders below ensure through their parameter type. Each getter
    /// must stay paired with the setter of the same property, or a tween would read one value and
    /// write another.
    /// </summary>
    private static readonly Func<object, Vector3> GetPosition = static o => ((Transform)o).Position;
    private static readonly Action<object, Vector3> SetPosition = static (o, v) => ((Transform)o).Position = v;
    private static readonly Func<object, Vector3> GetLocalPosition = static o => ((Transform)o).LocalPosition;
    private static readonly Action<object, Vector3> SetLocalPosition = static (o, v) => ((Transform)o).LocalPosition = v;
    private static readonly Func<object, Vector3> GetScale = static o => ((Transform)o).LocalScale;
    private static readonly Action<object, Vector3> SetScale = static (o, v) => ((Transform)o).LocalScale = v;
    /// <summary>
    /// Rotation is read and written as Euler angles, so it fits the same Vector3 path as position
    /// and scale. The builders mark such tweens with IsEuler, because plain component values do not
    /// show that they are angles.
    /// </summary>
    private static readonly Func<object, Vector3> GetEuler = static o => ((Transform)o).EulerAngles;
    private static readonly Action<object, Vector3> SetEuler = static (o, v) => ((Transform)o).EulerAngles = v;
    private static readonly Func<object, Vector3> GetLocalEuler = static o => ((Transform)o).LocalEulerAngles;
    private static readonly Action<object, Vector3> SetLocalEuler = static (o, v) => ((Transform)o).LocalEulerAngles = v;

    /// <summary>
    /// One bit for each axis, so axes combine by adding: X + Y + Z is 1 + 2 + 4 = 7, which is XYZ.
    /// The bits agree with TweenAccess.FullMask, where 7 is the full mask of a Vector3.
    /// </summary>
    private const byte X = 1;
    private const byte Y = 2;
    private const byte Z = 4;
    private const byte XYZ = 7;

    /// <summary>
    /// Tweens the world position on all three axes. Snapping is stored on the core and does not
    /// change the end value passed here.
    /// </summary>
    public static Tweener TweenMove(this Transform transform, Vector3 endValue, float duration, bool snapping = false) =>
        Vector(transform, GetPosition, SetPosition, endValue, duration, XYZ, snapping);

    /// <summary>
    /// Only the X bit is set in the mask, so the zeros for y and z are fillers and not
    /// destinations. Giving XYZ here by mistake would also send the object to y = 0 and z = 0.
    /// </summary>
    public static Tweener TweenMoveX(this Transform transform, float endValue, float duration, bool snapping = false) =>
        Vector(transform, GetPosition, SetPosition, new Vector3(endValue, 0f, 0f), duration, X, snapping);

    /// <summary>
    /// The end value has to sit in the component that the mask names: y here, with the Y bit.
    /// </summary>
    public static Tweener TweenMoveY(this Transform transform, float endValue, float duration, bool snapping = false) =>
        Vector(transform, GetPosition, SetPosition, new Vector3(0f, endValue, 0f), duration, Y, snapping);

    public static Tweener TweenMoveZ(this Transform transform, float endValue, float duration, bool snapping = false) =>
        Vector(transform, GetPosition, SetPosition, new Vector3(0f, 0f, endValue), duration, Z, snapping);

    /// <summary>
    /// Works on the position relative to the parent. It differs from TweenMove only in the delegate
    /// pair, so the two write different properties.
    /// </summary>
    public static Tweener TweenLocalMove(this Transform transform, Vector3 endValue, float duration, bool snapping = false) =>
        Vector(transform, GetLocalPosition, SetLocalPosition, endValue, duration, XYZ, snapping);

    /// <summary>
    /// Follows the same rule as the world version: the value's component and the mask bit must name
    /// the same axis.
    /// </summary>
    public static Tweener TweenLocalMoveX(this Transform transform, float endValue, float duration, bool snapping = false) =>
        Vector(transform, GetLocalPosition, SetLocalPosition, new Vector3(endValue, 0f, 0f), duration, X, snapping);

    public static Tweener TweenLocalMoveY(this Transform transform, float endValue, float duration, bool snapping = false) =>
        Vector(transform, GetLocalPosition, SetLocalPosition, new Vector3(0f, endValue, 0f), duration, Y, snapping);

    public static Tweener TweenLocalMoveZ(this Transform transform, float endValue, float duration, bool snapping = false) =>
        Vector(transform, GetLocalPosition, SetLocalPosition, new Vector3(0f, 0f, endValue), duration, Z, snapping);

    /// <summary>Tweens the local scale.</summary>
    public static Tweener TweenScale(this Transform transform, Vector3 endValue, float duration) =>
        Vector(transform, GetScale, SetScale, endValue, duration, XYZ, false);

    /// <summary>Tweens the local scale to <paramref name="endValue"/> on every axis.</summary>
    public static Tweener TweenScale(this Transform transform, float endValue, float duration) =>
        Vector(transform, GetScale, SetScale, new Vector3(endValue), duration, XYZ, false);

    /// <summary>
    /// Changes one axis of the scale and leaves the others out of the mask. Scale tweens take no
    /// snapping option and pass false.
    /// </summary>
    public static Tweener TweenScaleX(this Transform transform, float endValue, float duration) =>
        Vector(transform, GetScale, SetScale, new Vector3(endValue, 0f, 0f), duration, X, false);

    public static Tweener TweenScaleY(this Transform transform, float endValue, float duration) =>
        Vector(transform, GetScale, SetScale, new Vector3(0f, endValue, 0f), duration, Y, false);

    public static Tweener TweenScaleZ(this Transform transform, float endValue, float duration) =>
        Vector(transform, GetScale, SetScale, new Vector3(0f, 0f, endValue), duration, Z, false);

    /// <summary>Tweens the world rotation to Euler angles in degrees, the short way round or exactly as given.</summary>
    public static Tweener TweenRotate(this Transform transform, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast) =>
        Rotation(transform, GetEuler, SetEuler, endValue, duration, mode);

    /// <summary>
    /// Same as TweenRotate, but reads and writes the angles relative to the parent.
    /// </summary>
    public static Tweener TweenLocalRotate(this Transform transform, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast) =>
        Rotation(transform, GetLocalEuler, SetLocalEuler, endValue, duration, mode);

    /// <summary>
    /// Moves the world position along <paramref name="waypoints"/> from where it is, at an even speed; the Catmull-Rom
    /// type draws a smooth curve, sampled <paramref name="resolution"/> times per segment to measure it.
    /// Turn the object along the path with <see cref="Tweener.SetLookAt"/>, close it with <see cref="Tweener.SetClosed"/>.
    /// </summary>
    public static Tweener TweenPath(this Transform transform, IReadOnlyList<Vector3> waypoints, float duration, PathType pathType = PathType.Linear, PathMode pathMode = PathMode.Full3D, int resolution = 10) =>
        Path(transform, GetPosition, SetPosition, false, waypoints, duration, pathType, pathMode, resolution);

    /// <summary>
    /// Takes the waypoints in the parent's space. The true argument ends up in PathLocal, which
    /// tells the core that the points are local, and it has to agree with the local delegate pair.
    /// </summary>
    public static Tweener TweenLocalPath(this Transform transform, IReadOnlyList<Vector3> waypoints, float duration, PathType pathType = PathType.Linear, PathMode pathMode = PathMode.Full3D, int resolution = 10) =>
        Path(transform, GetLocalPosition, SetLocalPosition, true, waypoints, duration, pathType, pathMode, resolution);

    /// <summary>
    /// Pushes the local position by <paramref name="punch"/> and springs back: <paramref name="vibrato"/> swings, each smaller,
    /// those back past the start scaled by <paramref name="elasticity"/> (0..1). Ends where it started.
    /// </summary>
    public static Tweener TweenPunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f, bool snapping = false) =>
        Punch(transform, GetLocalPosition, SetLocalPosition, false, punch, duration, vibrato, elasticity, snapping);

    /// <summary>
    /// The punch is added to the scale and is not a target size: from scale 1, a punch of 0.2
    /// pushes towards 1.2 and then settles back at 1.
    /// </summary>
    public static Tweener TweenPunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(transform, GetScale, SetScale, false, punch, duration, vibrato, elasticity, false);

    /// <summary>Punches the local rotation by <paramref name="punch"/> Euler degrees.</summary>
    public static Tweener TweenPunchRotation(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(transform, GetLocalEuler, SetLocalEuler, true, punch, duration, vibrato, elasticity, false);

    /// <summary>
    /// Shakes the local position: <paramref name="vibrato"/> jumps to random points within <paramref name="strength"/>
    /// (on x and y), each roughly opposite the last (<paramref name="randomness"/>: 0 alternates strictly, 180 is any
    /// direction), shrinking towards the end when <paramref name="fadeOut"/>. Ends where it started.
    /// </summary>
    public static Tweener TweenShakePosition(this Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        Shake(transform, GetLocalPosition, SetLocalPosition, false, new Vector3(strength, strength, 0f), duration, vibrato, randomness, snapping, fadeOut);

    /// <summary>
    /// Gives each axis its own strength, so z can shake too; the overload with a single number sets
    /// z to 0.
    /// </summary>
    public static Tweener TweenShakePosition(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        Shake(transform, GetLocalPosition, SetLocalPosition, false, strength, duration, vibrato, randomness, snapping, fadeOut);

    /// <summary>Shakes the local scale on every axis.</summary>
    public static Tweener TweenShakeScale(this Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(transform, GetScale, SetScale, false, new Vector3(strength), duration, vibrato, randomness, false, fadeOut);

    /// <summary>
    /// Gives each axis its own strength; the overload with a single number spreads it evenly over
    /// all three.
    /// </summary>
    public static Tweener TweenShakeScale(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(transform, GetScale, SetScale, false, strength, duration, vibrato, randomness, false, fadeOut);

    /// <summary>Shakes the local rotation about z (the axis a 2D game turns about) by up to <paramref name="strength"/> degrees.</summary>
    public static Tweener TweenShakeRotation(this Transform transform, float duration, float strength = 90f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(transform, GetLocalEuler, SetLocalEuler, true, new Vector3(0f, 0f, strength), duration, vibrato, randomness, false, fadeOut);

    /// <summary>
    /// Takes a strength in degrees for each axis, where the other overload turns only about z.
    /// </summary>
    public static Tweener TweenShakeRotation(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(transform, GetLocalEuler, SetLocalEuler, true, strength, duration, vibrato, randomness, false, fadeOut);

    /// <summary>Kills the tweens whose target is this component (for a transform: all the tweens above).</summary>
    public static int KillTweens(this Component component, bool complete = false) => Tweens.Kill(component, complete);

    /// <summary>
    /// Finds tweens by their target, so a transform reaches the tweens made by this class, while
    /// another component reaches those made with that component as target. Returns the number that
    /// Tweens.Complete gives back.
    /// </summary>
    public static int CompleteTweens(this Component component, bool withCallbacks = false) => Tweens.Complete(component, withCallbacks);

    /// <summary>
    /// Shared by the move and scale methods. The end value is widened to a Vector4 because the
    /// tween core handles every kind of value in that form; w is unused for a Vector3 and set to 0.
    /// </summary>
    private static Tweener Vector(Transform transform, Func<object, Vector3> getter, Action<object, Vector3> setter, Vector3 end, float duration, byte mask, bool snapping)
    {
        var tweener = Tweens.Create(TweenValueKind.Vector3, true, transform, getter, setter, new Vector4(end, 0f), duration, mask);
        // Value is read straight after creation, while the handle is still live, hence the
        // null-forgiving mark.
        tweener.Value!.Snapping = snapping;
        return tweener;
    }

    /// <summary>
    /// Always covers all three axes, since the mode decides how the rotation as a whole reaches the
    /// end angles. IsEuler and RotateMode are set before the caller receives the handle.
    /// </summary>
    private static Tweener Rotation(Transform transform, Func<object, Vector3> getter, Action<object, Vector3> setter, Vector3 end, float duration, RotateMode mode)
    {
        var tweener = Tweens.Create(TweenValueKind.Vector3, true, transform, getter, setter, new Vector4(end, 0f), duration, XYZ);
        var core = tweener.Value!;
        core.IsEuler = true;
        core.RotateMode = mode;
        return tweener;
    }

    private static Tweener Path(Transform transform, Func<object, Vector3> getter, Action<object, Vector3> setter, bool local, IReadOnlyList<Vector3> waypoints, float duration, PathType pathType, PathMode pathMode, int resolution)
    {
        // Checked before Create, so a null list throws without leaving a half-configured tween
        // behind in the engine.
        ArgumentNullException.ThrowIfNull(waypoints);
        // The end value is a zero filler: the course comes from the points stored below, once
        // Shape is set to Path.
        var tweener = Tweens.Create(TweenValueKind.Vector3, true, transform, getter, setter, Vector4.Zero, duration, XYZ);
        var core = tweener.Value!;
        core.Shape = TweenShape.Path;
        core.PathMode = pathMode;
        core.PathLocal = local;
        var path = core.Path;
        path.Type = pathType;
        // At least one sample per segment is kept: 0 or -5 becomes 1, and 10 stays 10.
        path.Resolution = Math.Max(1, resolution);
        for (var i = 0; i < waypoints.Count; i++)
        {
            // The points are copied one by one, so the caller may change or reuse the list
            // afterwards without altering the tween. An empty list adds no points and still
            // returns a tweener.
            path.Points.Add(waypoints[i]);
        }

        return tweener;
    }

    /// <summary>
    /// Serves position, scale and rotation; euler is true only for rotation. The end value is zero
    /// because a punch returns to its start, and its size travels in Strength instead.
    /// </summary>
    private static Tweener Punch(Transform transform, Func<object, Vector3> getter, Action<object, Vector3> setter, bool euler, Vector3 punch, float duration, int vibrato, float elasticity, bool snapping)
    {
        var tweener = Tweens.Create(TweenValueKind.Vector3, true, transform, getter, setter, Vector4.Zero, duration, XYZ);
        var core = tweener.Value!;
        core.Shape = TweenShape.Punch;
        core.IsEuler = euler;
        core.Strength = punch;
        core.Vibrato = vibrato;
        core.Elasticity = elasticity;
        core.Snapping = snapping;
        return tweener;
    }

    /// <summary>
    /// Like Punch, stores the motion as settings on the core and not as an end value. Strength
    /// holds the reach per axis, so a component of 0 keeps that axis still, as z is in the
    /// single-number position shake.
    /// </summary>
    private static Tweener Shake(Transform transform, Func<object, Vector3> getter, Action<object, Vector3> setter, bool euler, Vector3 strength, float duration, int vibrato, float randomness, bool snapping, bool fadeOut)
    {
        var tweener = Tweens.Create(TweenValueKind.Vector3, true, transform, getter, setter, Vector4.Zero, duration, XYZ);
        var core = tweener.Value!;
        core.Shape = TweenShape.Shake;
        core.IsEuler = euler;
        core.Strength = strength;
        core.Vibrato = vibrato;
        core.Randomness = randomness;
        core.Snapping = snapping;
        core.FadeOut = fadeOut;
        return tweener;
    }
}
