using System.Globalization;
using Corvane;
using Engine.Tests.Support;
using Game.Tests.Support;
using PublisherSdk;

namespace Game.Tests.Meta;

/// <summary>
/// The game's main scene as the program builds it, over a data folder that outlives the run: disposing quits as a player
/// would (the save is written), and a new world over the same folder is the next start. A scripted publisher answers.
/// </summary>
internal sealed class GameWorld : IDisposable
{
    public GameWorld(SaveFolder folder, bool developer = false, Action? remote = null, params string[] events)
    {
        T = new TestRuntime(1, developer, dataDirectory: folder.Path);
        remote?.Invoke();
        Publisher = Sdk.Install(new ScriptedPublisherSdk());
        EventRecorder? recorder = null;
        T.LoadScene(MainSceneBuilder.SceneName, () =>
        {
            // As MainSceneBuilder.Build, with the recorder listening from the bus's first event.
            new GameObject("EventManager").AddComponent<EventManager>();
            recorder = EventRecorder.Add(events);
            LevelPlaySceneBuilder.Build(MainSceneBuilder.BuildManagers());
        });
        Events = recorder!;
        T.Seconds(1.5f);
    }

    /// <summary>
    /// A save that starts on the home screen with <paramref name="level"/> (1-based) as the next level, <paramref name="coins"/>
    /// coins and the challenges in <paramref name="challenges"/>, in list order (the others as the content has them).
    /// </summary>
    public static string HomeSave(int level, int coins, params ChallengeState[] challenges)
    {
        var states = string.Join(", ", challenges.Select((s, i) =>
            string.Format(CultureInfo.InvariantCulture, "\"challenge_{0}\": {{\"state\": {1}}}", i, (int)s)));
        return string.Format(CultureInfo.InvariantCulture,
            "{{\"level_manager\": {{\"level_index_total\": {0}, \"level_index\": {0}}}, \"game_manager\": {{\"num_coins\": {1}, \"num_coins2\": {1}}}, "
            + "\"tutorial_manager\": {{\"tutorial1Completed\": true}}, \"challenge_manager\": {{\"challenge_unlock_showed\": true{2}}}}}",
            level - 1, coins, states.Length > 0 ? ", " + states : string.Empty);
    }

    public TestRuntime T { get; }

    public ScriptedPublisherSdk Publisher { get; }

    public EventRecorder Events { get; }

    public PopupManager Popups => PopupManager.Instance!;

    public SoundManager Sound => SoundManager.Instance!;

    public int Coins => CoinManager.Instance!.CoinCount;

    public bool HomeShown => Object.FindObjectOfType<MenuSystem>() != null;

    public LevelScreen? Level => Object.FindObjectOfType<LevelScreen>();

    public T Popup<T>(GameConstants.PopupId id) where T : Popup => (T)Popups.GetPopupById(id.ToString())!;

    public bool Open(GameConstants.PopupId id) => Popups.activePopups.Contains(Popups.GetPopupById(id.ToString())!);

    /// <summary>Opens a popup and waits for its showing to end.</summary>
    public void Show(GameConstants.PopupId id)
    {
        Popups.Show(id.ToString());
        T.Seconds(0.5f);
    }

    /// <summary>A real tap at the middle of <paramref name="target"/>, through the event system (a level's canvas is seen through its camera).</summary>
    public void Tap(Component target)
    {
        var at = target.Transform.Position;
        var canvas = target.GetComponentInParent<Canvas>(true);
        if (canvas != null && canvas.RootCanvas.RenderMode == RenderMode.ScreenSpaceCamera && canvas.RootCanvas.WorldCamera is { } camera)
        {
            at = camera.WorldToScreenPoint(at);
        }

        T.Input.Tap(at.X, at.Y);
        T.Frames(3);
    }

    /// <summary>The active button called <paramref name="name"/> under <paramref name="root"/>.</summary>
    public static Button ButtonNamed(Component root, string name) =>
        root.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == name);

    /// <summary>Runs frames until <paramref name="done"/> holds, at most <paramref name="seconds"/> of play; fails when it never does.</summary>
    public void WaitFor(Func<bool> done, float seconds)
    {
        for (var waited = 0f; waited < seconds && !done(); waited += 0.25f)
        {
            T.Seconds(0.25f);
        }

        Assert.True(done(), $"still waiting after {seconds} s of play");
    }

    public void Press(KeyCode key)
    {
        T.Input.KeyPress(key);
        T.Frames(3);
    }

    public void Dispose() => T.Dispose();
}
