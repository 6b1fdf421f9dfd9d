namespace Engine;

/// <summary>The pooled state of a value tween: what it writes, its ends, and the punch, shake or path it follows.</summary>
internal sealed class TweenerCore : TweenCore
{
    public TweenAccess Access;

    /// <summary>Which components (x, y, z, w bits) the tween owns; the others are left as they are.</summary>
    public byte Mask;

    public TweenShape Shape;
    public Vector4 StartValue;
    public Vector4 EndValue;
    public Vector4 Change;

    /// <summary>The shift from the incremental loops of the sequences it sits in: each loop starts where the last ended.</summary>
    public Vector4 Offset;
    public bool Relative;
    public bool FromApplied;
    public bool SpeedBased;
    public bool Snapping;
    public bool IsEuler;
    public RotateMode RotateMode;

    public Vector3 Strength;
    public int Vibrato;
    public float Elasticity;
    public float Randomness;
    public bool FadeOut;

    public PathMode PathMode;
    public bool PathLocal;

    private readonly List<Vector3> shakeOffsets = new(16);
    private PathGeometry? path;

    public TweenerCore(TweenEngine engine)
        : base(engine)
    {
    }

    public override bool IsSequence => false;

    /// <summary>The path this tween follows, lent by the engine while the tween is alive.</summary>
    public PathGeometry Path => path ??= Engine.TakePath();

    public override void Reset()
    {
        base.Reset();
        Access.Clear();
        Mask = 0;
        Shape = TweenShape.Lerp;
        StartValue = Vector4.Zero;
        EndValue = Vector4.Zero;
        Change = Vector4.Zero;
        Offset = Vector4.Zero;
        Relative = false;
        FromApplied = false;
        SpeedBased = false;
        Snapping = false;
        IsEuler = false;
        RotateMode = RotateMode.Fast;
        Strength = Vector3.Zero;
        Vibrato = 10;
        Elasticity = 1f;
        Randomness = 90f;
        FadeOut = true;
        PathMode = PathMode.Full3D;
        PathLocal = false;
        shakeOffsets.Clear();
        ReturnPath();
    }

    public override void Release()
    {
        base.Release();
        Access.Clear();
        shakeOffsets.Clear();
        ReturnPath();
    }

    // A path goes back to the engine with its tween, so every pooled tween does not keep one of its own: those that follow
    // a path at once share the few the engine has made.
    private void ReturnPath()
    {
        if (path is not null)
        {
            path.Clear();
            Engine.ReturnPath(path);
            path = null;
        }
    }

    /// <summary>
    /// Makes the tween run from <paramref name="explicitStart"/> (or from its end value when none is given) to where it
    /// is now, or to its end value with an explicit start, and writes the start at once.
    /// </summary>
    public bool ApplyFrom(Vector4? explicitStart, bool relative)
    {
        if (!IsFresh || Shape != TweenShape.Lerp || Access.Kind == TweenValueKind.None || !TryRead(out var current))
        {
            return false;
        }

        if (explicitStart is { } start)
        {
            StartValue = Merge(current, relative ? current + start : start, Mask);
            EndValue = Merge(current, Relative ? current + EndValue : EndValue, Mask);
        }
        else
        {
            StartValue = Merge(current, relative ? current + EndValue : EndValue, Mask);
            EndValue = current;
        }

        FromApplied = true;
        FinishEnds();
        Write(StartValue);
        return true;
    }

    protected override bool IsTargetGone() => base.IsTargetGone() || Gone(Access.Target);

    protected override bool Startup()
    {
        if (IsTargetGone())
        {
            return false;
        }

        if (Access.Kind == TweenValueKind.None)
        {
            return true;
        }

        if (!TryRead(out var current))
        {
            return false;
        }

        switch (Shape)
        {
            case TweenShape.Lerp:
                if (!FromApplied)
                {
                    StartValue = current;
                    EndValue = Merge(current, Relative ? current + EndValue : EndValue, Mask);
                }

                FinishEnds();
                if (SpeedBased)
                {
                    Duration = SpeedDuration(MaskOf(Change, Mask).Length());
                }

                break;
            case TweenShape.Punch:
                StartValue = current;
                break;
            case TweenShape.Shake:
                StartValue = current;
                BuildShake();
                break;
            case TweenShape.Path:
                StartPath(new Vector3(current.X, current.Y, current.Z));
                break;
        }

        return true;
    }

    protected override void Apply(int cycle, double position, bool callbacks)
    {
        var t = Duration > 0f ? (float)(position / Duration) : 1f;
        var backwards = LoopType == LoopType.Yoyo && (cycle & 1) == 1;
        if (backwards)
        {
            t = 1f - t;
        }

        Show(EaseProgress(t), backwards, LoopType == LoopType.Incremental ? cycle : 0);
    }

    protected override void ShowStart(bool clearOffsets)
    {
        if (clearOffsets)
        {
            Offset = Vector4.Zero;
        }

        Show(0f, false, 0);
    }

    /// <summary>Whether two tweens write the same property of the same object (their changes then add up).</summary>
    public bool SharesPropertyWith(TweenerCore other) =>
        Access.Kind == other.Access.Kind && ReferenceEquals(Access.Target, other.Access.Target) && Equals(Access.Setter, other.Access.Setter);

    private void Show(float eased, bool backwards, int increments)
    {
        if (Access.Kind == TweenValueKind.None)
        {
            return;
        }

        Vector4 value;
        switch (Shape)
        {
            case TweenShape.Punch:
                value = StartValue + new Vector4(Strength * PunchEnvelope(eased), 0f);
                break;
            case TweenShape.Shake:
                value = StartValue + new Vector4(ShakeOffset(eased), 0f);
                break;
            case TweenShape.Path:
                value = new Vector4(Path.PointAt(eased), 0f) + Change * increments;
                break;
            default:
                value = StartValue + Change * (eased + increments);
                break;
        }

        value += Offset;

        if (Write(value) && Shape == TweenShape.Path && Path.LookAhead >= 0f)
        {
            Orient(eased, backwards);
        }
    }

    private float SpeedDuration(float distance)
    {
        var speed = Duration;
        return speed > 0f ? distance / speed : 0f;
    }

    private void FinishEnds()
    {
        if (IsEuler && RotateMode == RotateMode.Fast && !Relative)
        {
            EndValue = new Vector4(
                StartValue.X + Mathf.DeltaAngle(StartValue.X, EndValue.X),
                StartValue.Y + Mathf.DeltaAngle(StartValue.Y, EndValue.Y),
                StartValue.Z + Mathf.DeltaAngle(StartValue.Z, EndValue.Z),
                EndValue.W);
        }

        Change = MaskOf(EndValue - StartValue, Mask);
    }

    private void StartPath(Vector3 start)
    {
        var points = Path.Points;
        if (Relative)
        {
            for (var i = 0; i < points.Count; i++)
            {
                points[i] += start;
            }
        }

        // Callers often pass the current position as the first point: one start is enough.
        if (points.Count == 0 || Vector3.DistanceSquared(points[0], start) > 1e-10f)
        {
            points.Insert(0, start);
        }
        else
        {
            points[0] = start;
        }

        if (Path.Closed && points.Count > 2)
        {
            points.Add(start);
        }

        Path.Build();
        var end = points[^1];
        StartValue = new Vector4(start, 0f);
        EndValue = new Vector4(end, 0f);
        Change = EndValue - StartValue;
        if (SpeedBased)
        {
            Duration = SpeedDuration(Path.Length);
        }
    }

    private void BuildShake()
    {
        shakeOffsets.Clear();
        var random = Runtime.Current.CosmeticRandom;
        var count = Math.Max(1, Vibrato);
        var spread = Mathf.Clamp(Randomness, 0f, 180f);
        var angle = random.Range(0f, 360f);
        for (var i = 0; i < count; i++)
        {
            var scale = FadeOut ? (float)(count - i) / count : 1f;
            var radians = angle * Mathf.Deg2Rad;
            var cos = MathF.Cos(radians);
            shakeOffsets.Add(new Vector3(Strength.X * cos, Strength.Y * MathF.Sin(radians), Strength.Z * cos) * scale);
            angle += 180f + random.Range(-spread, spread);
        }
    }

    /// <summary>The shake's offset: from rest through each jitter point and back to rest, one equal step each.</summary>
    private Vector3 ShakeOffset(float t)
    {
        var n = shakeOffsets.Count;
        if (n == 0 || t <= 0f || t >= 1f)
        {
            return Vector3.Zero;
        }

        var f = t * (n + 1);
        var k = Math.Min((int)f, n);
        var from = k == 0 ? Vector3.Zero : shakeOffsets[k - 1];
        var to = k >= n ? Vector3.Zero : shakeOffsets[k];
        return Vector3.Lerp(from, to, f - k);
    }

    /// <summary>
    /// A punch swings <see cref="Vibrato"/> times, each swing a half sine smaller than the last; the swings back past the
    /// start are scaled by <see cref="Elasticity"/> (0 never goes back past it, 1 as far as forwards).
    /// </summary>
    private float PunchEnvelope(float t)
    {
        if (t <= 0f || t >= 1f)
        {
            return 0f;
        }

        var swings = Math.Max(1, Vibrato);
        var f = t * swings;
        var k = Math.Min((int)f, swings - 1);
        var amplitude = 1f - (float)k / swings;
        var swing = MathF.Sin(MathF.PI * (f - k));
        if ((k & 1) == 1)
        {
            swing *= -Mathf.Clamp01(Elasticity);
        }

        return amplitude * swing;
    }

    private void Orient(float u, bool backwards)
    {
        if (Access.Target is not Transform transform)
        {
            return;
        }

        var direction = Path.DirectionAt(u, backwards);
        if (direction.LengthSquared() < 1e-12f)
        {
            return;
        }

        Quaternion rotation;
        if (PathMode == PathMode.Sidescroller2D)
        {
            var forward = Path.Forward2D;
            var degrees = (MathF.Atan2(direction.Y, direction.X) - MathF.Atan2(forward.Y, forward.X)) * Mathf.Rad2Deg;
            rotation = Rotations.AboutZ(degrees);
        }
        else
        {
            rotation = Rotations.LookRotation(direction);
        }

        if (PathLocal)
        {
            transform.LocalRotation = rotation;
        }
        else
        {
            transform.Rotation = rotation;
        }
    }

    private bool TryRead(out Vector4 value)
    {
        try
        {
            value = Access.Read();
            return true;
        }
        catch (Exception e)
        {
            value = Vector4.Zero;
            StopAfterFault(e);
            return false;
        }
    }

    private bool Write(Vector4 value)
    {
        try
        {
            if (Mask != TweenAccess.FullMask(Access.Kind))
            {
                value = Merge(Access.Read(), value, Mask);
            }

            if (Snapping)
            {
                value = Merge(value, new Vector4(MathF.Round(value.X), MathF.Round(value.Y), MathF.Round(value.Z), MathF.Round(value.W)), Mask);
            }

            Access.Write(value);
            return true;
        }
        catch (Exception e)
        {
            StopAfterFault(e);
            return false;
        }
    }

    private void StopAfterFault(Exception e)
    {
        Debug.LogWarning($"A tween was stopped because its property threw {e.GetType().Name}: {e.Message}");
        Engine.Kill(Root, false);
    }

    private static Vector4 Merge(Vector4 baseValue, Vector4 value, byte mask) => new(
        (mask & 1) != 0 ? value.X : baseValue.X,
        (mask & 2) != 0 ? value.Y : baseValue.Y,
        (mask & 4) != 0 ? value.Z : baseValue.Z,
        (mask & 8) != 0 ? value.W : baseValue.W);

    private static Vector4 MaskOf(Vector4 value, byte mask) => Merge(Vector4.Zero, value, mask);
}
