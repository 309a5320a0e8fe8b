/*
 * Checks how the state machine sets itself up and what it refuses, such as a badly built tree, a
 * second machine or a starter without its settings. StateTree.Build assembles and starts a machine
 * in one call; the tests then read the outcome from States and from the host's log, where setup
 * failures land as logged exceptions instead of reaching the caller. xUnit creates a new instance,
 * and with it a new host, for each test case.
 */
using Engine.Diagnostics;
using Engine.Objects;
using Engine.Scenes;
using Game.App.StateMachine;
using Game.Tests.Fixtures;

namespace Game.Tests.App.StateMachine;

public class StateSetupTests : IDisposable
{
    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Takes the earliest exception, so follow-up failures don't hide the cause. First() throws on
    /// an empty log, so a refusal that did not happen fails the test too.
    /// </summary>
    private string FirstException() => _host.Logs.OfKind(LogKind.Exception).First().Message;

    [Theory]
    [InlineData(false, true, "Root not found in States")]
    [InlineData(true, false, "PopupStates child not found")]
    public void A_tree_without_a_root_or_a_popup_folder_is_refused_by_name(bool root, bool popups, string message)
    {
        StateTree.Build("A", withRoot: root, popups: popups);
        Assert.EndsWith(message, FirstException());
        Assert.Null(States.Current);
    }

    [Fact]
    public void Two_states_of_one_class_are_refused()
    {
        // The duplicate has to go in through beforeStart, before the machine is added and reads
        // the tree. It hangs under C while the first A hangs under the root, so the check must
        // span branches.
        StateTree.Build("A", beforeStart: t => t.c.SceneObject.CreateChild("A2").AddComponent<A>());
        Assert.EndsWith("Dublicates states with Type: A. Use State with parameters or Popup state.", FirstException());
    }

    [Fact]
    public void A_second_machine_is_refused_and_the_first_stays_the_instance()
    {
        var first = StateTree.Build("A");
        var second = new SceneObject("States2");
        second.CreateChild("Root").AddComponent<RootState>();
        second.CreateChild(States.PopupStatesName);
        // Added last because this object is already active: setup runs inside AddComponent, and
        // the root and popup folder must exist by then for the refusal to be about the second
        // machine.
        second.AddComponent<States>();

        Assert.EndsWith("States allready inited!", FirstException());
        Assert.Same(first.machine, States.Instance);
        Assert.Equal("A/Root", first.Stack());
    }

    [Fact]
    public void An_unknown_start_type_is_an_error_in_the_log_and_the_root_complains_once_on_a_frame()
    {
        var t = StateTree.Build("NoSuchState");
        Assert.Contains("[States] Type for state \"NoSuchState\" not found!", _host.Logs.Errors);
        Assert.Equal("Root", t.Stack());

        // Several frames run so that a complaint repeated on each frame would be caught;
        // Assert.Single wants exactly one match.
        _host.Step(3);

        Assert.Single(_host.Logs.OfKind(LogKind.Exception), e => e.Message.EndsWith("Root not allowed to be current!", StringComparison.Ordinal));
    }

    [Fact]
    public void A_state_in_a_scene_not_loaded_and_without_a_loading_state_has_it_loaded_in_the_same_call()
    {
        // Registering only supplies a builder. The scene itself gets loaded by the change below,
        // with no frame stepped in between.
        SceneManager.Register("Elsewhere", scene => new SceneObject("ElsewhereMarker"));
        var t = StateTree.Build("A");
        t.c.stateScene = "Elsewhere";

        States.Change<C>();

        Assert.NotNull(SceneManager.GetSceneByName("Elsewhere"));
        Assert.Equal("C/Root", t.Stack());
    }

    [Fact]
    public void A_state_whose_scene_no_builder_makes_is_refused_before_anything_changes()
    {
        var t = StateTree.Build("A");
        t.c.stateScene = "Nowhere";
        // Build has already entered A and journalled it. Clearing leaves room only for hooks of
        // the refused change, so an empty journal shows that A was not even asked to exit.
        RecordingState.journal.Clear();

        var error = Assert.Throws<InvalidOperationException>(() => States.Change<C>());

        Assert.Contains("Nowhere", error.Message);
        Assert.Empty(RecordingState.journal);
    }

    [Fact]
    public void State_logging_writes_each_hook_with_the_state()
    {
        var t = StateTree.Build("A");
        t.machine.debugLog = true;
        States.Change<C>();
        Assert.Contains("[States] \tENTER: C (C)", _host.Logs.Messages);
        Assert.Contains("[States] \tEXIT: A (A)", _host.Logs.Messages);
    }

    [Fact]
    public void The_plain_object_holder_makes_one_object_on_first_use()
    {
        // The holder is static and outlives a single test, so an instance left by earlier code is
        // dropped before first use is checked.
        Game.App.Drevan.Singleton<List<int>>.DestroyInstance();
        Assert.False(Game.App.Drevan.Singleton<List<int>>.HasInstance);
        var first = Game.App.Drevan.Singleton<List<int>>.Instance;
        Assert.Same(first, Game.App.Drevan.Singleton<List<int>>.Instance);
        Game.App.Drevan.Singleton<List<int>>.DestroyInstance();
        Assert.NotSame(first, Game.App.Drevan.Singleton<List<int>>.Instance);
    }

    [Theory]
    [InlineData(false, "MainMenuState", "", "States Prefab in StatesStarter not setted")]
    [InlineData(true, "", "", "startStateType in StatesStarter not setted")]
    [InlineData(true, "MainMenuState", "Nowhere/Thing", "Startup Resource Nowhere/Thing not loaded!")]
    public void A_starter_missing_its_settings_names_the_missing_one_and_removes_itself(bool prefab, string startType, string resource, string message)
    {
        var starter = new SceneObject("Starter").AddComponent<StatesStarter>();
        if (prefab) starter.statesPrefab = Game.Scenes.StatesTemplate.Create();
        starter.startStateType = startType;
        starter.startupResource = resource;

        // The settings are assigned after AddComponent, so the starter must not judge them until a
        // frame runs. Each row leaves the settings before the faulty one valid, so its message
        // names that one alone.
        _host.Step(2);

        Assert.EndsWith(message, FirstException());
        Assert.False(EngineObject.IsAlive(starter));
        Assert.False(States.IsInited());
    }
}
