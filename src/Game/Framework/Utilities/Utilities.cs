using System.Collections;

namespace Corvane;

/// <summary>Stateless helpers of the framework: time and screen measures, easing, pointer state, scene and UI helpers.</summary>
public static partial class Utilities
{
    public delegate TOut MapFunc<out TOut, in TIn>(TIn item);

    public delegate bool FilterFunc<in T>(T item);

    /// <summary>Milliseconds since 1970-01-01 00:00 UTC of the current universal time, with a fractional part.</summary>
    public static double SystemTimeInMilliseconds => (Dates.UtcNow - DateTime.UnixEpoch).TotalMilliseconds;

    /// <summary>Width of the main camera's view in world units.</summary>
    public static float WorldWidth => Camera.Main is { } camera ? camera.OrthographicSize * 2f * camera.Aspect : 0f;

    /// <summary>Height of the main camera's view in world units.</summary>
    public static float WorldHeight => Camera.Main is { } camera ? camera.OrthographicSize * 2f : 0f;

    public static float XScale => Screen.Width / 1080f;

    public static float YScale => Screen.Height / 1920f;

    public static float EaseOut(float t) => 1f - (1f - t) * (1f - t) * (1f - t);

    public static float EaseIn(float t) => t * t * t;

    /// <summary>The vector turned counter-clockwise by <paramref name="degrees"/>.</summary>
    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        var radians = degrees * (MathF.PI / 180f);
        var sin = MathF.Sin(radians);
        var cos = MathF.Cos(radians);
        return new Vector2(cos * v.X - sin * v.Y, sin * v.X + cos * v.Y);
    }

    /// <summary>The largest divisor of both from min(a, b) down to 2; 1 when there is none or min(a, b) ≤ 1.</summary>
    public static int GCD(int a, int b)
    {
        for (var n = Math.Min(a, b); n >= 2; n--)
        {
            if (a % n == 0 && b % n == 0)
            {
                return n;
            }
        }

        return 1;
    }

    /// <summary>Lowers 'A' to 'Z' only; every other character, of any alphabet, is returned unchanged.</summary>
    public static char CharToLower(char c) => c is >= 'A' and <= 'Z' ? (char)(c + 32) : c;

    /// <summary>Screen position of the first touch; zero when no finger touches.</summary>
    public static Vector3 MousePosition() => Input.TouchCount > 0 ? Input.MousePosition : Vector3.Zero;

    public static bool MouseDown() => Input.GetMouseButtonDown(0);

    public static bool MouseUp() => Input.GetMouseButtonUp(0);

    public static bool MouseNone() => !Input.GetMouseButton(0) && Input.TouchCount == 0;

    /// <summary>A routine that waits <paramref name="time"/> seconds of scaled game time, then runs <paramref name="task"/> once.</summary>
    public static IEnumerator ExecuteAfterTime(float time, Action task)
    {
        yield return new WaitForSeconds(time);
        task();
    }
}
