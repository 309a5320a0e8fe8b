/*
 * Pins down how the tutorial advances: chapters run in order, the tips in them move between WAIT,
 * ACTIVE and DONE, and conditions made of triggers decide when. A TutorialFixture holds the
 * manager, the saved progress and the host; Start hands it the chapters and each Pass runs one
 * update, so the number of passes in a test is part of what it checks. SetTrigger answers what the
 * test tells it and counts how often it was asked, and tips record their reactions in calls.
 * Progress is kept as the index of the last finished chapter and a bit mask of finished tips. The
 * second class tests triggers that read the profile or the play time.
 */
using Game.Tutorial;
using static Game.Tests.Tutorial.TutorialFixture;
using STATE = Game.Tutorial.TutorialTask.STATE;

namespace Game.Tests.Tutorial;

public class TutorialEngineTests
{
    /// <summary>One task, one pass: where it starts, what its conditions answer, and where it ends with which reactions.</summary>
    [Theory]
    // state, force, activate, done, skip, disableLostActive -> state, reactions
    [InlineData(STATE.WAIT, false, true, false, false, false, STATE.ACTIVE, "activate")]
    [InlineData(STATE.WAIT, false, false, true, false, false, STATE.WAIT, "")]
    [InlineData(STATE.WAIT, true, true, false, false, false, STATE.WAIT, "")]
    [InlineData(STATE.WAIT, false, false, false, true, false, STATE.DONE, "done")]
    [InlineData(STATE.ACTIVE, false, true, false, true, false, STATE.DONE, "done")]
    [InlineData(STATE.ACTIVE, true, true, true, false, false, STATE.WAIT, "lost")]
    [InlineData(STATE.ACTIVE, false, true, true, false, false, STATE.DONE, "done")]
    [InlineData(STATE.ACTIVE, false, false, false, false, false, STATE.WAIT, "lost")]
    [InlineData(STATE.ACTIVE, false, false, false, false, true, STATE.ACTIVE, "")]
    [InlineData(STATE.ACTIVE, false, true, false, false, false, STATE.ACTIVE, "")]
    [InlineData(STATE.DONE, false, true, true, true, false, STATE.DONE, "")]
    public void The_task_state_machine(STATE from, bool force, bool activate, bool done, bool skip, bool disableLostActive, STATE to, string reactions)
    {
        // The rows also fix which answer wins. Skip finishes a tip from WAIT even when its
        // activation does not hold, while done counts only once the tip is active. Force keeps a
        // waiting tip waiting and sends an active one back as lost, even when its done condition
        // holds in the same pass.
        using var f = new TutorialFixture();
        var a = new SetTrigger { answer = activate };
        var d = new SetTrigger { answer = done };
        var s = new SetTrigger { answer = skip };
        var tip = Tip("tip", a, d);
        tip.skipCondition = When(s);
        tip.lostActiveDisabled = disableLostActive;
        var chapter = new TutorialChapter { id = "c", nullActivateCondition = true, tips = [tip] };
        f.Start(chapter);
        f.Pass();
        // The chapter must be active before the tip is put into its starting state.
        Assert.True(chapter.IsActive());
        tip.ForceState(from);
        // Forcing the state may itself record a reaction, so the list is emptied to leave just
        // what UpdateState causes.
        tip.calls.Clear();
        tip.UpdateState(force);
        Assert.Equal(to, tip.state);
        Assert.Equal(reactions, string.Join(",", tip.calls));
        // The tip's object is visible exactly while the tip is active, whichever way it got to its
        // state.
        Assert.Equal(to == STATE.ACTIVE, tip.gameObject!.ActiveSelf);
    }

    [Fact]
    public void Chapters_run_one_after_another_and_the_first_tip_whose_activation_holds_is_current()
    {
        using var f = new TutorialFixture();
        // A SetTrigger with no answer given does not hold, so tip a waits while tip b is ready at
        // once.
        var first = new SetTrigger();
        var second = new SetTrigger { answer = true };
        var doneFirst = new SetTrigger();
        var tipA = Tip("a", first, doneFirst);
        var tipB = Tip("b", second, new SetTrigger());
        var chapter1 = new TutorialChapter { id = "one", nullActivateCondition = true, tips = [tipA, tipB] };
        var nextActivate = new SetTrigger { answer = true };
        var chapter2 = new TutorialChapter { id = "two", activateCondition = When(nextActivate), tips = [Tip("c", new SetTrigger { answer = true }, new SetTrigger())] };
        f.Start(chapter1, chapter2);

        f.Pass();
        Assert.True(chapter1.IsActive());
        Assert.Equal(0, nextActivate.asked); // strictly one chapter after another
        f.Pass();
        Assert.True(tipB.IsActive()); // not in sequence: a later tip goes first when the earlier one waits
        Assert.False(tipA.IsActive());

        // The first tip is made ready to activate and to finish now, so the passes below can take
        // it through its states one at a time.
        tipB.ForceDone();
        first.answer = true;
        doneFirst.answer = true;
        f.Pass(); // b was current and is done: recorded
        // The bit of a tip is its index in the chapter: b is at index 1, so the mask is 0b10
        // although a, at index 0, is still open.
        Assert.Equal(0b10, f.progress.completeTipsMask);
        f.Pass(); // a activates
        f.Pass(); // a done
        f.Pass(); // the chapter is done once all its tips are
        Assert.True(chapter1.IsDone());
        Assert.Equal(0, f.progress.lastDoneChapter);
        // The mask belongs to the running chapter, so it is cleared when that chapter is recorded
        // as done and the next one starts from nothing.
        Assert.Equal(0, f.progress.completeTipsMask);
        f.Pass();
        Assert.True(chapter2.IsActive());
    }

    [Fact]
    public void Done_tips_come_back_from_the_mask_when_their_chapter_activates_again_unless_they_ask_to_be_evaluated()
    {
        using var f = new TutorialFixture();
        var tip0 = Tip("kept", new SetTrigger { answer = true }, new SetTrigger());
        var tip1 = Tip("again", new SetTrigger { answer = true }, new SetTrigger());
        tip1.disableRestoreState = true;
        var tip2 = Tip("open", new SetTrigger(), new SetTrigger());
        var chapter = new TutorialChapter { id = "c", nullActivateCondition = true, tips = [tip0, tip1, tip2] };
        // Bits 0 and 1 are set, so the first two tips were finished in an earlier session. The
        // third is not, which keeps the chapter from being done as soon as it activates.
        f.progress.completeTipsMask = 0b011;
        f.Start(chapter);
        f.Pass();
        Assert.True(tip0.IsDone());
        Assert.Empty(tip0.calls); // restored without being activated
        // Its bit is set too, but disableRestoreState makes it wait and run through its conditions
        // again.
        Assert.Equal(STATE.WAIT, tip1.state);
        f.Pass();
        Assert.True(tip1.IsActive());

        // A window takes the tutorial away: tip, then chapter, fall back; the next pass rebuilds and restores.
        f.allowed = false;
        // The first pass takes the active tip back and the second the chapter, so one pass would
        // not be enough.
        f.Pass();
        f.Pass();
        Assert.Equal(STATE.WAIT, chapter.state);
        f.allowed = true;
        f.Pass();
        Assert.True(chapter.IsActive());
        // Shows that the fall back did not touch the saved mask: the tip is restored from it a
        // second time.
        Assert.True(tip0.IsDone());
        Assert.Equal(STATE.WAIT, tip1.state);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(5)]
    public void A_force_reset_condition_moves_the_progress_to_its_chapter_either_way(int saved)
    {
        using var f = new TutorialFixture();
        // Six plain chapters, two of which ask for a reset. Chapter 3 wins over chapter 4, so the
        // earliest one decides.
        var chapters = Enumerable.Range(0, 6).Select(i => new TutorialChapter { id = "c" + i, nullActivateCondition = true }).ToArray();
        chapters[3].forceResetCondition = When(new SetTrigger { answer = true });
        chapters[4].forceResetCondition = When(new SetTrigger { answer = true });
        // With -1 nothing is done yet and the progress jumps forward to chapter 3; with 5 the last
        // chapter is done and it moves back.
        f.progress.lastDoneChapter = saved;
        f.progress.completeTipsMask = 7;
        f.Start(chapters);
        // Start alone applies the reset, with no pass. The last done chapter becomes 2, the one
        // before chapter 3, so chapter 3 is next. The tip bits are dropped because they were saved
        // for another chapter.
        Assert.Equal(2, f.progress.lastDoneChapter);
        Assert.Equal(0, f.progress.completeTipsMask);
        Assert.True(chapters[2].IsDone());
        Assert.Equal(STATE.WAIT, chapters[3].state);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void The_tutorial_ends_at_start_when_every_chapter_is_done(int saved, bool ended)
    {
        using var f = new TutorialFixture();
        var chapters = Enumerable.Range(0, 4).Select(i => new TutorialChapter { id = "c" + i, nullActivateCondition = true }).ToArray();
        // The parameter counts finished chapters and the progress holds an index: 0 becomes -1 for
        // none, and 4 becomes 3, the last of the four.
        f.progress.lastDoneChapter = saved - 1;
        f.Start(chapters);
        // At the end the manager switches its own object off and logs the message, which tells an
        // ended tutorial from one that is waiting.
        Assert.Equal(!ended, f.manager.SceneObject.ActiveSelf);
        Assert.Equal(ended, f.host.Logs.Contains(TutorialManager.EndedMessage));
    }

    [Theory]
    // operand, answers -> result, which triggers were asked
    [InlineData(TutorCondition.OPERAND.AND, "110", false, "111")]
    [InlineData(TutorCondition.OPERAND.AND, "101", false, "110")]
    [InlineData(TutorCondition.OPERAND.AND, "111", true, "111")]
    [InlineData(TutorCondition.OPERAND.OR, "000", false, "111")]
    [InlineData(TutorCondition.OPERAND.OR, "010", true, "110")]
    [InlineData(TutorCondition.OPERAND.AND, "", false, "")]
    [InlineData(TutorCondition.OPERAND.OR, "", false, "")]
    public void Conditions_stop_at_the_first_answer_that_decides(TutorCondition.OPERAND operand, string answers, bool result, string asked)
    {
        using var f = new TutorialFixture();
        // Each character stands for one trigger, 1 for one that holds. With AND, "101" stops at
        // the second trigger, so the third is not asked and the pattern is "110"; with OR, "010"
        // stops there as well, but with true.
        var triggers = answers.Select(c => new SetTrigger { answer = c == '1' }).ToArray();
        var condition = When(triggers);
        condition.operand = operand;
        // An empty condition comes out false for AND too, so a condition without triggers does not
        // count as met.
        condition.UpdateTriggered();
        Assert.Equal(result, condition.isTriggered);
        Assert.Equal(asked, string.Concat(triggers.Select(t => t.asked > 0 ? '1' : '0')));
    }

    [Fact]
    public void A_forced_trigger_counts_as_holding_and_shows_so()
    {
        // The trigger's own answer is left unset, so the force flag alone makes it hold.
        var t = new SetTrigger { dbgForceTrigger = true };
        var condition = When(t);
        condition.UpdateTriggered();
        Assert.True(condition.isTriggered);
        // The trigger's own flag must show the forced result as well, not just that of the
        // condition around it.
        Assert.True(t.isTriggered);
    }

    /// <summary>
    /// MORE is strict, as 2 against 2 does not hold. The last row casts a number that matches none
    /// of the named operators, and there the comparison holds whatever the values, here 2 and 9.
    /// </summary>
    [Theory]
    [InlineData(3, TutorTrigger.OPERATOR.MORE, 2, true)]
    [InlineData(2, TutorTrigger.OPERATOR.MORE, 2, false)]
    [InlineData(1, TutorTrigger.OPERATOR.LESS, 2, true)]
    [InlineData(2, TutorTrigger.OPERATOR.EQUAL, 2, true)]
    [InlineData(2, (TutorTrigger.OPERATOR)7, 9, true)]
    public void Counting_triggers_compare_by_their_operator(int value, TutorTrigger.OPERATOR op, int parameter, bool holds) =>
        Assert.Equal(holds, TutorTrigger.CheckOperandValue(value, op, parameter));

    [Fact]
    public void Tips_whose_setters_force_each_other_stop_after_one_exchange()
    {
        using var f = new TutorialFixture();
        var a = Tip("a", new SetTrigger(), new SetTrigger());
        var b = Tip("b", new SetTrigger(), new SetTrigger());
        // Activating a forces b active, and activating b forces a in turn, which would go round
        // without end if a state already reached were entered again.
        a.tipsSetter = new TipsStateSetter { onActivate = new() { tips = ["b"], state = STATE.ACTIVE } };
        b.tipsSetter = new TipsStateSetter { onActivate = new() { tips = ["a"], state = STATE.ACTIVE }, onDone = new() { tips = ["a"], state = STATE.DONE } };
        var chapter = new TutorialChapter { id = "c", nullActivateCondition = true, tips = [a, b] };
        f.Start(chapter);
        f.Pass();
        // Forcing a activates b through the setter, and b then forces a, which is already active,
        // so the exchange ends there. That is why both lists below hold a single "activate".
        a.ForceState(STATE.ACTIVE);
        Assert.True(b.IsActive());
        Assert.Equal("activate", string.Join(",", a.calls));
        Assert.Equal("activate", string.Join(",", b.calls));
        b.ForceState(STATE.DONE);
        // The done setter of b reaches a as well, and a hides its object just as it would after
        // finishing by itself.
        Assert.True(a.IsDone());
        Assert.False(a.gameObject!.ActiveSelf);
        Assert.Equal(0, f.progress.completeTipsMask); // forced states bypass the saved mask
    }

    [Fact]
    public void Losing_the_active_state_with_onLostResetPrev_sends_the_tip_before_back_keeping_its_bit()
    {
        using var f = new TutorialFixture();
        var first = Tip("first", new SetTrigger { answer = true }, new SetTrigger { answer = true });
        var holds = new SetTrigger { answer = true };
        var second = Tip("second", holds, new SetTrigger());
        // When this tip loses its active state, the tip before it has to be done again.
        second.onLostResetPrev = true;
        f.Start(new TutorialChapter { id = "c", nullActivateCondition = true, tips = [first, second] });
        // The four passes cover the chapter's activation, the first tip's activation and
        // completion, and the activation of the second.
        for (var i = 0; i < 4; i++) f.Pass();
        Assert.True(first.IsDone());
        Assert.True(second.IsActive());
        // The activation condition of the second tip stops holding, which is what makes it lose
        // its active state in the next pass.
        holds.answer = false;
        f.Pass();
        Assert.Equal(STATE.WAIT, first.state);
        // The first tip waits again, yet its bit 0 stays set in the mask, so the saved progress
        // still counts it as done.
        Assert.Equal(1, f.progress.completeTipsMask);
    }
}

/// <summary>
/// Tests two triggers directly through CheckTriggered, without chapters or passes. The room count
/// reads its rooms from the current profile, so that has to be filled and set first.
/// </summary>
public class TutorialCountingTriggerTests
{
    /// <summary>
    /// For ".." the count is 2, and 2 is not more than 2; an elevator counted by mistake would make
    /// it 3 and the case would fail. For "..b" the count is 2 when rooms being built are skipped
    /// and 3 when they are not.
    /// </summary>
    [Theory]
    // rooms named Foundry_1 (b: being built), operand, count, skipInBuild -> holds
    [InlineData("..." , TutorTrigger.OPERATOR.MORE, 2, false, true)]
    [InlineData("..", TutorTrigger.OPERATOR.MORE, 2, false, false)]
    [InlineData("..b", TutorTrigger.OPERATOR.MORE, 2, true, false)]
    [InlineData("..b", TutorTrigger.OPERATOR.EQUAL, 3, false, true)]
    public void Room_count_counts_rooms_of_the_name_and_never_an_elevator(string rooms, TutorTrigger.OPERATOR op, int count, bool skipInBuild, bool holds)
    {
        using var host = new Fixtures.GameTestHost();
        var foundry = Engine.Assets.DataAsset.CreateInstance<Game.Core.Rooms.RoomConfig>("Foundry_1");
        // Has the same name as the foundry and differs in its type alone, so a trigger that looked
        // just at names would count it.
        var elevator = Engine.Assets.DataAsset.CreateInstance<Game.Core.Rooms.RoomConfig>("Foundry_1");
        elevator.type = Game.Core.Rooms.RoomConfig.TYPE.ELEVATOR;
        var profile = new Game.Persistence.Profile();
        foreach (var c in rooms)
        {
            profile.playerBase.rooms.Add(new Game.Base.Model.RoomState
            {
                configName = "Foundry_1", config = foundry,
                task = c == 'b' ? Game.Base.Model.RoomState.TASK.BUILDING : Game.Base.Model.RoomState.TASK.IDLE,
            });
        }
        // An elevator that carries the name is never counted.
        profile.playerBase.rooms.Add(new Game.Base.Model.RoomState { configName = "Foundry_1", config = elevator });
        // The trigger is handed no profile and finds its rooms through this static property, so it
        // must be set before CheckTriggered is called.
        Game.Persistence.Profile.current = profile;
        var trigger = new Game.Tutorial.Triggers.TutorTrigger_RoomCount { roomName = "Foundry_1", operand = op, roomCount = count, skipInBuild = skipInBuild };
        Assert.Equal(holds, trigger.CheckTriggered());
    }

    [Fact]
    public void Play_time_never_holds_while_its_days_are_minus_one()
    {
        // A value of -1 for the days switches the trigger off. The hours are 0, so they add no
        // waiting time that could explain the answer.
        var trigger = new Game.Tutorial.Triggers.TutTrigger_PlayTime { period = new Game.Core.TimePeriod { days = -1, hours = 0 } };
        Assert.False(trigger.CheckTriggered());
    }
}
