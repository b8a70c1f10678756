/*
 * Checks the conversions in UIGameValues from game numbers and button names to what the screen
 * shows, as direct calls that need no scene or harness.
 */
using Game.Tests.Game.Level;

namespace Game.Tests.Game.Screens;

public sealed class UIGameValuesTests
{
    /// <summary>
    /// Progress is held between 0 and 1, then mapped to 0.07 + 0.71 × progress: a half gives 0.07 +
    /// 0.355 = 0.425.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.07f)]
    [InlineData(0.5f, 0.425f)]
    [InlineData(1f, 0.78f)]
    [InlineData(1.5f, 0.78f)] // the bar never runs past its picture
    [InlineData(-0.2f, 0.07f)]
    public void The_score_bar_shows_progress_inside_the_visible_part_of_its_picture(float scorePg, float fill) =>
        Assert.Equal(fill, UIGameValues.ScoreFill(scorePg), 5);

    /// <summary>
    /// Fractions are cut off, not rounded: 75.4 s is one minute and 15 s, and 59.99 s stays at
    /// 00:59. Negative time reads as zero.
    /// </summary>
    [Theory]
    [InlineData(75.4f, "01:15")]
    [InlineData(0.9f, "00:00")]
    [InlineData(600f, "10:00")]
    [InlineData(59.99f, "00:59")]
    [InlineData(-3f, "00:00")]
    public void The_box_countdown_reads_whole_minutes_and_seconds(float secondsLeft, string text) =>
        Assert.Equal(text, UIGameValues.BoxTimeText(secondsLeft));

    /// <summary>
    /// The match respects case, so "btnbomb" finds nothing; null means the button is not a prop.
    /// </summary>
    [Theory]
    [InlineData("btnPosition", E_PropType.Position)]
    [InlineData("btnBomb", E_PropType.Bomb_Circle)]
    [InlineData("btnRainbow", E_PropType.Rainbow)]
    [InlineData("btnKnife", E_PropType.Knife)]
    [InlineData("btnSet", null)]
    [InlineData("btnbomb", null)]
    public void Prop_buttons_are_known_by_their_exact_names(string name, E_PropType? prop) =>
        Assert.Equal(prop, UIGameValues.PropOfButton(name));

    [Fact]
    public void The_counters_follow_the_button_order_and_the_texts_count_from_one()
    {
        // Counter texts are found by index, so changing this order would put counts under the
        // wrong buttons.
        Assert.Equal([E_PropType.Position, E_PropType.Bomb_Circle, E_PropType.Rainbow, E_PropType.Knife], UIGameValues.PropCounterTypes);
        Assert.Equal("1", UIGameValues.LevelText(0));
        Assert.Equal("X12", UIGameValues.CupCountText(12));
        Assert.Equal("x30", UIGameValues.TaskNeedText(30));
    }
}
