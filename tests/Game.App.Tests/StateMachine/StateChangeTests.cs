/*
 * Checks the order in which the state machine calls hooks and the stack it leaves behind.
 * StateTree.Build registers a tree and enters the start state; the tests then change, push, pop or
 * restart through the static States. Hooks are written to the shared static
 * RecordingState.journal, which tests clear after their setup so that only the operation under
 * test is compared. Stack() lists the states from the current one down to Root.
 */
using Game.App.StateMachine;
using Game.Tests.Fixtures;

namespace Game.Tests.App.StateMachine;

public class StateChangeTests : IDisposable
{
    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_start_state_is_entered_in_the_call_that_registers_the_tree()
    {
        var t = StateTree.Build("A");

        Assert.Equal(new[] { "A.OnEnter", "A.OnEntered" }, RecordingState.journal);
        Assert.Equal("A/Root", t.Stack());
        // The current state carries a mark in its object name, and loses it when another state
        // covers it.
        Assert.Equal("A <Current>", t.a.SceneObject.Name);
        Assert.True(t.machine.root!.SceneObject.ActiveSelf);
        // Root stays visible below the start state but is disabled, as a covered state is.
        Assert.False(t.machine.root.Enabled);
        Assert.Equal(string.Empty, States.autoStartState);
        Assert.False(t.c.SceneObject.ActiveSelf);
        Assert.False(t.popupRoot.ActiveSelf);
    }

    /// <summary>
    /// In the setup text, &gt; stands for a change and + for a push. States that stay on the stack
    /// are paused or resumed, and those above the meeting point exit from the top down: from
    /// B/A/Root to C, B exits, then A, and C is entered on Root. Changing to the current state
    /// calls no hook.
    /// </summary>
    [Theory]
    [InlineData("", 'B', "A.OnPaused B.OnEnter B.OnEntered", "B/A/Root")]
    [InlineData(">B", 'A', "B.OnExit A.OnResume", "A/Root")]
    [InlineData("", 'C', "A.OnExit C.OnEnter C.OnEntered", "C/Root")]
    [InlineData("", 'A', "", "A/Root")]
    [InlineData(">B", 'C', "B.OnExit A.OnExit C.OnEnter C.OnEntered", "C/Root")]
    [InlineData("+P", 'C', "P.OnExit A.OnExit C.OnEnter C.OnEntered", "C/Root")]
    [InlineData(">B+P", 'A', "P.OnExit B.OnExit A.OnResume", "A/Root")]
    public void A_change_unwinds_to_the_targets_parent_and_enters_it_there(string setup, char target, string hooks, string stack)
    {
        var t = StateTree.Build("A");
        t.Run(setup);
        // Building the tree and running the setup have already written hooks, which would
        // otherwise come first in the comparison.
        RecordingState.journal.Clear();

        States.Change(t.ByName(target));

        Assert.Equal(hooks, string.Join(" ", RecordingState.journal));
        Assert.Equal(stack, t.Stack());
    }

    [Fact]
    public void A_paused_parent_stays_visible_and_a_pop_resumes_it_without_entering_it_again()
    {
        var t = StateTree.Build("A");
        t.Run(">B");
        // Visible and enabled are separate here: the covered state keeps its object active and
        // only its component is switched off.
        Assert.True(t.a.SceneObject.ActiveSelf);
        Assert.False(t.a.Enabled);
        Assert.Equal("A", t.a.SceneObject.Name);

        RecordingState.journal.Clear();
        States.Pop();

        Assert.Equal(new[] { "B.OnExit", "A.OnResume" }, RecordingState.journal);
        Assert.False(t.b.SceneObject.ActiveSelf);
        Assert.True(t.a.Enabled);
        Assert.Equal("A <Current>", t.a.SceneObject.Name);
    }

    [Fact]
    public void A_pushed_popup_sits_under_the_state_it_covers_until_it_is_popped()
    {
        var t = StateTree.Build("A");
        RecordingState.journal.Clear();

        States.Push<P>();

        Assert.Equal(new[] { "A.OnPaused", "P.OnEnter", "P.OnEntered" }, RecordingState.journal);
        // Pushing moves the popup's object under the state it covers, which is what makes it
        // active in the hierarchy; the pop has to put it back under popupRoot.
        Assert.Same(t.a.Transform, t.p.Transform.Parent);
        Assert.True(t.p.SceneObject.ActiveInHierarchy);
        Assert.Equal("P/A/Root", t.Stack());

        RecordingState.journal.Clear();
        States.Pop();

        Assert.Equal(new[] { "P.OnExit", "A.OnResume" }, RecordingState.journal);
        Assert.Same(t.popupRoot.Transform, t.p.Transform.Parent);
        Assert.False(t.p.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Pushing_the_current_popup_enters_it_again_and_one_pop_returns_below_it()
    {
        var t = StateTree.Build("A");
        t.Run("+P");
        RecordingState.journal.Clear();

        States.Push<P>();
        Assert.Equal(new[] { "P.OnPaused", "P.OnEnter", "P.OnEntered" }, RecordingState.journal);

        // The second push paused and entered the popup again without adding a second entry, so a
        // single pop leads to A/Root and not back to the popup.
        States.Pop();
        Assert.Equal("A/Root", t.Stack());
    }

    [Fact]
    public void Restarting_into_the_current_screen_leaves_it_and_enters_it_afresh_after_the_action()
    {
        var t = StateTree.Build("A");
        RecordingState.journal.Clear();

        // The action runs after the old screen has exited and before it is entered again, so it
        // can swap data that neither side is using. It is cleared afterwards, so a later restart
        // does not repeat it.
        Game.App.Loading.RestartState.RestartTo(t.a, () => RecordingState.journal.Add("action"));

        Assert.Equal(new[] { "A.OnExit", "action", "A.OnEnter", "A.OnEntered" }, RecordingState.journal);
        Assert.Equal("A/Root", t.Stack());
        Assert.Null(t.restart.intermediateAction);
    }

    [Fact]
    public void Restarting_into_a_state_whose_action_throws_still_enters_it()
    {
        var t = StateTree.Build("A");
        // The exception is caught and logged instead of reaching the caller, so the target is
        // still entered.
        Game.App.Loading.RestartState.RestartTo(t.c, () => throw new InvalidOperationException("bad save"));
        Assert.Equal("C/Root", t.Stack());
        Assert.Contains(_host.Logs.Errors, e => e.Contains("bad save", StringComparison.Ordinal));
    }

    [Fact]
    public void The_stack_reports_its_members_and_the_transition_mark_is_clear_between_operations()
    {
        var t = StateTree.Build("A");
        t.Run(">B+P");
        Assert.True(States.IsInCurrentStack<A>());
        Assert.True(States.IsInCurrentStack(t.b));
        Assert.False(States.IsInCurrentStack<C>());
        Assert.False(States.IsInTransition());
        Assert.True(t.p.IsCurrent);
        // Asking about a type that was never registered throws, whereas a registered state that is
        // not on the stack just gives false.
        var error = Assert.Throws<InvalidOperationException>(() => States.IsInCurrentStack<Unknown>());
        Assert.Equal("State < Unknown > not found", error.Message);
    }
}
