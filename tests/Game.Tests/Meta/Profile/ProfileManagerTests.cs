/*
 * Checks how the profile manager picks, saves, announces and restores the player's name and
 * avatar. Run builds a small scene over a save folder, Raise sends the manager its events, and the
 * tests then read the results through Manager, the event recorder, the log and the save file. Two
 * runs over the same folder, the first disposed before the second starts, stand for a restart of
 * the game. Manager looks up the current instance at each read, so it belongs inside the lifetime
 * of a run.
 */
using Corvane;
using Engine.Tests.Support;
using Game.Tests.Support;

namespace Game.Tests.Meta.Profile;

public sealed class ProfileManagerTests
{
    /// <summary>
    /// Being a positional record, it can be taken apart as (t, events). Disposing it ends the
    /// runtime, which is what lets a later run open the same folder as a restart.
    /// </summary>
    private sealed record ProfileRun(TestRuntime T, EventRecorder Events) : IDisposable
    {
        public void Dispose() => T.Dispose();
    }

    /// <summary>A run with the bus, the save manager and a profile of <paramref name="avatarCount"/> avatars; disposing it quits.</summary>
    private static ProfileRun Run(string folder, int avatarCount = ProfileAvatars.Count, int seed = 1)
    {
        var t = new TestRuntime(seed, dataDirectory: folder);
        // Assigned inside the scene callback, so the callback has to have run before the record is
        // built with events! at the end.
        EventRecorder? events = null;
        t.LoadScene("profile", () =>
        {
            new GameObject("EventManager").AddComponent<EventManager>();
            new GameObject("SaveManager").AddComponent<SaveManager>();
            // The recorder listens before the manager exists, so a PROFILE_LOADED raised while the
            // manager starts up is counted too.
            events = EventRecorder.Add(ProfileManager.Events.PROFILE_UPDATED, ProfileManager.Events.PROFILE_LOADED);
            var holder = new GameObject("ProfileManager");
            // The holder stays inactive while the component is added, so the avatars and the
            // starting name are in place before the manager wakes.
            holder.SetActive(false);
            var manager = holder.AddComponent<ProfileManager>();
            manager.avatars = ProfileAvatars.All().Take(avatarCount).ToArray();
            manager.profile.name = ProfileSceneBuilder.StartingName;
            holder.SetActive(true);
        });
        t.Frames();
        return new ProfileRun(t, events!);
    }

    private static ProfileManager Manager => ProfileManager.Instance!;

    /// <summary>
    /// Avatar events carry their choice in index and name events in text; the value that is not
    /// needed keeps its default.
    /// </summary>
    private static void Raise(string name, int index = 0, string? text = null) =>
        EventManager.TriggerEvent(name, new EventParam { paramInt = index, paramStr = text });

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void AFirstRunPicksOneOfTheAvatarsAndTheNextStartShowsTheSameProfile(int seed)
    {
        using var folder = new SaveFolder();
        int index;
        using (var run = Run(folder.Path, seed: seed))
        {
            var (t, events) = run;
            index = Manager.profileAvatarIndex;
            Assert.InRange(index, 0, ProfileAvatars.Count - 1);
            Assert.Same(ProfileAvatars.All()[index], Manager.GetProfileAvatar());
            Assert.Equal(ProfileSceneBuilder.StartingName, Manager.GetProfileName());
            Assert.True(Manager.IsProfileLoaded);
            Assert.Equal(1, events.Count(ProfileManager.Events.PROFILE_LOADED));
            Assert.True(t.Logged(LogType.Log, "[ProfileManager] Cannot find save file. Setting initial values..."));
        }

        // The other seed matters: an equal index now has to come from the save and not from the
        // same random pick made twice.
        using (Run(folder.Path, seed: seed + 10))
        {
            Assert.Equal(index, Manager.profileAvatarIndex);
            Assert.Same(ProfileAvatars.All()[index], Manager.GetProfileAvatar());
        }
    }

    [Fact]
    public void ANameOrAvatarChangeIsAnnouncedOnceSavedAtOnceAndAnUnchangedOneIsNot()
    {
        using var folder = new SaveFolder();
        using (var run = Run(folder.Path))
        {
            var (t, events) = run;
            Raise(ProfileManager.Events.PROFILE_NAME_CHANGED, text: "  Pip Jelly  ");
            Assert.Equal("Pip Jelly", Manager.GetProfileName());
            Assert.Equal(1, events.Count(ProfileManager.Events.PROFILE_UPDATED));
            // No frame runs between the event and this read, so the save must be written while the
            // event is handled.
            Assert.Contains("Pip Jelly", File.ReadAllText(folder.SaveFile));

            // Three requests that change nothing: the same name, a blank one that falls back to
            // the current name, and the avatar already chosen. Each logs its line and the update
            // count stays at 1.
            Raise(ProfileManager.Events.PROFILE_NAME_CHANGED, text: "Pip Jelly");
            Raise(ProfileManager.Events.PROFILE_NAME_CHANGED, text: "   ");
            Raise(ProfileManager.Events.NEW_AVATAR_SELECTED, Manager.profileAvatarIndex);
            Assert.Equal(1, events.Count(ProfileManager.Events.PROFILE_UPDATED));
            Assert.Equal(3, t.Logs.Count(l => l.Message.Contains("No changes detected.", StringComparison.Ordinal)));

            // The next index, wrapped at the end of the list: with 8 avatars, 7 gives (7 + 1) % 8
            // = 0, so it is valid and different.
            var other = (Manager.profileAvatarIndex + 1) % ProfileAvatars.Count;
            Raise(ProfileManager.Events.NEW_AVATAR_SELECTED, other);
            Assert.Equal(2, events.Count(ProfileManager.Events.PROFILE_UPDATED));
            Assert.Same(ProfileAvatars.All()[other], Manager.GetProfileAvatar());
        }

        using (Run(folder.Path))
        {
            Assert.Equal("Pip Jelly", Manager.GetProfileName());
        }
    }

    /// <summary>
    /// With 8 avatars the valid indexes are 0 to 7, so 8 is the first one past the end.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(8)]
    [InlineData(1000)]
    public void ASavedAvatarOutsideTheListIsPickedAgainAndAGoodOneIsKept(int saved)
    {
        using var folder = new SaveFolder();
        folder.WriteSave("{\"profile_manager\": {\"profile_avatar_index\": " + saved + ", \"Profile\": {\"name\": \"Kept\"}}}");
        using var run = Run(folder.Path);
        var (t, _) = run;
        Assert.InRange(Manager.profileAvatarIndex, 0, ProfileAvatars.Count - 1);
        Assert.NotNull(Manager.GetProfileAvatar());
        Assert.Equal("Kept", Manager.GetProfileName());
        Assert.True(t.Logged(LogType.Warning, $"The saved avatar {saved} is not among the 8 avatars"));
    }

    [Fact]
    public void AProfileWithoutAvatarsLoadsAndTakesNamesWithNoAvatar()
    {
        using var folder = new SaveFolder();
        folder.WriteSave("""{"profile_manager": {"profile_avatar_index": 3, "Profile": {"name": "  A name far longer than sixteen  "}}}""");
        using var run = Run(folder.Path, avatarCount: 0);
        var (t, events) = run;
        Assert.Null(Manager.GetProfileAvatar());
        // The saved name goes through the same trimming and cutting as a typed one: without its
        // outer spaces, the first 16 characters are "A name far longe".
        Assert.Equal("A name far longe", Manager.GetProfileName());
        Assert.True(t.Logged(LogType.Warning, "The profile has no avatars to show"));

        // With no avatars the selection is not announced either: the single update counted at the
        // end belongs to the name "Bo".
        Raise(ProfileManager.Events.NEW_AVATAR_SELECTED, 2);
        Assert.Null(Manager.GetProfileAvatar());
        Raise(ProfileManager.Events.PROFILE_NAME_CHANGED, text: "Bo");
        Assert.Equal("Bo", Manager.GetProfileName());
        Assert.Equal(1, events.Count(ProfileManager.Events.PROFILE_UPDATED));
    }
}
