/*
 * Gives the tween code one Vector4 form for every kind of property. Read and Write first check
 * that a delegate is set, then choose the closure or the target version by TakesTarget, and that
 * version casts the delegate by Kind. Numbers and vectors fill the components from X onwards, and
 * colours use X to W for R, G, B and A.
 */
namespace Engine;

/// <summary>
/// Reads and writes a value tween's property as a Vector4, through either closures (<c>Func&lt;T&gt;</c>/<c>Action&lt;T&gt;</c>)
/// or delegates that take the target (<c>Func&lt;object, T&gt;</c>/<c>Action&lt;object, T&gt;</c>), which can be static and so
/// cost nothing to make.
/// </summary>
internal struct TweenAccess
{
    /// <summary>
    /// Kind and TakesTarget together decide the exact delegate type that Getter and Setter are cast
    /// to. The fields must be set to match, since a wrong pairing throws InvalidCastException on
    /// the first read or write.
    /// </summary>
    public TweenValueKind Kind;
    public bool TakesTarget;
    public object? Target;
    public Delegate? Getter;
    public Delegate? Setter;

    /// <summary>
    /// One bit for each component the kind uses: a Vector2 has two, so 1 + 2 = 3. Vector4 and Color
    /// fall to the last case with all four, 15.
    /// </summary>
    public static byte FullMask(TweenValueKind kind) => kind switch
    {
        TweenValueKind.None => 0,
        TweenValueKind.Float or TweenValueKind.Int => 1,
        TweenValueKind.Vector2 => 3,
        TweenValueKind.Vector3 => 7,
        _ => 15,
    };

    /// <summary>
    /// Besides resetting the kind, this lets go of the target and delegates, so a cleared struct
    /// keeps no object alive.
    /// </summary>
    public void Clear()
    {
        Kind = TweenValueKind.None;
        TakesTarget = false;
        Target = null;
        Getter = null;
        Setter = null;
    }

    /// <summary>
    /// Without a getter the value reads as zero and no delegate is called.
    /// </summary>
    public readonly Vector4 Read()
    {
        if (Getter is null)
        {
            return Vector4.Zero;
        }

        return TakesTarget ? ReadFromTarget() : ReadFromClosure();
    }

    public readonly void Write(Vector4 v)
    {
        if (Setter is null)
        {
            return;
        }

        if (TakesTarget)
        {
            WriteToTarget(v);
        }
        else
        {
            WriteToClosure(v);
        }
    }

    private readonly Vector4 ReadFromClosure()
    {
        switch (Kind)
        {
            case TweenValueKind.Float:
                return new Vector4(((Func<float>)Getter!)(), 0f, 0f, 0f);
            case TweenValueKind.Int:
                // The int becomes a float here, which is exact up to 16,777,216; larger values may
                // lose their last digits.
                return new Vector4(((Func<int>)Getter!)(), 0f, 0f, 0f);
            case TweenValueKind.Vector2:
            {
                var v = ((Func<Vector2>)Getter!)();
                return new Vector4(v.X, v.Y, 0f, 0f);
            }

            case TweenValueKind.Vector3:
                return new Vector4(((Func<Vector3>)Getter!)(), 0f);
            case TweenValueKind.Vector4:
                return ((Func<Vector4>)Getter!)();
            case TweenValueKind.Color:
            {
                var c = ((Func<Color>)Getter!)();
                // The component order must match the Color case in both write methods, or channels
                // would swap.
                return new Vector4(c.R, c.G, c.B, c.A);
            }

            default:
                return Vector4.Zero;
        }
    }

    private readonly Vector4 ReadFromTarget()
    {
        // The target is passed to the delegate on each call, which is what lets a single static
        // delegate serve many objects.
        var target = Target!;
        switch (Kind)
        {
            case TweenValueKind.Float:
                return new Vector4(((Func<object, float>)Getter!)(target), 0f, 0f, 0f);
            case TweenValueKind.Int:
                return new Vector4(((Func<object, int>)Getter!)(target), 0f, 0f, 0f);
            case TweenValueKind.Vector2:
            {
                var v = ((Func<object, Vector2>)Getter!)(target);
                return new Vector4(v.X, v.Y, 0f, 0f);
            }

            case TweenValueKind.Vector3:
                return new Vector4(((Func<object, Vector3>)Getter!)(target), 0f);
            case TweenValueKind.Vector4:
                return ((Func<object, Vector4>)Getter!)(target);
            case TweenValueKind.Color:
            {
                var c = ((Func<object, Color>)Getter!)(target);
                return new Vector4(c.R, c.G, c.B, c.A);
            }

            default:
                return Vector4.Zero;
        }
    }

    private readonly void WriteToClosure(Vector4 v)
    {
        // There is no default case, so a kind of None writes nothing.
        switch (Kind)
        {
            case TweenValueKind.Float:
                ((Action<float>)Setter!)(v.X);
                break;
            // Rounds to the nearest whole number with halves away from zero: 2.5 gives 3 and -2.5
            // gives -3. A bare cast would cut 2.9 down to 2, and the end value could be missed by
            // one.
            case TweenValueKind.Int:
                ((Action<int>)Setter!)((int)MathF.Round(v.X, MidpointRounding.AwayFromZero));
                break;
            case TweenValueKind.Vector2:
                ((Action<Vector2>)Setter!)(new Vector2(v.X, v.Y));
                break;
            case TweenValueKind.Vector3:
                ((Action<Vector3>)Setter!)(new Vector3(v.X, v.Y, v.Z));
                break;
            case TweenValueKind.Vector4:
                ((Action<Vector4>)Setter!)(v);
                break;
            case TweenValueKind.Color:
                ((Action<Color>)Setter!)(new Color(v.X, v.Y, v.Z, v.W));
                break;
        }
    }

    /// <summary>
    /// Converts just as WriteToClosure does; a change to one, such as the rounding of ints, belongs
    /// in both.
    /// </summary>
    private readonly void WriteToTarget(Vector4 v)
    {
        var target = Target!;
        switch (Kind)
        {
            case TweenValueKind.Float:
                ((Action<object, float>)Setter!)(target, v.X);
                break;
            case TweenValueKind.Int:
                ((Action<object, int>)Setter!)(target, (int)MathF.Round(v.X, MidpointRounding.AwayFromZero));
                break;
            case TweenValueKind.Vector2:
                ((Action<object, Vector2>)Setter!)(target, new Vector2(v.X, v.Y));
                break;
            case TweenValueKind.Vector3:
                ((Action<object, Vector3>)Setter!)(target, new Vector3(v.X, v.Y, v.Z));
                break;
            case TweenValueKind.Vector4:
                ((Action<object, Vector4>)Setter!)(target, v);
                break;
            case TweenValueKind.Color:
                ((Action<object, Color>)Setter!)(target, new Color(v.X, v.Y, v.Z, v.W));
                break;
        }
    }
}
