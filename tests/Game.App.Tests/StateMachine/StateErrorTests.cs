/*
 * Checks what the state machine does when an operation is not allowed or a hook goes wrong. A
 * refused operation throws before it touches anything, so stack and journal stay as they were. A
 * hook that throws is logged instead, and the operation runs to its end. Several tests plant the
 * trouble through inHook or throwIn on the recording states, then compare the journal, the stack
 * and the host's log.
 */
using Engine.Diagnostics;
using Game.App.StateMachine;
using Game.Tests.Fixtures;

namespace Game.Tests.App.StateMachine;

public class StateErrorTests : IDisposable
{
    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Each key is matched by a case in the switch of the test below, so a new row needs a case
    /// there too; without one nothing would be thrown and the test would fail.
    /// </summary>
    public static TheoryData<string, string> RefusedOperations => new()
    {
        { "change to popup", "State < P > not found" },
        { "push ordinary", "A (A) is not popup" },
        { "push unknown", "Popup State < Unknown > not found" },
        { "change unknown", "State < Unknown > not found" },
        { "state unknown", "Popup State < Unknown > not found" },
        { "no anchor", "Cannot Change to B (B)" },
        { "push from below", "P (P) is already in the stack" },
    };

    [Theory]
    [MemberData(nameof(RefusedOperations))]
    public void A_refused_operation_names_its_fault_leaves_the_stack_and_calls_no_hook(string operation, string message)
    {
        var t = StateTree.Build("A");
        // With C/Root as the stack, the parent that B is entered on, A, is not there, so the
        // change has no place to start from.
        if (operation == "no anchor") t.Run(">C");
        // This puts P below Q, so pushing it again would place it twice; pushing it while it is on
        // top is allowed.
        if (operation == "push from below") t.Run("+P+Q");
        var before = t.Stack();
        RecordingState.journal.Clear();

        var error = Assert.Throws<InvalidOperationException>(() =>
        {
            switch (operation)
            {
                case "change to popup": States.Change<P>(); break;
                case "push ordinary": States.Push<A>(); break;
                case "push unknown": States.Push<Unknown>(); break;
                case "change unknown": States.Change<Unknown>(); break;
                case "state unknown": States.State<Unknown>(); break;
                case "no anchor": States.Change<B>(); break;
                case "push from below": States.Push<P>(); break;
            }
        });

        Assert.Equal(message, error.Message);
        Assert.Equal(before, t.Stack());
        Assert.Empty(RecordingState.journal);
        Assert.False(States.IsInTransition());
        // A valid change at the end shows that the refusal left no transition mark behind to block
        // later calls.
        States.Change<C>();
        Assert.Equal("C/Root", t.Stack());
    }

    [Fact]
    public void State_finds_registered_and_popup_states_and_TryState_answers_none_for_others()
    {
        // Asked before a tree is built, so TryState must also cope with having no states
        // registered at all.
        Assert.Null(States.TryState<A>());
        var t = StateTree.Build("A");
        Assert.Same(t.c, States.State<C>());
        Assert.Same(t.q, States.State<Q>());
        Assert.Same(t.q, States.TryState<Q>());
        Assert.Null(States.TryState<Unknown>());
    }

    [Fact]
    public void A_change_from_a_hook_inside_a_change_is_refused_and_the_outer_change_completes()
    {
        var t = StateTree.Build("A");
        // The nested call throws inside the hook. That exception is logged like any other hook
        // failure, so the outer change still reaches C and B is not entered.
        t.a.inHook["OnExit"] = () => States.Change<B>();
        RecordingState.journal.Clear();

        States.Change<C>();

        Assert.Equal(new[] { "A.OnExit", "C.OnEnter", "C.OnEntered" }, RecordingState.journal);
        Assert.Equal("C/Root", t.Stack());
        Assert.Contains(_host.Logs.OfKind(LogKind.Exception), e => e.Message.Contains("Nested call in state changing!", StringComparison.Ordinal));
    }

    [Fact]
    public void A_change_started_from_OnEntered_is_allowed()
    {
        var t = StateTree.Build("A");
        // OnEntered comes once the change is complete, so a push from there counts as a new
        // operation and not as a nested one.
        t.c.inHook["OnEntered"] = () => States.Push<P>();

        States.Change<C>();

        Assert.Equal("P/C/Root", t.Stack());
        Assert.Empty(_host.Logs.Errors);
    }

    /// <summary>
    /// The failing hook still appears in the expected journal, once, and the hooks after it follow
    /// as usual. The rows cover both the state being left or paused and the one being entered.
    /// </summary>
    [Theory]
    [InlineData("A", "OnExit", "C", "A.OnExit C.OnEnter C.OnEntered", "C/Root")]
    [InlineData("C", "OnEnter", "C", "A.OnExit C.OnEnter C.OnEntered", "C/Root")]
    [InlineData("A", "OnPaused", "P", "A.OnPaused P.OnEnter P.OnEntered", "P/A/Root")]
    [InlineData("P", "OnEnter", "P", "A.OnPaused P.OnEnter P.OnEntered", "P/A/Root")]
    [InlineData("A", "OnPaused", "B", "A.OnPaused B.OnEnter B.OnEntered", "B/A/Root")]
    public void A_hook_that_throws_is_logged_and_the_operation_completes_with_each_hook_once(
        string failing, string hook, string target, string hooks, string stack)
    {
        var t = StateTree.Build("A");
        ((RecordingState)t.ByName(failing[0])).throwIn = hook;
        RecordingState.journal.Clear();

        // A state parked under popupRoot has to be pushed, as Change does not accept it. The
        // parent tells them apart only beforehand, since a push moves the object.
        if (t.ByName(target[0]).SceneObject.Transform.Parent == t.popupRoot.Transform) States.Push(t.ByName(target[0]));
        else States.Change(t.ByName(target[0]));

        Assert.Equal(hooks, string.Join(" ", RecordingState.journal));
        Assert.Equal(stack, t.Stack());
        // Exactly one logged exception may name this hook, so a failure reported twice or a hook
        // tried again would be caught.
        Assert.Single(_host.Logs.OfKind(LogKind.Exception), e => e.Message.Contains(" failed in " + hook, StringComparison.Ordinal));
        Assert.False(States.IsInTransition());
    }

    [Fact]
    public void A_failed_push_does_not_enter_the_current_state_again()
    {
        StateTree.Build("A");
        RecordingState.journal.Clear();

        // Pushing the current popup does enter it again, so this makes sure a push that finds no
        // state does not fall into that path.
        Assert.ThrowsAny<InvalidOperationException>(() => States.Push<Unknown>());

        Assert.DoesNotContain("A.OnEntered", RecordingState.journal);
    }

    [Fact]
    public void Popping_the_root_is_refused()
    {
        // An empty start name leaves Root as the current state, with nothing below it to return
        // to.
        var t = StateTree.Build("");
        var error = Assert.Throws<InvalidOperationException>(() => States.Pop());
        Assert.StartsWith("Cannot Pop", error.Message);
        Assert.Equal("Root", t.Stack());
    }
}
