using Engine.Tests.Support;
using Corvane.Tests.LevelPlay;

namespace Corvane.Tests.Meta;

/// <summary>
/// The main scene as far as the home screen needs it: lives and timers, coins, popups, the system manager, the game
/// controller with the home screen and a level manager over <c>levelCount</c> plain levels. Restarting over the same data
/// folder is the next start of the game.
/// </summary>
internal sealed class HomeWorld : IDisposable
{
    public const int LevelCount = 12;

    public HomeWorld(string dataDirectory, bool everyTimeHome = false, Action? remote = null, int? levelCount = null)
    {
        Meta = new MetaWorld(dataDirectory, beforeBuild: remote, extra: _ =>
        {
            new GameObject("ItemColorPickManager").AddComponent<ItemColorPickManager>();
            new GameObject("ItemTargetManager").AddComponent<ItemTargetManager>();
            new GameObject("GameManager").AddComponent<GameManager>();
            new GameObject("CoinManager").AddComponent<CoinManager>();
            new GameObject("UIAnimationManager").AddComponent<UIAnimationManager>();
            var rewards = new GameObject("RewardManager").AddComponent<RewardManager>();
            rewards.midPointPos = UiBuild.Rect(new GameObject("MidPoint"));
            rewards.menuCoinPos = UiBuild.Rect(new GameObject("MenuCoinPoint"));
            Popups = TestPopups.Build(nameof(GameConstants.PopupId.life_refill), nameof(GameConstants.PopupId.noads));
            System = new GameObject("SystemManager").AddComponent<SystemManager>();
            System.EveryTimeReturnToHome = everyTimeHome;
            Menu = HomeScreenBuilder.Build();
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

    public MetaWorld Meta { get; }

    public TestRuntime T => Meta.T;

    public PopupManager Popups { get; private set; } = null!;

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

    /// <summary>The top bar's win for the level on screen.</summary>
    public void Win()
    {
        EventManager.TriggerEvent(GameConstants.LEVEL_EVENTS.LEVEL_COMPLETED, new EventParam());
        T.Frames();
    }

    /// <summary>The claim of the won level's popup: home or on to the next level, by the home rule.</summary>
    public void Claim(GameConstants.LevelType levelType, int coins)
    {
        if (SystemManager.ClaimGoesHome(levelType))
        {
            Levels.ReturnToHome(true, levelType, coins);
        }
        else
        {
            Levels.LevelNextClicked(true);
        }

        T.Seconds(0.5f);
    }

    /// <summary>Wins <paramref name="wins"/> levels from a fresh save, each claim going on to the next level.</summary>
    public void PlayThrough(int wins)
    {
        T.Seconds(0.3f);
        for (var i = 0; i < wins; i++)
        {
            Win();
            Claim(GameConstants.LevelType.Normal, 0);
        }
    }

    public int Coins => CoinManager.Instance!.CoinCount;

    public void Dispose() => Meta.Dispose();
}
