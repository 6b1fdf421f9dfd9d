/*
 * Checks how the explanation popup turns the data passed to Show into its text. The first element
 * is used if it is a string; anything else leaves the text empty, and Show still succeeds.
 */
using Corvane;
using Engine.Tests.Support;

namespace Game.Tests.Framework.ParticleEffects;

public sealed class ExplanationPopupTests
{
    private static ExplanationPopup Build()
    {
        var canvas = UIBuild.OverlayCanvas("Canvas");
        var popup = UIBuild.Stretched<Image>(canvas.Transform, "Explanation").GameObject.AddComponent<ExplanationPopup>();
        // Starts with a text of its own, so the cases expecting an empty one prove that Show
        // overwrites what was there.
        popup.explanationText = UIBuild.Label(popup.Transform, "Text", "old text", Vector2.Zero, new Vector2(600f, 200f), new TextStyle(40));
        popup.Initialize();
        return popup;
    }

    /// <summary>
    /// Missing data, an empty array and a null element are accepted silently; only a value of
    /// another type, here an int, brings the warning.
    /// </summary>
    public static TheoryData<object?[]?, string, bool> Shows => new()
    {
        { new object?[] { "Drop bubbles to swap colours", 3 }, "Drop bubbles to swap colours", false },
        { null, "", false },
        { Array.Empty<object?>(), "", false },
        { new object?[] { null }, "", false },
        { new object?[] { 42 }, "", true },
    };

    [Theory]
    [MemberData(nameof(Shows))]
    public void ItShowsTheFirstElementAsItsTextAndAnEmptyTextWithoutOne(object?[]? inData, string shown, bool warned)
    {
        using var t = new TestRuntime();
        var popup = Build();

        Assert.True(popup.Show(inData, null));

        Assert.Equal(Popup.State.Showing, popup.state);
        Assert.Equal(shown, popup.explanationText!.Value);
        Assert.Equal(warned, t.Logged(LogType.Warning, "[ExplanationPopup] It was shown with Int32 instead of a text"));
    }
}
