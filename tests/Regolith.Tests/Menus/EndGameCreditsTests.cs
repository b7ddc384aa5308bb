/*
 * Checks how the end credits roll and how the player leaves them. The constructor loads the
 * credits scene, so each test starts at the top of a new roll and moves on by running frames or
 * seconds on the host. The scroll position runs from 1 at the top towards 0 at the bottom and
 * follows Time.TimeScale. Enter has no effect until UIDelayedMainControl.Delay has passed, while
 * Escape works from the start.
 */
using Regolith.Content.Menus;
using Regolith.Menus;
using Regolith.Platform;
using Regolith.Shell;

namespace Regolith.Tests.Menus;

/// <summary>The end credits scene: the roll on game time, and its ways back to the level list.</summary>
public sealed class EndGameCreditsTests : IDisposable
{
    private readonly MenuHost _menu = new();

    public EndGameCreditsTests() => _menu.Load(EndGameCreditsBuilder.SceneName);

    private ScrollRect Scroll => _menu.Host.Find(EndGameCreditsBuilder.ScrollName)!.GetComponent<ScrollRect>()!;

    public void Dispose() => _menu.Dispose();

    [Fact]
    public void The_credits_roll_down_from_the_top_stand_still_while_time_stands_still_and_start_again_from_the_top()
    {
        Assert.InRange(Scroll.VerticalNormalizedPosition, 0.99f, 1.001f);
        Assert.Contains("Aether.Physics2D", _menu.TextOf(EndGameCreditsBuilder.TextName), StringComparison.Ordinal);

        Time.TimeScale = 0f;
        // Taken after the scale is set to 0, so two seconds of frames must leave exactly this
        // value.
        var start = Scroll.VerticalNormalizedPosition;
        _menu.Host.RunSeconds(2f);
        Assert.Equal(start, Scroll.VerticalNormalizedPosition);

        Time.TimeScale = 1f;
        _menu.Host.RunSeconds(10f);
        // ScrollSpeed is the share of the whole roll covered in one second of game time, so ten
        // seconds take off ten times that.
        var rolled = start - (10f * EndGameCreditsBuilder.ScrollSpeed);
        Assert.Equal(rolled, Scroll.VerticalNormalizedPosition, 2);

        // Past the bottom the roll jumps back to the top.
        _menu.Host.RunUntil(() => Scroll.VerticalNormalizedPosition > rolled, (int)(60f / EndGameCreditsBuilder.ScrollSpeed));
        // The wait ends on the first frame above the earlier position, which only the jump can
        // bring about; the range leaves room for a little rolling since.
        Assert.InRange(Scroll.VerticalNormalizedPosition, 0.97f, 1.001f);
    }

    /// <summary>
    /// Null stands for a tap on the back button.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(Key.Escape)]
    [InlineData(Key.Enter)]
    public void The_button_Escape_and_Enter_lead_back_to_the_level_list(Key? key)
    {
        // Enter is ignored during the delay, so all three ways are tried just after it.
        _menu.Host.RunSeconds(UIDelayedMainControl.Delay + 0.1f);
        if (key is { } pressed)
        {
            _menu.Host.TapKey(pressed);
        }
        else
        {
            _menu.Host.Tap(EndGameCreditsBuilder.BackButtonName);
        }
        Assert.True(_menu.RunUntilScene(LevelsMenuBuilder.SceneName));
    }

    [Fact]
    public void An_enter_in_the_first_second_meant_for_the_closing_dialog_leaves_the_credits_rolling_while_escape_ends_them()
    {
        _menu.Host.RunFrames(2);
        _menu.Host.TapKey(Key.Enter);
        // Stays inside the delay, so the Escape below also shows that it does not wait for the
        // delay to end.
        _menu.Host.RunSeconds(UIDelayedMainControl.Delay * 0.8f);
        Assert.False(SceneLoader.For(_menu.Host.Engine).InProgress);
        Assert.Equal(EndGameCreditsBuilder.SceneName, SceneManager.ActiveScene.Name);

        _menu.Host.TapKey(Key.Escape);
        Assert.True(_menu.RunUntilScene(LevelsMenuBuilder.SceneName));
    }
}
