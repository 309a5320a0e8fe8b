/*
 * Provides a small, known state machine for tests and a journal of the hooks its states receive.
 * Build creates the objects while they are inactive, lets the caller alter them, adds the machine
 * and then activates everything, which starts it. Run drives the machine from a short string,
 * Stack reads back where it stands, and the recording states write to one static journal that
 * Build replaces each time.
 */
using Engine.Objects;
using Game.App.Loading;
using Game.App.StateMachine;

namespace Game.Tests.App.StateMachine;

/// <summary>States that write each hook they hear into one shared journal.</summary>
public class RecordingState : BaseState
{
    /// <summary>
    /// Static, so hooks of different states keep their order relative to each other. Build assigns
    /// a new list; a reference taken before Build does not see later entries.
    /// </summary>
    public static List<string> journal = new();

    /// <summary>When set, this hook throws after it was written down.</summary>
    public string? throwIn;

    /// <summary>Run inside the named hook, after it was written down.</summary>
    public Dictionary<string, Action> inHook = new();

    /// <summary>
    /// Uses the runtime type, so a hook inherited by A is journalled as "A.OnEnter".
    /// </summary>
    private string Me => GetType().Name;

    /// <summary>
    /// Writes first, then runs the action, then throws. Entries caused by the action therefore
    /// follow the hook's own, and a failing hook still leaves its trace: throwIn "OnExit" on A
    /// journals "A.OnExit" and throws "A failed in OnExit".
    /// </summary>
    private void Note(string hook)
    {
        journal.Add(Me + "." + hook);
        if (inHook.TryGetValue(hook, out var act)) act();
        if (throwIn == hook) throw new InvalidOperationException(Me + " failed in " + hook);
    }

    /// <summary>
    /// The base hook runs first in each override, so an exception there leaves no journal entry.
    /// </summary>
    public override void OnEnter() { base.OnEnter(); Note("OnEnter"); }
    public override void OnEntered() { base.OnEntered(); Note("OnEntered"); }
    public override void OnExit() { base.OnExit(); Note("OnExit"); }
    public override void OnPaused() { base.OnPaused(); Note("OnPaused"); }
    public override void OnResume() { base.OnResume(); Note("OnResume"); }
}

/// <summary>
/// One class per state, because the machine refuses two states of the same type.
/// </summary>
public class A : RecordingState { }
public class B : RecordingState { }
public class C : RecordingState { }
public class P : RecordingState { }
public class Q : RecordingState { }
/// <summary>
/// Build puts no state of this class in the tree.
/// </summary>
public class Unknown : RecordingState { }

/// <summary>
/// A machine over: Root → A → B; Root → C; Root → Restart; and the popups P and Q.
/// </summary>
public sealed class StateTree
{
    public SceneObject machineObject = null!;
    public States machine = null!;
    public A a = null!;
    public B b = null!;
    public C c = null!;
    /// <summary>
    /// The popup fields p, q and popupRoot stay null when Build is called with popups false.
    /// </summary>
    public P p = null!;
    public Q q = null!;
    public RestartState restart = null!;
    public SceneObject popupRoot = null!;

    public static StateTree Build(string start = "A", Action<StateTree>? beforeStart = null, bool popups = true, bool withRoot = true)
    {
        RecordingState.journal = new();
        var t = new StateTree();
        t.machineObject = new SceneObject("States");
        // Held inactive so nothing starts on a half-built tree.
        t.machineObject.SetActive(false);
        var root = t.machineObject.CreateChild("Root");
        if (withRoot) root.AddComponent<RootState>();
        t.a = root.CreateChild("A").AddComponent<A>();
        t.b = t.a.SceneObject.CreateChild("B").AddComponent<B>();
        t.c = root.CreateChild("C").AddComponent<C>();
        t.restart = root.CreateChild("Restart").AddComponent<RestartState>();
        if (popups)
        {
            t.popupRoot = t.machineObject.CreateChild(States.PopupStatesName);
            t.p = t.popupRoot.CreateChild("P").AddComponent<P>();
            t.q = t.popupRoot.CreateChild("Q").AddComponent<Q>();
        }
        // Last chance to change the tree before the machine exists; t.machine is still null inside
        // this callback.
        beforeStart?.Invoke(t);
        t.machine = t.machineObject.AddComponent<States>();
        // Static, and needed before activation, since SetActive starts the machine within the
        // call.
        States.autoStartState = start;
        t.machineObject.SetActive(true);
        return t;
    }

    /// <summary>Runs "A>B+P-" style steps: '>' changes, '+' pushes, '-' pops.</summary>
    public void Run(string steps)
    {
        // A command consumes the letter after it through ++i: ">B+P-" changes to B, pushes P and
        // pops. Other characters are skipped, and a string ending in '>' or '+' runs past its end
        // and throws.
        for (var i = 0; i < steps.Length; i++)
        {
            switch (steps[i])
            {
                case '>': States.Change(ByName(steps[++i])); break;
                case '+': States.Push(ByName(steps[++i])); break;
                case '-': States.Pop(); break;
            }
        }
    }

    public BaseState ByName(char name) => name switch
    {
        'A' => a,
        'B' => b,
        'C' => c,
        'P' => p,
        'Q' => q,
        _ => throw new ArgumentException(name.ToString()),
    };

    /// <summary>The current stack from the top down, by plain object name.</summary>
    public string Stack()
    {
        var names = new List<string>();
        // ToString gives text like "C (C)", and the part before the first space is the object
        // name. With no current state the loop does not run and the result is an empty string.
        for (var s = States.Current; s is not null; s = s.Parent) names.Add(s.ToString().Split(' ')[0]);
        return string.Join("/", names);
    }
}
