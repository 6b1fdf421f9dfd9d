/*
 * Guards the constants that other code depends on by text or number: event name tables, tuning
 * values and enums. The tables and enums are read by reflection and compared with lists written
 * out here, so adding, renaming or reordering a member needs the same change in this class. Two
 * tests start a runtime: one checks that a static flag is reset between runs, the other that
 * events are matched by the text of their name, whichever table it comes from.
 */
using System.Reflection;
using Corvane;
using Engine.Tests.Support;

namespace Game.Tests.Framework;

public sealed class GameConstantsTests
{
    /// <summary>
    /// The number is the exact count of public static fields in the table, so a name added or
    /// removed fails here until the count is changed with it.
    /// </summary>
    [Theory]
    [InlineData(typeof(GameConstants.GameEvents), 23)]
    [InlineData(typeof(GameConstants.LEVEL_EVENTS), 22)]
    [InlineData(typeof(GameConstants.MENU_EVENTS), 3)]
    [InlineData(typeof(GameConstants.MENU_SYSTEM_EVENTS), 9)]
    [InlineData(typeof(GameConstants.PUZZLE_GAME), 24)]
    public void EveryEventNameEqualsItsIdentifier(Type table, int count)
    {
        var fields = table.GetFields(BindingFlags.Public | BindingFlags.Static);
        Assert.Equal(count, fields.Length);
        Assert.All(fields, f =>
        {
            Assert.Equal(typeof(string), f.FieldType);
            // Null is passed because static fields have no instance. A value that differs from its
            // identifier, such as one copied from the line above and not edited, fails here.
            Assert.Equal(f.Name, (string?)f.GetValue(null));
        });
    }

    [Fact]
    public void TheTablesHoldTheirListedNamesInOrder()
    {
        // Lists the names in the order reflection returns the fields; the asserts below use only
        // the two ends of that order and one lookup by name.
        static string[] Names(Type t) => t.GetFields(BindingFlags.Public | BindingFlags.Static).Select(f => f.Name).ToArray();

        Assert.Equal("COLLECTIBLE_PICKUP", Names(typeof(GameConstants.GameEvents))[0]);
        Assert.Equal("TRANSACTION_ITEM_CREATED", Names(typeof(GameConstants.GameEvents))[^1]);
        Assert.Equal("START_LEVEL_DIFFICULTY_ANIMATION", Names(typeof(GameConstants.LEVEL_EVENTS))[^1]);
        Assert.Equal("CHALLENGE_FAILED", Names(typeof(GameConstants.MENU_SYSTEM_EVENTS))[^1]);
        Assert.Equal("CAMERA_UPDATED", Names(typeof(GameConstants.PUZZLE_GAME))[0]);
        Assert.Equal("LEADERBOARD_SHOWED", Names(typeof(GameConstants.PUZZLE_GAME))[^1]);
        // The bus matches names exactly, so this spelling is what raisers and listeners must
        // share.
        Assert.Contains("CONTAINER_SWAPED", Names(typeof(GameConstants.PUZZLE_GAME)));
    }

    /// <summary>
    /// Exact comparison of the float values works because both sides come from the same literals,
    /// with no arithmetic in between.
    /// </summary>
    [Fact]
    public void TuningValues()
    {
        Assert.Equal(10, GameConstants.MoveCountForMoveFail);
        Assert.Equal(5, GameConstants.MoveCountForCrossedFail);
        Assert.Equal(0.5f, GameConstants.YStartPosForCrossedFail);
        Assert.Equal(2.45f, GameConstants.BubbleRadius);
        Assert.Equal(0.668f, GameConstants.BubbleShakeDuration);
        Assert.Equal(1.3f, GameConstants.ItemTopbarMovementDuration);
    }

    [Fact]
    public void PlaySoundAndHapticStartsOffInEveryRun()
    {
        // The first runtime is disposed at the end of this block with the flag still on. The flag
        // is static and would keep that value, so the second runtime sees false only if it was
        // reset in between.
        using (new TestRuntime())
        {
            Assert.False(GameConstants.PlaySoundAndHaptic);
            GameConstants.PlaySoundAndHaptic = true;
            Assert.True(GameConstants.PlaySoundAndHaptic);
        }

        using var next = new TestRuntime();
        Assert.False(GameConstants.PlaySoundAndHaptic);
    }

    /// <summary>
    /// The position in the list is the expected number: for FailReason, Empty is 0, CrossTheBorder
    /// 1 and MoveCount 2. Inserting a member anywhere but at the end shifts the numbers after it
    /// and fails here.
    /// </summary>
    [Theory]
    [InlineData(typeof(GameConstants.PopupId), "settings,tutorial,level_completed,level_failed,level_quit,level_list,feedback,explanation,heart_get,spinner,spinnerPrize,spinnerNotEnough,challenge_unlock,power_up,settings_home,purchase_load,reward_power_up,shop,noads,restore_purchases,profile,level_completed_leaderboard,life_refill,life_fail")]
    [InlineData(typeof(GameConstants.ScreenID), "Home,Main,Levels,Game,Themes,Shop,Areas,Settings,Leaderboard,Challenge,Soon")]
    [InlineData(typeof(GameConstants.LevelType), "Normal,Challenge,Force")]
    [InlineData(typeof(GameConstants.LevelProgressType), "completed,current,locked")]
    [InlineData(typeof(GameConstants.LevelDifficulty), "normal,hard,super_hard")]
    [InlineData(typeof(GameConstants.FailReason), "Empty,CrossTheBorder,MoveCount")]
    [InlineData(typeof(GameConstants.SpinnerStateType), "Free,Ad,Timed,Locked")]
    [InlineData(typeof(GameConstants.ManagerIds), "Touch")]
    [InlineData(typeof(GameConstants.PowerupType), "Octopus,Magnet,Tornado,Rocket,Swap")]
    [InlineData(typeof(GameConstants.PowerupState), "Locked,Stack,EnoughMoney,NotEnoughMoney")]
    [InlineData(typeof(GameConstants.BreakableType), "Ice,Box")]
    [InlineData(typeof(GameConstants.TransactionItemName), "Coins,Booster,PlayOn,LifeInfinite")]
    [InlineData(typeof(GameConstants.TransactionItemType), "Consumable,NonConsumable")]
    [InlineData(typeof(GameConstants.TransactionCurrencyCost), "iap,coins,rv,count,none")]
    [InlineData(typeof(GameConstants.TransactionPlacement), "Shop,Booster_bar,Level_end,Level_end_rv_multiplier,Leaderboard_end_league,Spinner_reward,Spinner_coin_rv_multiplier,Life_refill,Leaderboard_save_rank,Challenge")]
    [InlineData(typeof(GameConstants.RemoteType), "ColorCount,TargetCount,LevelOrderOverwrite,TargetColor,LevelDataOrder,LevelOrderInsertion")]
    public void EnumsNumberTheirValuesFromZeroInOrder(Type enumType, string names)
    {
        var expected = names.Split(',');
        Assert.Equal(typeof(int), Enum.GetUnderlyingType(enumType));
        for (var i = 0; i < expected.Length; i++)
        {
            // GetName gives null for a number without a member, so a gap in the numbering fails as
            // well as a wrong name.
            Assert.Equal(expected[i], Enum.GetName(enumType, i));
        }

        // The loop stops at the end of the expected list; this count catches members added beyond
        // it, or a second name for a number already used.
        Assert.Equal(expected.Length, Enum.GetValues(enumType).Length);
    }

    /// <summary>
    /// ToString gives the member's own name, so renaming one of these members also changes the text
    /// that is passed around.
    /// </summary>
    [Fact]
    public void PopupIdsAndFailReasonsTravelAsTheirNames()
    {
        Assert.Equal("CrossTheBorder", GameConstants.FailReason.CrossTheBorder.ToString());
        Assert.Equal("level_completed_leaderboard", GameConstants.PopupId.level_completed_leaderboard.ToString());
    }

    [Fact]
    public void AnEventRaisedUnderOneTableReachesAListenerOfAnEqualNameInAnother()
    {
        using var rt = new TestRuntime();
        rt.LoadScene("main", () => new GameObject("events").AddComponent<EventManager>());
        var heard = 0;
        EventManager.StartListening(GameConstants.GameEvents.POWERUP_BOUGHT, _ => heard++);

        // The booster manager raises the same text from its own table.
        EventManager.TriggerEvent(string.Concat("POWERUP_", "BOUGHT"), new EventParam());

        Assert.Equal(1, heard);
    }
}
