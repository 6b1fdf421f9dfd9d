/*
 * Presses Escape through the simulated input and checks which popup, if any, reacts. Two tests run
 * on a bare runtime that holds an event manager, a popup manager built from given ids and the
 * BackKey component; the other two need a running level and use LevelEndScene. Popups get time to
 * finish opening before the key goes down, and a few frames run after it, so that the state read
 * next is the result of that press.
 */
using Corvane;
using Engine.Tests.Support;

namespace Game.Tests.Meta.Popups;

/// <summary>Escape as the back key, pressed as a player presses it.</summary>
public sealed class BackKeyTests
{
    /// <summary>
    /// Three frames let the press be handled before the caller reads a state. The popup may still
    /// be playing its hide animation by then, so expect Hidding rather than Hidden.
    /// </summary>
    private static void Escape(TestRuntime t)
    {
        t.Input.KeyPress(KeyCode.Escape);
        t.Frames(3);
    }

    /// <summary>
    /// The caller owns the returned runtime and must dispose it. The last frame runs with
    /// everything in place, so the components have started before a test touches them.
    /// </summary>
    private static (TestRuntime T, PopupManager Popups) PopupsOnly(params string[] ids)
    {
        var t = new TestRuntime();
        new GameObject("EventManager").AddComponent<EventManager>();
        var popups = TestPopups.Build(ids);
        popups.GameObject.AddComponent<BackKey>();
        t.Frames();
        return (t, popups);
    }

    /// <summary>
    /// Showing counts as open and Hidding as closed, so a test can ask right after a press without
    /// waiting for an animation. The id must be registered, or the state read throws.
    /// </summary>
    private static bool Open(PopupManager popups, string id) => popups.GetPopupById(id)!.state is Popup.State.Shown or Popup.State.Showing;

    [Fact]
    public void EscapeClosesTheTopmostPopupThatAllowsItAndOneThatDoesNotKeepsTheKey()
    {
        var (t, popups) = PopupsOnly("a", "keeps", "c");
        using var _ = t;
        popups.GetPopupById("keeps")!.canAndroidBackClose = false;

        // The later popup first, then the one under it.
        popups.Show("a");
        popups.Show("c");
        t.Frames(30);
        Escape(t);
        Assert.Equal((true, false), (Open(popups, "a"), Open(popups, "c")));
        Escape(t);
        Assert.False(Open(popups, "a"));

        // A popup that keeps the back key stays, and so does everything under it.
        t.Frames(30);
        popups.Show("a");
        popups.Show("keeps");
        t.Frames(30);
        Escape(t);
        Assert.Equal((true, true), (Open(popups, "a"), Open(popups, "keeps")));
    }

    [Fact]
    public void TheEscapeThatEndsATextFieldsEditingClosesNoPopup()
    {
        var (t, popups) = PopupsOnly("name");
        using var _ = t;
        var popup = popups.GetPopupById("name")!;
        var canvas = UIBuild.OverlayCanvas("Canvas");
        var box = UIBuild.Image(canvas.Transform, "Field", Vector2.Zero, new Vector2(600f, 120f), Color.White);
        var field = box.GameObject.AddComponent<InputField>();
        field.TextComponent = UIBuild.Label(box.Transform, "Text", string.Empty, Vector2.Zero, new Vector2(560f, 100f), new TextStyle(40));
        popups.Show("name");
        t.Frames(30);
        field.ActivateInputField();
        t.Frames();
        Assert.True(Input.TextFieldFocused);

        // The same key is pressed twice: the first press only takes the focus from the field, and
        // the second, with no field focused, reaches the popup.
        Escape(t);
        Assert.False(field.IsFocused);
        Assert.Equal(Popup.State.Shown, popup.state);
        Escape(t);
        Assert.Equal(Popup.State.Hidding, popup.state);
    }

    [Fact]
    public void InALevelWithNoPopupEscapeOpensTheSettingsWhenTheSceneHasThemAndNothingOtherwise()
    {
        // The scene's managers bring the back key and the level's settings.
        using var s = new LevelEndScene();
        s.T.Seconds(0.5f);
        var popups = PopupManager.Instance!;
        // Single also proves that the scene registers exactly one settings entry. The entry is
        // kept so that it can be put back for the second half.
        var settings = popups.popupInfos.Single(i => i.popupId == BackKey.SettingsPopup);

        popups.popupInfos.Remove(settings);
        Escape(s.T);
        Assert.Empty(popups.activePopups);
        Assert.DoesNotContain(s.T.Logs, l => l.Type == LogType.Error);

        popups.popupInfos.Add(settings);
        Escape(s.T);
        Assert.True(Open(popups, BackKey.SettingsPopup));

        // Escape again closes them: the level goes on.
        s.T.Seconds(0.5f);
        Escape(s.T);
        Assert.False(Open(popups, BackKey.SettingsPopup));
    }

    [Fact]
    public void ALevelsOutcomePopupWaitsForThePlayersChoice()
    {
        using var s = new LevelEndScene();
        s.FailBy(nameof(GameConstants.FailReason.MoveCount));

        // The failed popup is on top here, so the press must neither close it nor open the
        // settings over it.
        Escape(s.T);
        Assert.Equal(Popup.State.Shown, s.Failed.state);
        Assert.False(Open(PopupManager.Instance!, BackKey.SettingsPopup));
    }
}
