/*
 * Drives the profile popup in the full game world with taps, typed text and keys, and checks what
 * reaches the profile manager. Each test writes a save that starts on the home screen, opens the
 * popup and compares three things: the text or picture shown, the manager's values and the number
 * of events raised. The name field raises PROFILE_NAME_CHANGED, and the manager answers with
 * PROFILE_UPDATED only when something really changed, so the two counts can differ.
 */
using Corvane;
using Game.Tests.Support;

namespace Game.Tests.Meta.Profile;

public sealed class ProfilePopupTests
{
    /// <summary>
    /// Both sides are recorded: the request to change the name and the manager's answer to it.
    /// </summary>
    private static readonly string[] Events = { ProfileManager.Events.PROFILE_NAME_CHANGED, ProfileManager.Events.PROFILE_UPDATED };

    private static ProfilePopup Open(GameWorld world)
    {
        world.Show(GameConstants.PopupId.profile);
        return world.Popup<ProfilePopup>(GameConstants.PopupId.profile);
    }

    [Fact]
    public void ANameTypedWithTheKeysIsAppliedByEnterShownAsPlainTextAndShownAgainAfterARestart()
    {
        using var folder = new SaveFolder();
        folder.WriteSave(GameWorld.HomeSave(5, 0));
        using (var world = new GameWorld(folder, events: Events))
        {
            var popup = Open(world);
            Assert.Equal(ProfileSceneBuilder.StartingName, popup.nameTxt!.Text);
            world.Tap(popup.nameTxt);
            Assert.True(popup.nameTxt.IsFocused);
            // The outer spaces are trimmed when Enter applies the name, while the tags stay part
            // of it.
            world.T.Input.Type("  <b>Al</b>  ").KeyPress(KeyCode.Return);
            world.T.Frames(4);

            Assert.False(popup.nameTxt.IsFocused);
            Assert.Equal("<b>Al</b>", ProfileManager.Instance!.GetProfileName());
            Assert.Equal("<b>Al</b>", popup.nameTxt.Text);
            Assert.Equal(1, world.Events.Count(ProfileManager.Events.PROFILE_UPDATED));
            // Looks at the text as drawn: the tags must appear as letters, which shows that the
            // label does not read them as markup.
            Assert.Contains("<b>Al</b>", UiTexts.Drawn(world.T));
            Assert.True(world.Open(GameConstants.PopupId.profile));
        }

        // A second world over the same folder, started after the first is disposed, can know the
        // name only from the save.
        using (var world = new GameWorld(folder))
        {
            Assert.Equal("<b>Al</b>", Open(world).nameTxt!.Text);
        }
    }

    [Fact]
    public void EscapeInTheFieldPutsBackTheShownNameAndOnlyTheNextEscapeClosesThePopup()
    {
        using var folder = new SaveFolder();
        folder.WriteSave(GameWorld.HomeSave(5, 0));
        using var world = new GameWorld(folder, events: Events);
        var popup = Open(world);
        world.Tap(popup.nameTxt!);
        // The field uses up this Escape: it drops the typed text without raising a name change,
        // and the popup behind it stays open.
        world.T.Input.Type("Gone").KeyPress(KeyCode.Escape);
        world.T.Frames(4);

        Assert.Equal(ProfileSceneBuilder.StartingName, popup.nameTxt!.Text);
        Assert.Equal(0, world.Events.Count(ProfileManager.Events.PROFILE_NAME_CHANGED));
        Assert.True(world.Open(GameConstants.PopupId.profile));

        world.Press(KeyCode.Escape);
        Assert.False(world.Open(GameConstants.PopupId.profile));
        Assert.Equal(ProfileSceneBuilder.StartingName, ProfileManager.Instance!.GetProfileName());
    }

    [Fact]
    public void WithDeveloperKeysPOpensTheProfileAndAPTypedInTheFieldIsJustALetter()
    {
        using var folder = new SaveFolder();
        folder.WriteSave(GameWorld.HomeSave(5, 0));
        using var world = new GameWorld(folder, developer: true, events: Events);
        world.Press(KeyCode.P);
        world.T.Seconds(0.5f);
        var popup = world.Popup<ProfilePopup>(GameConstants.PopupId.profile);
        Assert.True(world.Open(GameConstants.PopupId.profile));

        world.Tap(popup.nameTxt!);
        // A real keystroke arrives both as a key and as a character, so P is held down while "p"
        // is typed. The developer shortcut must ignore the key while the field has focus; the
        // letters make "pip".
        world.T.Input.KeyDown(KeyCode.P).Type("p").KeyUp(KeyCode.P).Type("ip").KeyPress(KeyCode.Return);
        world.T.Frames(6);
        Assert.Equal("pip", ProfileManager.Instance!.GetProfileName());
        Assert.True(world.Open(GameConstants.PopupId.profile));
        // Still fully shown, so the P key neither closed the popup nor started opening it again.
        Assert.Equal(Popup.State.Shown, popup.state);
    }

    [Fact]
    public void ChoosingAnAvatarWhileTypingKeepsTheTypedNameAndTheClaimWithoutEditsChangesNothing()
    {
        using var folder = new SaveFolder();
        folder.WriteSave(GameWorld.HomeSave(5, 0));
        using var world = new GameWorld(folder, events: Events);
        var popup = Open(world);
        var items = popup.content!.GetComponentsInChildren<AvatarItem>();
        Assert.Equal(ProfileAvatars.Count, items.Length);

        world.Tap(popup.nameTxt!);
        world.T.Input.Type("Bea");
        world.T.Frames(2);
        // Must differ from the current avatar, since choosing the same one would raise no update
        // and the count below would be short.
        var other = items.First(i => i.GetImageIndex() != ProfileManager.Instance!.profileAvatarIndex);
        // The name was never confirmed with Enter; tapping outside the field has to apply it
        // before the avatar is changed.
        world.Tap(other);

        Assert.Equal("Bea", ProfileManager.Instance!.GetProfileName());
        Assert.Equal(other.GetImageIndex(), ProfileManager.Instance.profileAvatarIndex);
        Assert.Same(ProfileManager.Instance.GetProfileAvatar(), popup.profileImage!.Sprite);
        Assert.Equal("Bea", popup.nameTxt!.Text);
        // One update for the name "Bea" and one for the avatar.
        Assert.Equal(2, world.Events.Count(ProfileManager.Events.PROFILE_UPDATED));

        world.Tap(popup.claimButton!);
        world.T.Seconds(0.5f);
        Assert.False(world.Open(GameConstants.PopupId.profile));
        Assert.Equal(2, world.Events.Count(ProfileManager.Events.PROFILE_UPDATED));
        // Two name events but still only two updates, one of which was the avatar's: one of the
        // name events carried the name already in force, so the manager announced nothing for it.
        Assert.Equal(2, world.Events.Count(ProfileManager.Events.PROFILE_NAME_CHANGED));

        // Opened again, the grid is the one it built.
        Open(world);
        Assert.Same(items[0], popup.content.GetComponentsInChildren<AvatarItem>()[0]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheHomeProfileButtonIsThereOnlyWithLeaderboardsAndShowsTheAvatar(bool leaderboards)
    {
        using var folder = new SaveFolder();
        folder.WriteSave(GameWorld.HomeSave(5, 0));
        using var world = new GameWorld(folder, remote: () => RemoteConfigLoader.remoteConfirmed = new CrvRemoteConfirmed { leaderboard_enabled = leaderboards });
        // The search includes inactive objects, because without leaderboards the button exists but
        // is switched off.
        var button = Object.FindObjectOfType<ProfileContainer>(true)!;
        Assert.Equal(leaderboards, button.GameObject.ActiveInHierarchy);
        if (!leaderboards)
        {
            return;
        }

        Assert.Same(ProfileManager.Instance!.GetProfileAvatar(), button.profileImage!.Sprite);
        world.Tap(button);
        world.T.Seconds(0.5f);
        Assert.True(world.Open(GameConstants.PopupId.profile));
        var index = (ProfileManager.Instance.profileAvatarIndex + 1) % ProfileAvatars.Count;
        // Chosen directly on the popup while it covers the home screen; the button must take the
        // new picture without being reopened or waiting for a frame.
        world.Popup<ProfilePopup>(GameConstants.PopupId.profile).ChooseAvatar(index);
        Assert.Same(ProfileAvatars.All()[index], button.profileImage.Sprite);
    }
}
