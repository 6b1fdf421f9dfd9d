namespace Engine.Tests.UI;

/// <summary>What UI tests need beside <see cref="UIBuild"/>: a canvas in screen pixels, and screen points of canvas points.</summary>
internal static class Ui
{
    /// <summary>An overlay canvas without a scaler: one canvas unit is one screen pixel.</summary>
    public static Canvas UnscaledCanvas(string name = "Canvas")
    {
        var canvas = new GameObject(name, typeof(RectTransform)).AddComponent<Canvas>();
        return canvas;
    }

    /// <summary>Screen pixels of a canvas point, for the 540×960 test screen under a 1080×1920 reference (scale 0.5).</summary>
    public static Vector2 Screen(Vector2 canvasPointFromCentre) => new(270f + canvasPointFromCentre.X * 0.5f, 480f + canvasPointFromCentre.Y * 0.5f);
}
