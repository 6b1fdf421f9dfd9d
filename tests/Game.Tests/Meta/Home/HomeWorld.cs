using Corvane;
using Engine.Tests.Support;
using Game.Tests.LevelPlay;

namespace Game.Tests.Meta;

/// <summary>
/// The main scene as far as the home screen needs it: lives and timers, coins, popups, the input area, the system manager,
/// the game controller with the home screen and a level manager over <c>levelCount</c> plain levels. Restarting over the same data
/// folder is the next start of the game.
/// </summary>
internal sealed class HomeWorld : IDisposable
{
    public const int LevelCount = 12;
    public const int RewardCoins = 30;

    public HomeWorld(string dataDirectory, bool everyTimeHome = false, Action? remote = null, int? levelCount = null)
    {
        Meta = new MetaWorld(dataDirectory, beforeBuild: remote, extra: () =>
        {
            new GameObject("ItemColorPickManager").AddComponent<ItemColorPickManager>();
            new GameObject("ItemTargetManager").AddComponent<ItemTargetManager>();
            new GameObject("GameManager").AddComponent<GameManager>();
            new GameObject("CoinManager").AddComponent<CoinManager>();
            new GameObject("UIAnimationManager").AddComponent<UIAnimationManager>();
            Input = UIBuild.Stretched<Image>(UIBuild.OverlayCanvas("InputCanvas").Transform, "InputArea").GameObject.AddComponent<InputManager>();
            var rewards = RewardSceneBuilder.Build();
            rewards.midPointPos = UIBuild.Rect(new GameObject("MidPoint", typeof(RectTransform)));
            rewards.menuCoinPos = UIBuild.Rect(new GameObject("MenuCoinPoint", typeof(RectTransform)));
            LevelEndPopupsSceneBuilder.Build();
            Popups = TestPopups.Build(nameof(GameConstants.PopupId.life_refill), nameof(GameConstants.PopupId.noads));
            System = new GameObject("SystemManager").AddComponent<SystemManager>();
            System.EveryTimeReturnToHome = everyTimeHome;
            Menu = HomeSceneBuilder.BuildMenu();
            Controller = new GameObject("GameController").AddComponent<GameController>();
            Controller.levelContainer = new GameObject("LevelContainer");
            Controller.menuSystem = Menu.GameObject;
            var holder = new GameObject("LevelManager");
            holder.SetActive(false);
            Levels = holder.AddComponent<LevelManager>();
            Levels.levels = LevelManagerScene.Levels(levelCount ?? LevelCount);
            holder.SetActive(true);
        });
        Meta.Listen(GameConstants.MENU_SYSTEM_EVENTS.MENU_SYSTEM_ACTIVE, GameConstants.GameEvents.COMPLETE_HOME_COIN_ANIMATION, GameConstants.LEVEL_EVENTS.LEVEL_STARTED, PopupManager.Events.POPUP_OPENED);
    }

    /// <summary>The next start after two wins from a fresh save in <paramref name="folder"/>: the home screen is shown.</summary>
    public static HomeWorld AtHome(SaveFolder folder, Action? remote = null)
    {
        using (var first = new HomeWorld(folder.Path, remote: remote))
        {
            first.PlayThrough(2);
        }

        var world = new HomeWorld(folder.Path, remote: remote);
        world.T.Seconds(0.5f);
        Assert.True(world.HomeShown);
        return world;
    }

    public MetaWorld Meta { get; }

    public TestRuntime T => Meta.T;

    public PopupManager Popups { get; private set; } = null!;

    public InputManager Input { get; private set; } = null!;

    public SystemManager System { get; private set; } = null!;

    public MenuSystem Menu { get; private set; } = null!;

    public GameController Controller { get; private set; } = null!;

    public LevelManager Levels { get; private set; } = null!;

    public LevelProgressController Path => Menu.menuSystemUIController!.levelProgressController!;

    public bool HomeShown => Menu.GameObject.ActiveSelf;

    /// <summary>The name of the level object on screen, or null.</summary>
    public string? LevelOnScreen => Controller.levelContainer!.Transform.ChildCount > 0 ? Controller.levelContainer.Transform.GetChild(0).GameObject.Name : null;

    /// <summary>The level numbers "LEVEL_STARTED" announced, in order.</summary>
    public List<int> Started => Meta.Raised(GameConstants.LEVEL_EVENTS.LEVEL_STARTED).Select(p => p.paramInt).ToList();

    /// <summary>The texts the path's nodes show in their current views, bottom first (null for a node left as the template has it).</summary>
    public string?[] NodeTexts() => Path.progressItems.Select(n => n.CurrState?.textLevel?.Value).ToArray();

    public LevelProgressItemState CurrentNode => Path.progressItems[LevelProgressController.CompletedNodes].CurrState!;

    /// <summary>The top bar's win for the level on screen, worth <see cref="RewardCoins"/>.</summary>
    public void Win()
    {
        // The top bar's coin count ends at the level's reward before it raises the win.
        RewardManager.Instance!.UpdateRewardCount(RewardType.Coin, RewardCoins);
        EventManager.TriggerEvent(GameConstants.LEVEL_EVENTS.LEVEL_COMPLETED, new EventParam());
        T.Frames();
    }

    /// <summary>The plain claim of the won level's popup, once it is shown; returns the coins it claimed.</summary>
    public int Claim()
    {
        var popup = Object.FindObjectOfType<LevelCompletedPopup>(true)!;
        for (var i = 0; i < 300 && popup.state != Popup.State.Shown; i++)
        {
            T.Frames();
        }

        Assert.Equal(Popup.State.Shown, popup.state);
        var coins = popup.currRewardCoin?.count ?? 0;
        var started = Started.Count;
        popup.buttonClaim!.OnClick.Invoke();

        // The claim waits for its interstitial, the coins and the popup's hide before it goes home or on.
        for (var i = 0; i < 60 * 20 && !HomeShown && Started.Count == started; i++)
        {
            T.Frames();
        }

        T.Seconds(3f);
        return coins;
    }

    /// <summary>Wins <paramref name="wins"/> levels from a fresh save, each claim going on to the next level.</summary>
    public void PlayThrough(int wins)
    {
        T.Seconds(0.3f);
        for (var i = 0; i < wins; i++)
        {
            Win();
            Claim();
        }
    }

    public int Coins => CoinManager.Instance!.CoinCount;

    public void Dispose() => Meta.Dispose();
}
