/*
 * Tests StatBar alone, on a scene object outside any scene, with recording fakes for its drawn
 * parts. NewBar builds and wires the bar, and each test feeds it values and then reads both the
 * bar's own numbers and what reached the fakes.
 */
using Brimvale.Engine.Scenes;

namespace Brimvale.Game.Tests.Core;

public sealed class StatBarTests
{
    /// <summary>
    /// The limit is max / 10 in whole numbers, and the value must be below it. For 199 the limit is
    /// 19, so 18 warns and 19 does not; for 9 it is 0, so even an empty bar stays quiet.
    /// </summary>
    [Theory]
    [InlineData(9, 100, true)]
    [InlineData(10, 100, false)]
    [InlineData(0, 9, false)]
    [InlineData(0, 10, true)]
    [InlineData(18, 199, true)]
    [InlineData(19, 199, false)]
    [InlineData(0, 0, false)]
    public void The_warning_shows_below_a_whole_tenth_of_the_maximum(int value, int max, bool warns)
    {
        var (bar, _, warning, _, _, _) = NewBar();
        bar.UpdateStatBar(value, max, subtract: true);
        Assert.Equal(warns, bar.IsWarning);
        Assert.Equal(warns, warning.Show);
    }

    [Fact]
    public void An_update_plays_the_change_and_shows_both_numbers_and_the_fill()
    {
        var (bar, anim, _, slider, current, max) = NewBar();
        bar.UpdateStatBar(150, 200, subtract: false);
        bar.UpdateStatBar(50, 200, subtract: true);
        Assert.Equal([HudParameters.Add, HudParameters.Deduct], anim.Triggers);
        Assert.Equal(("50", "200"), (current.Text, max.Text));
        Assert.Equal((200f, 50f), (slider.MaxValue, slider.Value));
        Assert.Equal(0.25f, bar.FillAmount);
    }

    [Fact]
    public void Inactive_animations_are_left_alone_and_refresh_never_animates()
    {
        var (bar, anim, warning, _, current, _) = NewBar();
        anim.IsActive = false;
        warning.IsActive = false;
        bar.UpdateStatBar(1, 100, subtract: true);
        // An inactive animator receives nothing, but the bar still works out its warning state: 1
        // is below 10.
        Assert.Empty(anim.Triggers);
        Assert.Null(warning.Show);
        Assert.True(bar.IsWarning);

        anim.IsActive = true;
        bar.RefreshUi(7, 70);
        Assert.Empty(anim.Triggers);
        Assert.Equal("7", current.Text);
    }

    [Fact]
    public void A_bar_without_its_drawn_parts_still_keeps_its_numbers()
    {
        // None of the animators, texts or the slider is assigned here, so each use of them in the
        // bar has to allow for null.
        var bar = new SceneObject("bar").AddComponent<StatBar>();
        bar.UpdateStatBar(30, 60, subtract: false);
        Assert.Equal((30, 60, 0.5f), (bar.Value, bar.MaxValue, bar.FillAmount));
    }

    /// <summary>
    /// The order of the tuple matters: Anim and Warning share a type, as do Current and Max, so a
    /// swap would still compile.
    /// </summary>
    private static (StatBar Bar, FakeHudAnimator Anim, FakeHudAnimator Warning, FakeHudSlider Slider, FakeHudText Current, FakeHudText Max) NewBar()
    {
        var bar = new SceneObject("bar").AddComponent<StatBar>();
        var anim = new FakeHudAnimator();
        var warning = new FakeHudAnimator();
        var slider = new FakeHudSlider();
        var current = new FakeHudText();
        var max = new FakeHudText();
        bar.statAnim = anim;
        bar.warningAnim = warning;
        bar.barSlider = slider;
        bar.currentValueText = current;
        bar.maxValueText = max;
        return (bar, anim, warning, slider, current, max);
    }
}
