/*
 * Runs three canned effects, each as a coroutine that starts a short UIAnimation, waits for its
 * length and starts the next. Each effect keeps its coroutine in a field, so calling it again
 * stops the running loop before a new one starts, while different effects can overlap. The
 * routines clear their field when they have issued their last move.
 */
using System.Collections;

namespace Corvane;

/// <summary>Base of the framework's UI elements: quick access to the element's rectangle and canvas group, and shake, pulse and twist effects.</summary>
public class UIBase : Behaviour
{
    public Coroutine? shakeRoutine;
    public Coroutine? pulseRoutine;
    public Coroutine? twistRoutine;
    public CanvasGroup? canvasGroup;

    /// <summary>The element's transform as a UI rectangle, or null for a plain transform. Looked up at each use.</summary>
    public RectTransform? RectT => Transform as RectTransform;

    /// <summary>The element's canvas group, cached on first use and added when the element has none.</summary>
    public CanvasGroup CG
    {
        get
        {
            if (canvasGroup == null)
            {
                canvasGroup = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
            }

            return canvasGroup;
        }
    }

    /// <summary>
    /// The caller passes the resting x, so a shake that interrupts another still returns to the
    /// right place rather than to a displaced one.
    /// </summary>
    public void Shake(float origX, int shakeAmount, float shakeForce, float shakeAnimDuration)
    {
        StopRoutine(shakeRoutine);
        shakeRoutine = StartCoroutine(ShakeRoutine(origX, shakeAmount, shakeForce, shakeAnimDuration));
    }

    public void Pulse(Vector2 origScale, int pulseAmount, float pulseForce, float pulseAnimDuration)
    {
        StopRoutine(pulseRoutine);
        pulseRoutine = StartCoroutine(PulseRoutine(origScale, pulseAmount, pulseForce, pulseAnimDuration));
    }

    public void Twist(int twistAmount, float twistForce, float twistAnimDuration)
    {
        StopRoutine(twistRoutine);
        twistRoutine = StartCoroutine(TwistRoutine(twistAmount, twistForce, twistAnimDuration));
    }

    /// <summary>
    /// Accepts null, which is what the fields hold before the first effect and after a finished
    /// one.
    /// </summary>
    public void StopRoutine(Coroutine? routine)
    {
        if (routine.HasValue)
        {
            StopCoroutine(routine);
        }
    }

    private IEnumerator ShakeRoutine(float origX, int shakeAmount, float shakeForce, float duration)
    {
        for (var i = 0; i < shakeAmount; i++)
        {
            // Even steps go left, odd ones right: origX 100, force 10 and amount 3 give 90, 110,
            // 90, and the move after the loop returns to 100.
            UIAnimation.PositionX(RectT!, i % 2 == 0 ? origX - shakeForce : origX + shakeForce, duration).Play();
            yield return new WaitForSeconds(duration);
        }

        UIAnimation.PositionX(RectT!, origX, duration).Play();
        shakeRoutine = null;
    }

    private IEnumerator PulseRoutine(Vector2 origScale, int pulseAmount, float pulseForce, float duration)
    {
        // Each pulse is a way out and a way back, so it gets half the duration for each. A scale
        // of 1 with force 1.1 and duration 0.2 grows to 1.1 in 0.1 s and returns in 0.1 s.
        var half = duration * 0.5f;
        for (var i = 0; i < pulseAmount; i++)
        {
            UIAnimation.ScaleX(Transform, origScale.X * pulseForce, half).Play();
            UIAnimation.ScaleY(Transform, origScale.Y * pulseForce, half).Play();
            yield return new WaitForSeconds(half);
            UIAnimation.ScaleX(Transform, origScale.X, half).Play();
            UIAnimation.ScaleY(Transform, origScale.Y, half).Play();
            yield return new WaitForSeconds(half);
        }

        pulseRoutine = null;
    }

    private IEnumerator TwistRoutine(int twistAmount, float twistForce, float duration)
    {
        UIAnimation.RotationZ(Transform, 0f, -twistForce, duration).Play();
        yield return new WaitForSeconds(duration);
        // Tracks the angle reached, so the closing move starts there even when twistAmount is 0.
        var last = -twistForce;
        for (var i = 0; i < twistAmount; i++)
        {
            // Each swing starts where the previous one ended: force 10 and amount 3 give 0 to -10,
            // -10 to 10, 10 to -10, -10 to 10, then 10 to 0.
            var from = i % 2 == 0 ? -twistForce : twistForce;
            last = -from;
            UIAnimation.RotationZ(Transform, from, last, duration).Play();
            yield return new WaitForSeconds(duration);
        }

        UIAnimation.RotationZ(Transform, last, 0f, duration).Play();
        twistRoutine = null;
    }
}
