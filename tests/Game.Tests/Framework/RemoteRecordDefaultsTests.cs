/*
 * Pins the built-in values of the remote config records, which are what players get when nothing
 * is fetched. The long texts pack one entry per level, joined by plus signs, so the tests split
 * them and look up a level at its number minus one. Sampled levels catch a wrong entry, while
 * counts and number sequences catch a missing, repeated or misplaced one. No runtime is needed,
 * because the records are plain objects.
 */
using Corvane;

namespace Game.Tests.Framework;

public sealed class RemoteRecordDefaultsTests
{
    [Fact]
    public void ConfirmedRecordHoldsTheBuiltInNumbersAndFlags()
    {
        var r = new CrvRemoteConfirmed();
        Assert.Equal(75, r.start_coin);
        Assert.Equal(100, r.play_on_price);
        Assert.Equal(5, r.earn_out);
        Assert.Equal(0f, r.line_offset);
        Assert.False(r.new_level_active);
        Assert.Equal(3, r.menu_first_level);
        Assert.False(r.starting_items_max);
        Assert.Equal(0, r.starting_items_size_offset);
        Assert.True(r.life_system_active);
        Assert.Equal(25, r.one_life_price);
        Assert.Equal(2, r.reward_life_count);
        Assert.False(r.leaderboard_enabled);
        Assert.Equal(5, r.leaderboard_level_start);
    }

    [Fact]
    public void LevelOrderRunsFromOneToNinetyWithoutSpaces()
    {
        var text = new CrvRemoteConfirmed().level_order;
        Assert.StartsWith("1-2-3-", text);
        Assert.EndsWith("-89-90", text);
        // int.Parse accepts spaces around a number, so the sequence check below would not notice
        // them; this line does.
        Assert.DoesNotContain(" ", text);
        // Comparing with the whole range finds a gap, a repeat or a swap anywhere between the two
        // ends.
        Assert.Equal(Enumerable.Range(1, 90), text.Split('-').Select(int.Parse));
    }

    /// <summary>
    /// Several rows sit on either side of a change, such as 7 and 8, 25 and 26 or 56 and 57, so
    /// entries shifted by one place would fail.
    /// </summary>
    [Theory]
    [InlineData(1, 60)]
    [InlineData(2, 60)]
    [InlineData(7, 60)]
    [InlineData(8, 55)]
    [InlineData(13, 65)]
    [InlineData(22, 55)]
    [InlineData(25, 55)]
    [InlineData(26, 60)]
    [InlineData(31, 55)]
    [InlineData(46, 55)]
    [InlineData(54, 55)]
    [InlineData(56, 55)]
    [InlineData(57, 60)]
    [InlineData(60, 60)]
    public void LevelsMoveCountGivesEachLevelItsMoves(int level, int moves)
    {
        var entries = new CrvRemoteConfirmed().levels_move_count.Split('+');
        Assert.Equal(60, entries.Length);
        // Level 8 is read from index 7 and must be "Level 8: 55". The level number is part of the
        // comparison, so an entry in the wrong place fails even if its moves are right.
        Assert.Equal($"Level {level}: {moves}", entries[level - 1]);
    }

    [Fact]
    public void LevelsMoveCountHasSixteenShortLevelsOneLongAndNoStraySeparators()
    {
        var text = new CrvRemoteConfirmed().levels_move_count;
        Assert.StartsWith("Level 1: 60+Level 2: 60", text);
        Assert.EndsWith("+Level 59: 60+Level 60: 60", text);
        // Takes what follows the colon and space: in "Level 13: 65" they begin at index 8, so the
        // number is read from index 10. An empty entry left by a stray plus sign would throw here.
        var moves = text.Split('+').Select(e => int.Parse(e[(e.IndexOf(": ", StringComparison.Ordinal) + 2)..])).ToList();
        // The three counts, 16, 1 and 43, add up to the 60 levels, so no other move count can
        // occur.
        Assert.Equal(16, moves.Count(m => m == 55));
        Assert.Equal(1, moves.Count(m => m == 65));
        Assert.Equal(43, moves.Count(m => m == 60));
    }

    /// <summary>
    /// The rows include levels that skip a colour and levels with Ice, since the objectives need
    /// not be numbered in sequence.
    /// </summary>
    [Theory]
    [InlineData(1, "Color1=20-Color2=20")]
    [InlineData(2, "Color1=20-Color2=20-Color3=20-Color4=10")]
    [InlineData(3, "Color1=20-Color2=20-Color3=20-Color5=15")]
    [InlineData(4, "Color3=20-Color4=20-Color5=20")]
    [InlineData(7, "Color1=16-Color2=16-Color3=16-Color4=10")]
    [InlineData(15, "Color1=20-Color2=20-Color3=20-Ice=3")]
    [InlineData(25, "Color1=30-Color2=20-Color3=20-Ice=8")]
    [InlineData(33, "Color1=20-Color2=15-Color3=15-Ice=1")]
    [InlineData(52, "Color1=15-Color2=10-Color3=10-Color4=10")]
    [InlineData(77, "Color1=20-Color2=20-Color3=12-Color4=12")]
    [InlineData(80, "Color1=20-Color2=20-Color3=10-Ice=6")]
    [InlineData(89, "Color1=20-Color2=20-Color3=10-Color4=10")]
    [InlineData(90, "Color1=20-Color2=20-Color3=10-Ice=2")]
    public void ProgressOrderGivesEachLevelItsObjectives(int level, string objectives)
    {
        // Only the plus sign separates levels. The hyphen separates objectives within a level, so
        // an entry keeps its whole list.
        var entries = new CrvRemoteConfirmed().progress_order.Split('+');
        Assert.Equal(90, entries.Length);
        Assert.Equal($"Level {level}: {objectives}", entries[level - 1]);
    }

    [Fact]
    public void ProgressOrderBeginsAndEndsAsBuiltIn()
    {
        var text = new CrvRemoteConfirmed().progress_order;
        Assert.StartsWith("Level 1: Color1=20-Color2=20+Level 2: Color1=20-Color2=20-Color3=20-Color4=10+Level 3: ", text);
        Assert.EndsWith("+Level 90: Color1=20-Color2=20-Color3=10-Ice=2", text);
        // Cuts out the text between "Level " and the first colon, so "Level 90: ..." gives 90.
        // Objectives use an equals sign, so the colon marks the level alone.
        var levels = text.Split('+').Select(e => int.Parse(e["Level ".Length..e.IndexOf(':')]));
        Assert.Equal(Enumerable.Range(1, 90), levels);
    }

    [Fact]
    public void FetchedRecordsHoldTheirBuiltInValues()
    {
        Assert.Equal("1: Level 10+2: Level 20+3: Level 30", new CrvRemotePowerup().powerup_active_index);
        Assert.Equal("", new CrvRemotePowerup().level_data_order);
        Assert.Equal("", new CrvRemoteLevelData().level_data_order);
        Assert.Equal(0, new CrvRemoteSpinner().spawn_algorithm_index);
        Assert.False(new CrvRemoteRvTiles().rv_tiles_enabled);
        Assert.Equal("", new CrvRemoteRvTiles().level_insert);
    }

    [Fact]
    public void ObjectivesRecordHoldsItsBuiltInValues()
    {
        var r = new CrvRemoteObjectives();
        Assert.True(r.progress_slider_activate);
        // The default is a single space, so a plain length test would count it as filled. The same
        // goes for tutorial_video_order.
        Assert.Equal(" ", r.progress_order);
        Assert.Equal(30f, r.progress_target_color_chance);
        // The two records must agree on the move counts, so a change to one has to be made in the
        // other.
        Assert.Equal(new CrvRemoteConfirmed().levels_move_count, r.levels_move_count);
        Assert.False(r.starting_items_max);
        Assert.Equal(0, r.starting_items_size_offset);
        Assert.Equal(" ", r.tutorial_video_order);
    }
}
