namespace Game.Tests.Support;

internal static class UiTexts
{
    /// <summary>A UI text on its own object (its own root canvas is not needed to hold a value).</summary>
    public static Text Make(string name = "Text") => new GameObject(name, typeof(RectTransform)).AddComponent<Text>();
}
