/*
 * Exercises the talk dialog in the level list scene, which the constructor loads for each test.
 * ShowAndWait opens a dialog through the popup manager and runs frames until it has slid in and
 * unlocked, the point where typing begins. From there the tests count on one character per 0.05
 * seconds of game time and press the next button or call NextStep. Progress marks, callback counts
 * and the dialog's active state then tell whether a press moved on a step, closed the dialog or
 * was ignored.
 */
using Regolith.Content.Menus;
using Regolith.Data;
using Regolith.Menus;
using Regolith.Platform;
using Regolith.Tests.Menus;

namespace Regolith.Tests.LevelUI;

/// <summary>The talk dialog of the menu scenes: typed steps, the next button, the seen mark and the callback.</summary>
public sealed class TalkDialogTests : IDisposable
{
    /// <summary>
    /// The slide animation plus a tenth of a second, so that a wait of this length ends after the
    /// slide and not on its last frame.
    /// </summary>
    private const float SlideTime = UIPopupController.DefaultAnimationTime + 0.1f;

    private readonly MenuHost _menu = new();

    public TalkDialogTests() => _menu.Load(LevelsMenuBuilder.SceneName);

    public void Dispose() => _menu.Dispose();

    private HeadlessHost Host => _menu.Host;

    /// <summary>
    /// Looked up afresh on each use, since loading a scene or restarting replaces the popup.
    /// </summary>
    private UITalkDialogController Talk => Host.Find(MenuPopupsBuilder.TalkPopupName)!.GetComponent<UITalkDialogController>()!;

    private string Shown => _menu.TextOf(MenuPopupsBuilder.TalkTextName);

    /// <summary>
    /// Reads 0 for a dialog that has no mark yet.
    /// </summary>
    private int Mark(string id) => _menu.Progress.GetInt(id + ProgressKeys.DialogSuffix, 0);

    [Fact]
    public void A_step_gains_one_character_every_twentieth_of_a_second_of_game_time_and_a_long_frame_gains_several()
    {
        const string step = "Forty characters of a talk dialog step..";
        // The times below are worked out from this length, so a changed text fails here first.
        Assert.Equal(40, step.Length);
        ShowAndWait("Timing", step);

        // The typing started in the frame the slide-in ended.
        Host.RunSeconds(1.95f);
        // 1.95 seconds at 0.05 per character make 39, one short of the end.
        Assert.Equal(step[..39], Shown);
        Host.RunSeconds(0.05f);
        Assert.Equal(step, Shown);
        Host.RunSeconds(1f);
        Assert.Equal(step, Shown);

        ShowAndWait("Long frame", step);
        // Three characters' worth of time in one frame, within the engine's cap on a frame's step.
        Host.FrameDelta = 0.15f;
        // The count is taken after a first long frame, so exactly one frame of 0.15 seconds lies
        // between the two readings, worth 0.15 / 0.05 = 3 characters.
        Host.RunFrames(1);
        var before = Shown.Length;
        Host.RunFrames(1);
        Assert.Equal(before + 3, Shown.Length);
        Host.FrameDelta = 1f / 60f;

        // Game time: once the time already passed is typed, a paused game types nothing more.
        Time.TimeScale = 0f;
        Host.RunFrames(1);
        var paused = Shown;
        Host.RunSeconds(1f);
        Assert.Equal(paused, Shown);
        Time.TimeScale = 1f;
        // A tenth of a second is worth two characters, enough to see the typing resume from where
        // it stood.
        Host.RunSeconds(0.1f);
        Assert.StartsWith(paused, Shown);
        Assert.True(Shown.Length > paused.Length);
    }

    [Fact]
    public void Carets_cut_the_message_into_steps_an_empty_one_included_and_a_press_mid_step_moves_straight_on()
    {
        ShowAndWait("Steps", "Orlov here, listen up^^Last words");
        Assert.Equal(3, Talk.StepCount);

        // 0.2 / 0.05 gives four characters, which leaves the step unfinished when the button is
        // pressed.
        Host.RunSeconds(0.2f);
        Assert.Equal("Orlo", Shown);
        Host.Tap(MenuPopupsBuilder.TalkNextName);
        Assert.Equal(1, Talk.CurrentStepIndex);
        Assert.Equal("", Shown);
        // An empty step does not pass by itself; it stays until the next press.
        Host.RunSeconds(1.5f);
        Assert.Equal("", Shown);

        // Enter is the keyboard's next button.
        Host.TapKey(Key.Enter);
        Host.RunSeconds(0.6f);
        Assert.Equal((2, "Last words"), (Talk.CurrentStepIndex, Shown));
        // Showing the last step in full neither closes nor marks the dialog. The press that
        // follows does both, with the mark set before the slide out is over.
        Assert.True(Talk.GameObject.ActiveSelf);
        Assert.Equal(0, Mark("Steps"));

        Host.Tap(MenuPopupsBuilder.TalkNextName);
        Assert.Equal(1, Mark("Steps"));
        Host.RunSeconds(SlideTime);
        Assert.False(Talk.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_message_without_carets_closes_on_the_first_press_even_while_typing_and_runs_its_callback()
    {
        var calls = 0;
        ShowAndWait("One step", "A single step that is still being typed", () => calls++);
        // Time for about six characters, so the press arrives in the middle of typing.
        Host.RunSeconds(0.3f);
        Assert.NotEqual("A single step that is still being typed", Shown);

        Host.Tap(MenuPopupsBuilder.TalkNextName);

        // The callback, the mark, the lock and the cleared parameters are checked with no frames
        // run in between: they belong to the press and do not wait for the slide out.
        Assert.Equal(1, calls);
        Assert.Equal(1, Mark("One step"));
        Assert.True(Talk.IsLocked);
        Assert.Null(Talk.CurrentParameters);
        Host.RunSeconds(SlideTime);
        Assert.False(Talk.GameObject.ActiveSelf);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_press_during_the_slide_in_of_a_new_dialog_does_not_act_on_where_the_last_one_ended()
    {
        ShowAndWait("Long", "One^Two^Three");
        Host.Tap(MenuPopupsBuilder.TalkNextName);
        Host.Tap(MenuPopupsBuilder.TalkNextName);
        Host.Tap(MenuPopupsBuilder.TalkNextName);
        Host.RunSeconds(SlideTime);
        Assert.Equal(1, Mark("Long"));

        // The last dialog ended on index 2 and this one has only two steps. A press acting on the
        // old index would count as past the end and mark the new dialog as seen.
        UIPopupManager.For(Host.Engine)!.ShowTalkPopup("Short", true, null, "Hello^There");
        Host.RunFrames(2);
        Assert.True(Talk.IsLocked);
        // Called directly, so that the dialog's own lock is what has to hold the press back.
        Talk.NextStep();
        Assert.True(Host.RunUntil(() => !Talk.IsLocked, 120));

        Assert.Equal(0, Mark("Short"));
        Host.RunSeconds(0.3f);
        Assert.Equal((0, "Hello"), (Talk.CurrentStepIndex, Shown));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_double_press_on_the_last_step_marks_the_dialog_again_but_pays_and_changes_scene_once(bool changesScene)
    {
        var calls = 0;
        ShowAndWait("Reward", "Here is your bonus^Go", () =>
        {
            calls++;
            _menu.Progress.GiveCurrency(CurrencyInfo.CreditName, 100);
            if (changesScene)
            {
                Regolith.Shell.SceneLoader.For(Host.Engine).LoadLevel(HangarMenuBuilder.SceneName, false);
            }
        });
        Host.Tap(MenuPopupsBuilder.TalkNextName);

        // The first of these presses closes the dialog and runs the callback; the second lands
        // while it is already closing.
        Host.Tap(MenuPopupsBuilder.TalkNextName);
        Host.Tap(MenuPopupsBuilder.TalkNextName);
        // Even a press the scene change does not hold back, as the keyboard's would be while the popup slides out.
        _menu.Progress.SetInt("Reward" + ProgressKeys.DialogSuffix, 0);
        // The mark was reset just before, so the 1 checked below can only come from this call,
        // while the balance of 100 shows that the callback did not run again.
        Talk.NextStep();

        Assert.Equal(1, calls);
        Assert.Equal(1, Mark("Reward"));
        Assert.Equal(100, _menu.Progress.GetCurrencyBalance(CurrencyInfo.CreditName));
        Assert.True(_menu.RunUntilScene(changesScene ? HangarMenuBuilder.SceneName : LevelsMenuBuilder.SceneName));
        Assert.DoesNotContain(Host.Log.Warnings, line => line.Contains("refused", StringComparison.Ordinal));
    }

    [Fact]
    public void A_dialog_read_to_the_end_is_marked_seen_even_when_not_asked_for_once_and_stays_seen_after_a_restart()
    {
        ShowAndWait("Briefing", "Welcome aboard", showOnce: false);
        Host.Tap(MenuPopupsBuilder.TalkNextName);
        Host.RunSeconds(SlideTime);
        Assert.Equal(1, Mark("Briefing"));

        _menu.Restart();
        _menu.Load(HangarMenuBuilder.SceneName);
        // Asked for once only and already marked, the dialog must not open, even after the time a
        // slide in would take.
        UIPopupManager.For(Host.Engine)!.ShowTalkPopup("Briefing", true, null, "Welcome aboard");
        Host.RunSeconds(SlideTime);
        Assert.False(Talk.GameObject.ActiveSelf);

        // Without the once-only flag the mark is ignored and the dialog opens again.
        UIPopupManager.For(Host.Engine)!.ShowTalkPopup("Briefing", false, null, "Welcome back");
        Host.RunSeconds(SlideTime + 1f);
        Assert.Equal("Welcome back", Shown);
    }

    [Fact]
    public void The_portrait_is_the_scenes_speaker_until_a_dialog_brings_its_own()
    {
        var portrait = Host.Find(MenuPopupsBuilder.TalkPortraitName)!.GetComponent<Image>()!;
        var commander = portrait.Sprite;
        Assert.Same(PortraitArt.Commander, commander);
        var stranger = Sprite.Create(new Texture2D(8, 8, "stranger"));

        ShowAndWait("Stranger", "Who is this?", image: stranger);
        Assert.Same(stranger, portrait.Sprite);
        // No image is passed here, and that leaves the portrait as the previous dialog set it.
        ShowAndWait("Nobody", "Still them");
        Assert.Same(stranger, portrait.Sprite);

        _menu.Load(HangarMenuBuilder.SceneName);
        Assert.Same(PortraitArt.Engineer, Host.Find(MenuPopupsBuilder.TalkPortraitName)!.GetComponent<Image>()!.Sprite);
    }

    /// <summary>
    /// Fails if the dialog is not open and unlocked within 120 frames. A once-only dialog whose id
    /// is already marked would stay closed, so callers pass ids not yet seen.
    /// </summary>
    private void ShowAndWait(string id, string message, Action? callback = null, bool showOnce = true, Sprite? image = null)
    {
        UIPopupManager.For(Host.Engine)!.ShowTalkPopup(id, showOnce, image, message, callback);
        Assert.True(Host.RunUntil(() => Talk.GameObject.ActiveSelf && !Talk.IsLocked, 120));
    }
}
