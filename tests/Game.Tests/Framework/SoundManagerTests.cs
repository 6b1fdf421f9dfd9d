/*
 * Runs the sound manager inside a simulated engine runtime and checks which sounds play, at what
 * volume and pitch, and how its switches are saved. Most tests call Build, which loads a scene
 * with a save manager and a sound manager holding four rows, then call Play, Stop or ChangeVolume
 * and step time with Frames or Seconds. Results are read from two lists, playingAudioSources for
 * one-shots and loopingAudioSources for loops, and from the active children counted by Children.
 * The haptics switch is static, so tests that check it set it first. A second class covers the
 * component that plays a sound on a button click.
 */
using Corvane;
using Engine.Tests.Support;
using static Corvane.SoundManager;

namespace Game.Tests.Framework;

public sealed class SoundManagerTests
{
    /// <summary>
    /// The length in samples is rate times seconds, cut to a whole number: 0.1 s gives 2205 samples
    /// and 2 s gives 44100. The clip is silent, since only its duration matters here.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) =>
        AudioClip.Create(name, new short[(int)(22050 * seconds)], 1, 22050);

    /// <summary>
    /// Builds new rows on every call, so a test may change one without touching another test. Row
    /// order matters: tests take soundInfos[0] as the 0.8 volume hit, and music switched on starts
    /// in table order. The clip lengths set the waits used below: 0.1 s for the hit, 1 s for the
    /// coin.
    /// </summary>
    private static List<SoundInfo> Table() => new()
    {
        new SoundInfo { id = "bubble-hit-1", audioClip = Clip("hit", 0.1f), type = SoundType.SoundEffect, clipVolume = 0.8f },
        new SoundInfo { id = "coin-level-end", audioClip = Clip("coin", 1f), type = SoundType.SoundEffect },
        new SoundInfo { id = "ingame-bgmusic", audioClip = Clip("music", 2f), type = SoundType.Music, playAndLoopOnStart = true },
        new SoundInfo { id = "menu-music", audioClip = Clip("menu", 2f), type = SoundType.Music },
    };

    /// <summary>
    /// Returns a manager whose scene has loaded. By then the row with playAndLoopOnStart is already
    /// looping if music is on, so a test that counts loops must allow for it.
    /// </summary>
    private static SoundManager Build(TestRuntime t, string? savedFile = null)
    {
        if (savedFile is not null)
        {
            // Written before the scene loads, because the managers read their saved state while
            // starting.
            File.WriteAllText(Path.Combine(t.DataDirectory, "save.json"), savedFile);
        }

        SoundManager? manager = null;
        t.LoadScene("main", () =>
        {
            new GameObject("save").AddComponent<SaveManager>();
            manager = new GameObject("sound").AddComponent<SoundManager>();
            // The table has to be set inside the load callback; set after LoadScene returns, it
            // would come too late for the row that starts by itself.
            manager.soundInfos = Table();
        });
        return manager!;
    }

    // The sounds playing now: an ended sound's object waits switched off for the next play of its row.
    private static int Children(SoundManager manager, string id) =>
        manager.Transform.Cast<Transform>().Count(c => c.GameObject.Name == "sound_" + id && c.GameObject.ActiveSelf);

    [Fact]
    public void AFirstStartHasMusicAndEffectsOnVibrationOffAndHapticsOff()
    {
        using var t = new TestRuntime();
        // Starts from the opposite value, so the check below passes only if starting the manager
        // switched the haptics off.
        Haptics.HapticsEnabled = true;
        var manager = Build(t);

        Assert.True(manager.IsMusicOn);
        Assert.True(manager.IsSoundEffectsOn);
        Assert.False(manager.IsVibrationOn);
        Assert.False(Haptics.HapticsEnabled);
        Assert.True(t.Logged(LogType.Log, "[SoundManager] Cannot find save file. Setting initial values..."));
        Assert.Contains(SaveManager.Instance!.Saveables, s => s.SaveId == "sound_manager");
    }

    /// <summary>
    /// Across the three rows each switch is tried both on and off, and no row has all three equal,
    /// so a mix-up between keys shows.
    /// </summary>
    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, false, true)]
    public void SwitchesAreSavedAndRestoredAndTheHapticsFollowTheSavedVibration(bool music, bool effects, bool vibration)
    {
        // Both runtimes must share one folder, and the new Guid keeps parallel or repeated runs
        // from reading each other's save.
        var folder = Path.Combine(Path.GetTempPath(), "bd-tests", Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = new TestRuntime(dataDirectory: folder))
            {
                var manager = Build(first);
                manager.SetSoundTypeOnOff(SoundType.Music, music);
                manager.SetSoundTypeOnOff(SoundType.SoundEffect, effects);
                manager.SetVibrationOnOff(vibration);
                // No save is requested directly. The file read below has to come from pausing and
                // then disposing the first runtime.
                first.Runtime.SetPaused(true);
            }

            // Compares the exact text, so key order and the lack of spaces count too. The row
            // false, true, true gives
            // {"sound_manager":{"is_music_on":false,"is_sound_effects_on":true,"is_vibration_on":true}}.
            Assert.Equal(
                $"{{\"sound_manager\":{{\"is_music_on\":{Json(music)},\"is_sound_effects_on\":{Json(effects)},\"is_vibration_on\":{Json(vibration)}}}}}",
                File.ReadAllText(Path.Combine(folder, "save.json")));

            using var second = new TestRuntime(dataDirectory: folder);
            // Set to the opposite of the saved value, so that only the restore can make the
            // haptics match.
            Haptics.HapticsEnabled = !vibration;
            var restored = Build(second);
            Assert.Equal(music, restored.IsMusicOn);
            Assert.Equal(effects, restored.IsSoundEffectsOn);
            Assert.Equal(vibration, restored.IsVibrationOn);
            Assert.Equal(vibration, Haptics.HapticsEnabled);
        }
        finally
        {
            // The second runtime is declared inside the try block, so it is disposed before the
            // folder is deleted.
            Directory.Delete(folder, true);
        }

        // Needed because C# would write a bool as True or False, while JSON uses lower case.
        static string Json(bool b) => b ? "true" : "false";
    }

    [Fact]
    public void ASectionMissingAKeyOrHoldingTheWrongTypeReadsThatSwitchAsOff()
    {
        using var t = new TestRuntime();
        // Music holds a string and the effects key is absent. Both read as off, although a first
        // start with no file has them on, so the defaults do not fill gaps in an existing section.
        var manager = Build(t, "{\"sound_manager\":{\"is_music_on\":\"yes\",\"is_vibration_on\":true}}");
        Assert.False(manager.IsMusicOn);
        Assert.False(manager.IsSoundEffectsOn);
        Assert.True(manager.IsVibrationOn);
    }

    [Fact]
    public void PlayIsOnceWhilePlayingUnlessThePlayingCheckIsOff()
    {
        using var t = new TestRuntime();
        var manager = Build(t);
        manager.Play("coin-level-end");
        manager.Play("coin-level-end");
        Assert.Equal(1, Children(manager, "coin-level-end"));

        // The last argument is the playing check. With it off the second call starts a second
        // copy, where the two coin calls above left one.
        manager.Play("bubble-hit-1", false, 0f, 1f, 1f, false);
        manager.Play("bubble-hit-1", false, 0f, 1f, 1f, false);
        Assert.Equal(2, Children(manager, "bubble-hit-1"));
        // One coin and two hits make three; the background music is not counted because loops are
        // kept in the other list.
        Assert.Equal(3, manager.playingAudioSources.Count);

        // Only one-shots are looked at: a looping copy does not keep the one-shot from playing.
        manager.Play("menu-music", true, 0f, 1f, 1f, true);
        manager.Play("menu-music");
        Assert.Equal(2, Children(manager, "menu-music"));
    }

    [Fact]
    public void ASourceGetsTheRowsClipLoopPitchAndVolume()
    {
        using var t = new TestRuntime();
        var manager = Build(t);
        // After the id come loop, delay in seconds, pitch, volume and the playing check.
        manager.Play("bubble-hit-1", false, 0f, 1.5f, 0.5f, true);
        var sound = manager.playingAudioSources.Single();
        Assert.Same(manager.soundInfos[0].audioClip, sound.audioSource!.Clip);
        // The row's 0.8 times the requested 0.5 gives 0.4, compared to five decimals.
        Assert.Equal(0.4f, sound.audioSource.Volume, 5);
        Assert.Equal(1.5f, sound.audioSource.Pitch);
        Assert.False(sound.audioSource.Loop);
        Assert.True(sound.audioSource.IsPlaying);
    }

    /// <summary>
    /// The product is what gets clamped: 0.8 × 2 = 1.6 becomes 1, 0.8 × −1 becomes 0, NaN becomes
    /// 0, and 0.8 × 1 passes unchanged.
    /// </summary>
    [Theory]
    [InlineData(0.8f, 2f, 1f)]
    [InlineData(0.8f, -1f, 0f)]
    [InlineData(0.8f, float.NaN, 0f)]
    [InlineData(0.8f, 1f, 0.8f)]
    public void VolumesAreClampedToZeroToOne(float clipVolume, float volume, float expected)
    {
        using var t = new TestRuntime();
        var manager = Build(t);
        manager.soundInfos[0].clipVolume = clipVolume;
        manager.Play("bubble-hit-1", false, 0f, 1f, volume, true);
        Assert.Equal(expected, manager.playingAudioSources.Single().audioSource!.Volume, 5);

        // A volume of 2 now becomes 6, and 0.8 × 6 = 4.8 is held at 1. A volume of −1 becomes −3
        // and ends at 0 with the sound still listed, unlike a change to exactly 0, which removes
        // it.
        manager.ChangeVolume("bubble-hit-1", volume * 3f);
        // NaN has its own branch because Math.Clamp would hand NaN back instead of 0.
        Assert.Equal(float.IsNaN(volume) ? 0f : Math.Clamp(clipVolume * volume * 3f, 0f, 1f), manager.playingAudioSources.Single().audioSource!.Volume, 5);
    }

    [Fact]
    public void AnUnknownIdLogsAndPlaysNothing()
    {
        using var t = new TestRuntime();
        var manager = Build(t);
        manager.Play("no-such-sound");
        manager.Stop("no-such-sound");
        manager.ChangeVolume("no-such-sound", 0f);
        Assert.True(t.Logged(LogType.Error, "[SoundManager] There is no Sound Info with the given id: no-such-sound"));
        Assert.Empty(manager.playingAudioSources);
    }

    [Fact]
    public void ASwitchedOffTypePlaysNothingSilently()
    {
        using var t = new TestRuntime();
        var manager = Build(t);
        manager.SetSoundTypeOnOff(SoundType.SoundEffect, false);
        // Switching music off also stops the background loop, which is why the looping list can be
        // empty below.
        manager.SetSoundTypeOnOff(SoundType.Music, false);
        // Counted after the switches, so only a message written by the two Play calls can fail the
        // last check.
        var before = t.Logs.Count;
        manager.Play("bubble-hit-1");
        manager.Play("menu-music", true, 0f, 1f, 1f, true);
        Assert.Empty(manager.playingAudioSources);
        Assert.Empty(manager.loopingAudioSources);
        Assert.Equal(before, t.Logs.Count);
    }

    [Fact]
    public void AOneShotIsGoneTheFrameAfterItEndsWhileLoopsStay()
    {
        using var t = new TestRuntime();
        var manager = Build(t);
        t.Frames();
        manager.Play("bubble-hit-1");
        // Three frames are shorter than the 0.1 s clip, so the sound must still be there.
        t.Frames(3);
        Assert.Equal(1, Children(manager, "bubble-hit-1"));

        // Goes well past the end of the 0.1 s clip, leaving a frame in which the ended sound is
        // cleared away.
        t.Seconds(0.2f);
        Assert.Equal(0, Children(manager, "bubble-hit-1"));
        Assert.Empty(manager.playingAudioSources);
        Assert.Single(manager.loopingAudioSources);
        Assert.Equal(1, Children(manager, "ingame-bgmusic"));
    }

    [Fact]
    public void AnEndedOrStoppedSoundsObjectAndSourcePlayTheNextSoundOfItsRow()
    {
        using var t = new TestRuntime();
        var manager = Build(t);
        t.Frames();
        manager.Play("bubble-hit-1");
        // Kept so that later checks can compare identity and tell reuse from a new object with
        // equal settings.
        var first = manager.playingAudioSources[0].audioSource!;
        t.Seconds(0.2f);
        Assert.False(first.GameObject.ActiveSelf);

        // Pitch and volume differ from the first play, to prove that a reused source is set up
        // afresh.
        manager.Play("bubble-hit-1", false, 0f, 1.5f, 0.5f, true);
        var again = manager.playingAudioSources[0].audioSource!;
        Assert.Same(first, again);
        Assert.True(again.GameObject.ActiveSelf && again.IsPlaying);
        // Halving 0.8f is exact in floating point, so the volume can be compared without a
        // tolerance.
        Assert.Equal((1.5f, 0.4f, false), (again.Pitch, again.Volume, again.Loop));

        // Another row never takes it; a stopped loop is taken again by its own row.
        manager.Stop("bubble-hit-1");
        manager.Play("coin-level-end");
        // The hit was stopped and left the list, so index 0 is now the coin, which must not have
        // picked up the hit's idle source.
        Assert.NotSame(first, manager.playingAudioSources[0].audioSource);
        var music = manager.loopingAudioSources[0].audioSource!;
        manager.Stop(SoundType.Music);
        manager.Play("ingame-bgmusic", true, 0f, 1f, 1f, true);
        Assert.Same(music, manager.loopingAudioSources[0].audioSource);
        Assert.True(music.IsPlaying && music.Loop);
        Assert.Equal(1, Children(manager, "ingame-bgmusic"));
    }

    [Fact]
    public void ADelayedSoundCountsAsPlayingUntilItHasPlayed()
    {
        using var t = new TestRuntime();
        var manager = Build(t);
        t.Frames();
        manager.Play("bubble-hit-1", false, 0.5f, 1f, 1f, true);
        // At 0.4 s the 0.5 s delay has not run out, yet the source already reports that it is
        // playing.
        t.Seconds(0.4f);
        Assert.Single(manager.playingAudioSources);
        Assert.True(manager.playingAudioSources[0].audioSource!.IsPlaying);

        // The waiting sound satisfies the playing check, so this call adds nothing.
        manager.Play("bubble-hit-1");
        Assert.Single(manager.playingAudioSources);

        // Brings the total to 0.75 s, past the 0.5 s delay plus the 0.1 s clip.
        t.Seconds(0.35f);
        Assert.Empty(manager.playingAudioSources);
    }

    [Fact]
    public void MusicFlaggedToPlayAtStartWaitsWhileMusicIsOffAndEachSwitchOnRestartsEveryMusicRow()
    {
        using var t = new TestRuntime();
        // Music must be off in the save itself; switching it off after Build would stop a loop
        // that had already started.
        var manager = Build(t, "{\"sound_manager\":{\"is_music_on\":false,\"is_sound_effects_on\":true,\"is_vibration_on\":false}}");
        t.Frames();
        Assert.Empty(manager.loopingAudioSources);

        manager.SetSoundTypeOnOff(SoundType.Music, true);
        // Switching on starts both music rows, though only the first is flagged to play at start.
        Assert.Equal(new[] { "ingame-bgmusic", "menu-music" }, manager.loopingAudioSources.Select(s => s.soundInfo.id));
        Assert.All(manager.loopingAudioSources, s => Assert.True(s.audioSource!.Loop));

        // Switching on again must leave two loops, not four: the rows are restarted, not added to.
        manager.SetSoundTypeOnOff(SoundType.Music, true);
        Assert.Equal(2, manager.loopingAudioSources.Count);

        manager.SetSoundTypeOnOff(SoundType.Music, false);
        Assert.Empty(manager.loopingAudioSources);
        t.Frames();
        Assert.Equal(0, Children(manager, "ingame-bgmusic"));

        manager.SetSoundTypeOnOff(SoundType.Music, true);
        Assert.Equal(2, manager.loopingAudioSources.Count);
    }

    [Fact]
    public void SwitchingEffectsOffLetsPlayingEffectsGoOn()
    {
        using var t = new TestRuntime();
        var manager = Build(t);
        manager.Play("coin-level-end");
        manager.SetSoundTypeOnOff(SoundType.SoundEffect, false);
        // Three frames are far less than the 1 s coin clip, so a missing sound would mean the
        // switch had stopped it.
        t.Frames(3);
        Assert.Single(manager.playingAudioSources);
        Assert.True(manager.playingAudioSources[0].audioSource!.IsPlaying);
    }

    [Fact]
    public void StopAndZeroVolumeRemoveOneShotAndLoopingSoundsOfThatId()
    {
        using var t = new TestRuntime();
        var manager = Build(t);
        manager.Play("coin-level-end");
        // With the check off, the loop starts beside the one-shot of the same id, giving Stop one
        // sound in each list to remove.
        manager.Play("coin-level-end", true, 0f, 1f, 1f, false);
        manager.Play("bubble-hit-1");
        manager.Play("menu-music", true, 0f, 1f, 1f, true);

        Assert.Equal(2, Children(manager, "coin-level-end"));
        manager.Stop("coin-level-end");
        Assert.Equal(new[] { "bubble-hit-1" }, manager.playingAudioSources.Select(s => s.soundInfo.id));
        Assert.Equal(new[] { "ingame-bgmusic", "menu-music" }, manager.loopingAudioSources.Select(s => s.soundInfo.id));

        manager.Play("bubble-hit-1", true, 0f, 1f, 1f, false);
        // A volume of exactly 0 acts as a stop and, unlike other volume changes, reaches the
        // looping copy as well.
        manager.ChangeVolume("bubble-hit-1", 0f);
        Assert.Empty(manager.playingAudioSources);
        Assert.Equal(new[] { "ingame-bgmusic", "menu-music" }, manager.loopingAudioSources.Select(s => s.soundInfo.id));

        manager.Stop(SoundType.Music);
        Assert.Empty(manager.loopingAudioSources);
        t.Frames();
        // Stopped sounds may remain as children for reuse, so the check is that none is active,
        // not that none exists.
        Assert.DoesNotContain(manager.Transform.Cast<Transform>(), c => c.GameObject.ActiveSelf);
    }

    [Fact]
    public void ChangeVolumeLeavesLoopingSoundsAtTheirVolume()
    {
        using var t = new TestRuntime();
        var manager = Build(t);
        manager.Play("coin-level-end");
        manager.Play("coin-level-end", true, 0f, 1f, 0.5f, false);
        // The coin row sets no clip volume, and the one-shot ends at exactly the 0.25 passed in;
        // the loop keeps the 0.5 it was started with.
        manager.ChangeVolume("coin-level-end", 0.25f);
        Assert.Equal(0.25f, manager.playingAudioSources[0].audioSource!.Volume, 5);
        Assert.Equal(0.5f, manager.loopingAudioSources.Single(s => s.soundInfo.id == "coin-level-end").audioSource!.Volume, 5);
    }

    [Fact]
    public void TheHelperAndTheEffectorPlayThroughTheManager()
    {
        using var t = new TestRuntime();
        var manager = Build(t);
        t.Frames();
        var helper = new GameObject("helper").AddComponent<SoundManagerHelper>();
        // A single entry makes the random pick certain. The second PlayRandom then meets the
        // playing check, so one sound is expected.
        helper.randomList = new[] { "bubble-hit-1" };
        helper.PlayRandom();
        helper.PlayRandom();
        Assert.Equal(1, Children(manager, "bubble-hit-1"));

        var host = new GameObject("effector");
        // Switched off before the component is added, so the ids are in place when the object is
        // first enabled and the enable sound can be found.
        host.SetActive(false);
        var effector = host.AddComponent<SoundEffector>();
        effector.onEnable = "coin-level-end";
        effector.onDisable = "menu-music";
        effector.onStart = "";
        host.SetActive(true);
        t.Frames();
        Assert.Equal(1, Children(manager, "coin-level-end"));
        host.SetActive(false);
        Assert.Equal(1, Children(manager, "menu-music"));
    }
}

/// <summary>
/// Checks the click sound with real taps on a laid-out canvas, first without a sound manager and
/// then with one.
/// </summary>
public sealed class ButtonSoundTests
{
    /// <summary>
    /// The stretched image gives the button an area that the tap can hit. The Button goes on before
    /// ButtonSound, because ButtonSound looks for it as soon as it is added.
    /// </summary>
    private static Button MakeButton(string soundId)
    {
        var canvasObject = new GameObject("Canvas", typeof(RectTransform));
        canvasObject.AddComponent<Canvas>();
        var buttonObject = UIBuild.Stretched<Image>(canvasObject.Transform, "button").GameObject;
        var button = buttonObject.AddComponent<Button>();
        buttonObject.AddComponent<ButtonSound>().soundId = soundId;
        return button;
    }

    [Fact]
    public void AClickPlaysTheButtonsSoundOnlyWhileAManagerIsRegistered()
    {
        using var t = new TestRuntime();
        var clicks = 0;
        MakeButton("button-click").OnClick.AddListener(() => clicks++);
        t.Frames();
        t.Input.Tap(270f, 480f);
        t.Frames(3);
        Assert.Equal(1, clicks);
        // With no manager the click still reaches its listener, and the sound is skipped without a
        // message.
        Assert.DoesNotContain(t.Logs, l => l.Message.Contains("SoundManager", StringComparison.Ordinal));

        // Added after the button has already been used, so the manager must be looked up at click
        // time and not remembered from the start.
        var manager = new GameObject("sound").AddComponent<SoundManager>();
        manager.soundInfos.Add(new SoundManager.SoundInfo
        {
            id = "button-click",
            audioClip = AudioClip.Create("click", new short[2205], 1, 22050),
        });
        t.Input.Tap(270f, 480f);
        t.Frames(2);
        Assert.Single(manager.playingAudioSources, s => s.soundInfo.id == "button-click");
    }

    [Fact]
    public void WithoutAButtonItLogsAndDoesNothing()
    {
        using var t = new TestRuntime();
        new GameObject("plain").AddComponent<ButtonSound>().soundId = "x";
        // No frame has been stepped, so the warning must come from adding the component.
        Assert.True(t.Logged(LogType.Warning, "[ButtonSound] \"plain\" has no button"));
    }
}
