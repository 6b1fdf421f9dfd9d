using Engine.Tests.Support;

namespace Game.Tests.Support;

internal static class UiTexts
{
    /// <summary>A UI text on its own object (its own root canvas is not needed to hold a value).</summary>
    public static Text Make(string name = "Text") => new GameObject(name, typeof(RectTransform)).AddComponent<Text>();

    /// <summary>The texts of the last frame's draw list, in drawing order.</summary>
    public static List<string> Drawn(TestRuntime t)
    {
        var list = t.Runtime.DrawList;
        var texts = new List<string>();
        for (var i = 0; i < list.ItemCount; i++)
        {
            if (list[i].Kind == DrawItemKind.Text)
            {
                texts.Add(list[i].Text.Text);
            }
        }

        return texts;
    }
}
