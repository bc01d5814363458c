using Kennelwood.Game.Rewards;

namespace Kennelwood.Tests.Game.Rewards;

[Collection(nameof(StarRulesTests))]
public sealed class StarRulesTests
{
    public static TheoryData<int, float, int?, int> Cases => new()
    {
        // level, seconds, lowest need at the end (null: no kennel needs), stars
        { 1, 100f, 80, 3 },
        { 1, 150f, 50, 3 },      // par and the floor themselves still count
        { 1, 151f, 80, 2 },      // too slow
        { 1, 100f, 49, 2 },      // a need let fall
        { 1, 400f, 10, 1 },      // slow and neglected: finishing still earns one
        { 0, 290f, 70, 3 },      // the tutorial's par is longer
        { 4, 72f, null, 3 },     // a station level: brisk is 60 % of par
        { 4, 100f, null, 2 },
        { 4, 130f, null, 1 },
        { 42, 100f, 90, 3 },     // a level beyond the table uses the last par
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Stars_follow_how_the_level_went(int level, float seconds, int? lowestNeed, int stars)
    {
        var result = StarRules.Rate(new LevelOutcome(level, seconds, lowestNeed));

        Assert.Equal(stars, result.Stars);
        Assert.Equal(3, result.Reasons.Count);
        Assert.Equal(stars, result.Reasons.Count(r => r.Earned));
        Assert.True(result.Reasons[0].Earned);
    }

    [Fact]
    public void The_reasons_say_the_par_and_the_time_taken()
    {
        var result = StarRules.Rate(new LevelOutcome(2, 125.2f, 44));

        Assert.Equal("Within par 2:30 (you took 2:06)", result.Reasons[1].Text);
        Assert.Equal("Needs kept up: none below 50 (lowest 44)", result.Reasons[2].Text);
    }

    [Theory]
    [InlineData(1, false, false, 30, 0)]
    [InlineData(3, false, false, 80, 1)]
    [InlineData(3, true, false, 25, 1)]   // the first three-star finish on a replay still pays the diamond
    [InlineData(3, true, true, 25, 0)]
    [InlineData(2, true, false, 15, 0)]
    public void Payouts_are_less_on_replays_and_the_diamond_comes_once(int stars, bool before, bool diamondPaid, int coins, int diamonds)
    {
        Assert.Equal(new Payout(coins, diamonds), Payout.For(stars, before, diamondPaid));
    }
}
