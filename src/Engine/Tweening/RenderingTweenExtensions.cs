namespace Engine;

/// <summary>Tweens of world drawables and the camera: a sprite's colour and alpha, the camera's size, position and shake.</summary>
public static class RenderingTweenExtensions
{
    private static readonly Func<object, Color> GetSpriteColor = static o => ((SpriteRenderer)o).Color;
    private static readonly Action<object, Color> SetSpriteColor = static (o, c) => ((SpriteRenderer)o).Color = c;
    private static readonly Func<object, float> GetOrthoSize = static o => ((Camera)o).OrthographicSize;
    private static readonly Action<object, float> SetOrthoSize = static (o, s) => ((Camera)o).OrthographicSize = s;

    public static Tweener TweenColor(this SpriteRenderer sprite, Color endValue, float duration) =>
        Tweens.To(sprite, GetSpriteColor, SetSpriteColor, endValue, duration);

    public static Tweener TweenFade(this SpriteRenderer sprite, float endAlpha, float duration) =>
        Tweens.ToAlpha(sprite, GetSpriteColor, SetSpriteColor, endAlpha, duration);

    public static Tweener TweenOrthoSize(this Camera camera, float endValue, float duration) =>
        Tweens.To(camera, GetOrthoSize, SetOrthoSize, endValue, duration);

    /// <summary>Moves the camera's object; its target is the camera, so <c>camera.KillTweens()</c> ends it.</summary>
    public static Tweener TweenMove(this Camera camera, Vector3 endValue, float duration, bool snapping = false) =>
        camera.Transform.TweenMove(endValue, duration, snapping).SetTarget(camera);

    /// <summary>Shakes the camera's local position (x and y); its target is the camera.</summary>
    public static Tweener TweenShakePosition(this Camera camera, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        camera.Transform.TweenShakePosition(duration, strength, vibrato, randomness, false, fadeOut).SetTarget(camera);

    public static Tweener TweenShakePosition(this Camera camera, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        camera.Transform.TweenShakePosition(duration, strength, vibrato, randomness, false, fadeOut).SetTarget(camera);
}
