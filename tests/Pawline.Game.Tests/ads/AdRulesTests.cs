/*
 * Pins the decisions in AdRules as tables of plain values: each test calls one static method and
 * compares its result. No engine, network or running clock takes part. Where a rule has a limit or
 * a fallback, rows sit on both sides of it.
 */
using Pawline.Services.Ads;
using static Pawline.Game.WaterfallStep;

namespace Pawline.Game.Tests;

public class AdRulesTests
{
    /// <summary>
    /// Each row pairs the loaded flags, in priority order, with the step for the same index. Units
    /// ahead of the first loaded one get Request, and those after it get Leave if loaded or
    /// RequestBehind if not. With nothing loaded there is no unit to be behind, so each gets
    /// Request.
    /// </summary>
    public static TheoryData<bool[], WaterfallStep[]> Waterfalls => new()
    {
        { [false, true, false], [Request, Show, RequestBehind] },
        { [false, true, true], [Request, Show, Leave] },
        { [true, true, false], [Show, Leave, RequestBehind] },
        { [false, false, false], [Request, Request, Request] },
        { [false, false, true], [Request, Request, Show] },
        { [], [] },
    };

    [Theory]
    [MemberData(nameof(Waterfalls))]
    public void The_first_loaded_unit_shows_and_the_others_are_requested_by_their_side(bool[] loaded, WaterfallStep[] expected) =>
        Assert.Equal(expected, AdRules.Waterfall(loaded));

    /// <summary>
    /// Besides 2, the out-of-range 7 and -1 also give "default" rather than throwing.
    /// </summary>
    [Theory]
    [InlineData(0, "high")]
    [InlineData(1, "medium")]
    [InlineData(2, "default")]
    [InlineData(7, "default")]
    [InlineData(-1, "default")]
    public void Priority_text(int priority, string text) => Assert.Equal(text, AdRules.PriorityText(priority));

    /// <summary>
    /// The end is exclusive: now = 130 with end = 130 is already outside. Without a current unit
    /// even 10 is outside.
    /// </summary>
    [Theory]
    [InlineData(10f, 130f, true, true)]
    [InlineData(130f, 130f, true, false)]
    [InlineData(131f, 130f, true, false)]
    [InlineData(10f, 130f, false, false)]
    public void The_banner_window_needs_a_current_unit_and_ends_at_its_timestamp(float now, float end, bool current, bool inside) =>
        Assert.Equal(inside, AdRules.InsideBannerWindow(now, end, current));

    [Theory]
    [InlineData(BannerPosition.Bottom, AdPosition.Bottom)]
    [InlineData(BannerPosition.Top, AdPosition.Top)]
    [InlineData(BannerPosition.TopLeft, AdPosition.TopLeft)]
    [InlineData(BannerPosition.BottomRight, AdPosition.BottomRight)]
    [InlineData(BannerPosition.Center, AdPosition.Center)]
    public void Banner_positions_map_to_the_clients_placements(BannerPosition configured, AdPosition placement) =>
        Assert.Equal(placement, AdRules.PlacementOf(configured));

    /// <summary>
    /// The cast makes a value with no named member; the answer is null, not a fallback placement.
    /// </summary>
    [Fact]
    public void A_position_outside_the_list_keeps_the_old_placement() => Assert.Null(AdRules.PlacementOf((BannerPosition)9));

    [Theory]
    [InlineData(BannerSize.SmartBanner, 0, "SmartBanner_0")]
    [InlineData(BannerSize.Leaderboard, 2, "Leaderboard_2")]
    public void Banner_format_names(BannerSize size, int priority, string name) => Assert.Equal(name, AdRules.BannerFormatName(size, priority));

    /// <summary>
    /// The rows fix the order of the checks: showing wins, then a missing advert, and the toggle
    /// decides last.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, AppOpenStep.AlreadyShowing)]
    [InlineData(false, false, true, AppOpenStep.LoadFirst)]
    [InlineData(false, true, true, AppOpenStep.Show)]
    [InlineData(false, true, false, AppOpenStep.HeldBack)]
    public void App_open_decision(bool showing, bool hasAd, bool toggle, AppOpenStep step) =>
        Assert.Equal(step, AdRules.AppOpenDecision(showing, hasAd, toggle));

    [Fact]
    public void An_app_open_advert_is_fresh_for_less_than_four_hours()
    {
        // A fixed start keeps the system clock out of the limit, which is exclusive at 4 hours.
        var t = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        Assert.True(AdRules.IsFresh(t, t.AddHours(3.99)));
        Assert.False(AdRules.IsFresh(t, t.AddHours(4)));
    }

    [Fact]
    public void Every_third_gap_call_is_a_turn() =>
        Assert.Equal([3, 6, 9], Enumerable.Range(1, 10).Where(AdRules.IsGapTurn));
}
