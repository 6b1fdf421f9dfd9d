/*
 * Play looks up the component that the chosen type writes to, optionally samples the start value
 * and shows it, then begins at once or after a delay coroutine. While isPlaying is set, Update
 * turns elapsed time into a progress of 0 to 1, eases it and hands it to Apply, which writes the
 * property. At the end of a pass the loop type decides between playing again, playing back with
 * swapped ends, and finishing with the callback. Targets are looked up in Play, so reading and
 * writing values rely on it having run first.
 */
using System.Collections;

namespace Corvane;

/// <summary>
/// The framework's own UI tween: one component animates one property of its element from a start to an end value over a
/// duration, with an easing style, an optional loop and start delay, and a finished callback.
/// </summary>
public sealed partial class UIAnimation : Behaviour
{
    public enum Type
    {
        PositionX,
        PositionY,
        ScaleX,
        ScaleY,
        RotationZ,
        Width,
        Height,
        Color,
        Alpha,
    }

    /// <summary>
    /// Repeat and Reverse have no end of their own and do not reach the finished callback. With
    /// ends 0 and 1, Reverse runs 0 to 1, then 1 to 0, and so on.
    /// </summary>
    public enum LoopType
    {
        None,
        Repeat,
        Reverse,
    }

    public enum Style
    {
        Linear,
        EaseIn,
        EaseOut,
        Custom,
    }

    public string? id;
    public Type type;
    public LoopType loopType;
    public Style style;
    public float duration;
    public float startDelay;
    public bool startOnFirstFrame;
    public bool useCurrentFrom;
    public bool playOnStart;
    public AnimationCurve? customCurve;
    public float elapsedTime;
    /// <summary>
    /// These two ends serve the numeric types; Color uses the colour pair below instead.
    /// </summary>
    public float fromValue;
    public float toValue;
    public Engine.Color fromColor = Engine.Color.White;
    public Engine.Color toColor = Engine.Color.White;
    public bool isPlaying;
    public bool destroyOnFinish;
    public bool isDestroyed;
    public RectTransform? rectT;
    public Graphic? graphic;
    public CanvasGroup? canvasGroup;
    /// <summary>
    /// True once FindTargets had to add the group itself, so that DestroyAnimation leaves a group
    /// the element already had in place.
    /// </summary>
    public bool canvasGroupAdded;

    /// <summary>
    /// Raised when a pass ends with loop type None; Stop and DestroyAnimation do not raise it.
    /// </summary>
    public Action<GameObject>? OnAnimationFinished { get; set; }

    public bool IsPlaying => isPlaying;

    public void Play()
    {
        if (!FindTargets())
        {
            return;
        }

        if (useCurrentFrom)
        {
            ReadCurrent();
        }

        if (startOnFirstFrame)
        {
            // Progress 0 writes the exact start value, so the element already shows it while a
            // start delay runs; otherwise it keeps its present look until the first Update after
            // Begin.
            Apply(0f);
        }

        if (startDelay > 0f)
        {
            StartCoroutine(StartAfterDelay(startDelay));
        }
        else
        {
            Begin();
        }
    }

    /// <summary>Stops advancing; a start that waits out its delay still follows.</summary>
    public void Stop() => isPlaying = false;

    protected override void Start()
    {
        if (playOnStart)
        {
            Play();
        }
    }

    protected override void Update()
    {
        if (!isPlaying)
        {
            return;
        }

        elapsedTime += Time.DeltaTime;
        // Capping the time makes the last step land on exactly 1: with a duration of 0.5 and 0.6
        // elapsed, t is 0.5 / 0.5. A zero duration skips the division and finishes on the first
        // update.
        var t = duration == 0f ? 1f : Math.Min(elapsedTime, duration) / duration;
        Apply(Ease(t));
        if (elapsedTime < duration)
        {
            return;
        }

        // Must be cleared before the switch, because a looping Play may set it again at once
        // through Begin. With a start delay it stays false, and Update idle, until the delay of
        // the next pass is over.
        isPlaying = false;
        switch (loopType)
        {
            case LoopType.Repeat:
                Play();
                break;
            case LoopType.Reverse:
                // After the swap the stored ends are used as they are, so the next Play must not
                // sample the element again.
                useCurrentFrom = false;
                Utilities.SwapValue(ref fromValue, ref toValue);
                Utilities.SwapValue(ref fromColor, ref toColor);
                Play();
                break;
            default:
                if (destroyOnFinish)
                {
                    // Removal waits for the end of the frame, so the callback below still runs
                    // with the game object at hand.
                    DestroyAnimation();
                }

                OnAnimationFinished?.Invoke(GameObject);
                break;
        }
    }

    /// <summary>Marks the component destroyed and removes it (with a canvas group it added) at the end of the frame.</summary>
    public void DestroyAnimation()
    {
        isDestroyed = true;
        isPlaying = false;
        Destroy(this);
        if (canvasGroupAdded && canvasGroup != null)
        {
            Destroy(canvasGroup);
        }
    }

    private IEnumerator StartAfterDelay(float delay)
    {
        yield return new WaitForSeconds(delay);
        Begin();
    }

    private void Begin()
    {
        elapsedTime = 0f;
        isPlaying = true;
    }

    private bool FindTargets()
    {
        string? missing = null;
        // Scale and rotation have no case here: they use the element's own transform, so nothing
        // can be missing and the method returns true.
        switch (type)
        {
            case Type.PositionX:
            case Type.PositionY:
            case Type.Width:
            case Type.Height:
                rectT = Transform as RectTransform;
                missing = rectT == null ? "RectTransform" : null;
                break;
            case Type.Color:
                graphic = GetComponent<Graphic>();
                missing = graphic == null ? "Graphic" : null;
                break;
            case Type.Alpha:
                canvasGroup = GetComponent<CanvasGroup>();
                if (canvasGroup == null)
                {
                    canvasGroup = GameObject.AddComponent<CanvasGroup>();
                    // Applies just to a group added here; a group the element already had keeps
                    // its own setting.
                    canvasGroup.BlocksRaycasts = false;
                    canvasGroupAdded = true;
                }

                missing = canvasGroup == null ? "CanvasGroup" : null;
                break;
        }

        if (missing is null)
        {
            return true;
        }

        Debug.LogError($"[UIAnimation] Cannot play {type} animation on {GameObject.Name}: it has no {missing}");
        return false;
    }

    /// <summary>
    /// A Custom style without a curve falls back to linear progress.
    /// </summary>
    private float Ease(float t) => style switch
    {
        Style.EaseIn => Utilities.EaseIn(t),
        Style.EaseOut => Utilities.EaseOut(t),
        Style.Custom => customCurve?.Evaluate(t) ?? t,
        _ => t,
    };

    /// <summary>
    /// Replaces the start and leaves the end alone, so the tween runs from wherever the element is
    /// now to its set target.
    /// </summary>
    private void ReadCurrent()
    {
        switch (type)
        {
            case Type.Color:
                fromColor = graphic!.Color;
                break;
            case Type.Alpha:
                fromValue = canvasGroup != null ? canvasGroup.Alpha : 0f;
                break;
            default:
                fromValue = ReadNumber();
                break;
        }
    }

    private float ReadNumber() => type switch
    {
        Type.PositionX => rectT!.AnchoredPosition.X,
        Type.PositionY => rectT!.AnchoredPosition.Y,
        Type.ScaleX => Transform.LocalScale.X,
        Type.ScaleY => Transform.LocalScale.Y,
        Type.RotationZ => Transform.LocalEulerAngles.Z,
        Type.Width => rectT!.SizeDelta.X,
        Type.Height => rectT!.SizeDelta.Y,
        _ => 0f,
    };

    private void Apply(float t)
    {
        if (type == Type.Color)
        {
            // A custom curve may leave the range 0 to 1; colours are held inside their two ends,
            // while the numeric types below may overshoot.
            var c = Math.Clamp(t, 0f, 1f);
            if (graphic != null)
            {
                graphic.Color = new Engine.Color(
                    fromColor.R + (toColor.R - fromColor.R) * c,
                    fromColor.G + (toColor.G - fromColor.G) * c,
                    fromColor.B + (toColor.B - fromColor.B) * c,
                    fromColor.A + (toColor.A - fromColor.A) * c);
            }

            return;
        }

        // Not clamped: from 10 to 20 with an eased t of 1.2 gives 22.
        var value = fromValue + (toValue - fromValue) * t;
        switch (type)
        {
            case Type.PositionX:
                // The other axis is read back at each write, so separate X and Y animations can
                // run on one element without overwriting each other. Scale and size work the same
                // way.
                rectT!.AnchoredPosition = new Vector2(value, rectT.AnchoredPosition.Y);
                break;
            case Type.PositionY:
                rectT!.AnchoredPosition = new Vector2(rectT.AnchoredPosition.X, value);
                break;
            case Type.ScaleX:
                var sx = Transform.LocalScale;
                Transform.LocalScale = new Vector3(value, sx.Y, sx.Z);
                break;
            case Type.ScaleY:
                var sy = Transform.LocalScale;
                Transform.LocalScale = new Vector3(sy.X, value, sy.Z);
                break;
            case Type.RotationZ:
                var euler = Transform.LocalEulerAngles;
                Transform.LocalEulerAngles = new Vector3(euler.X, euler.Y, value);
                break;
            case Type.Width:
                rectT!.SizeDelta = new Vector2(value, rectT.SizeDelta.Y);
                break;
            case Type.Height:
                rectT!.SizeDelta = new Vector2(rectT.SizeDelta.X, value);
                break;
            case Type.Alpha:
                if (canvasGroup == null)
                {
                    Debug.LogError("Canvas Group Null: " + GameObject.Name);
                    return;
                }

                canvasGroup.Alpha = value;
                break;
        }
    }
}
