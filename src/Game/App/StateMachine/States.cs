using Engine.Diagnostics;
using Engine.Scenes;

namespace Game.App.StateMachine;

/// <summary>
/// The application state machine: a tree of states under one object, one current state, and the stack
/// from it up to the root. Changes unwind that stack to the target's parent; pushes put a popup on top.
/// </summary>
public partial class States : Component
{
    public const string CURRENT_TAGNAME = " <Current>";
    public const string PopupStatesName = "PopupStates";

    public static States? instance;

    /// <summary>Type name of the state to start with; cleared once the start state was chosen.</summary>
    public static string autoStartState = string.Empty;

    public bool debugLog;
    public bool callOnUpdate = true;
    public SceneObject? popupRoot;
    public RootState? root;
    public BaseState? current;
    public readonly Dictionary<Type, BaseState> states = new();
    public readonly List<BaseState> popupStates = new();
    public bool inited;
    public bool state_changing;

    public static States? Instance => instance;

    public static BaseState? Current => instance?.current;

    public static bool IsInited() => EngineObject.IsAlive(instance);

    public static bool IsInTransition() => instance is { state_changing: true };

    public static bool IsLogEnabled() => IsInited() && instance!.debugLog;

    /// <summary>The registered state of type T, else the popup state of type T; neither is an error.</summary>
    public static T State<T>() where T : BaseState =>
        TryState<T>() ?? throw new InvalidOperationException("Popup State < " + typeof(T).Name + " > not found");

    /// <summary>As <see cref="State{T}"/>, but none when the machine has no such state (or there is no machine).</summary>
    public static T? TryState<T>() where T : BaseState => instance?.Find(typeof(T)) as T;

    public static void Change<T>(bool forceReload = false) where T : BaseState => Machine.ChangeState(typeof(T), forceReload);

    public static void Change(BaseState state) => Machine.ChangeState(state, forceReload: false);

    public static void Push<T>() where T : BaseState => Machine.PushState(typeof(T));

    public static void Push(BaseState state) => Machine.PushState(state.GetType());

    public static void Pop() => Machine.PopState();

    public static bool IsInCurrentStack<T>() where T : BaseState => Machine.IsInStack(typeof(T));

    public static bool IsInCurrentStack(BaseState state) => Machine.IsInStack(state.GetType());

    /// <summary>Creates the machine from its template, unless one exists; the copy loses its "(Clone)".</summary>
    public static void Spawn(SceneObject template)
    {
        if (IsInited() || Lookup.First<States>() is not null) return;
        var copy = EngineObject.Instantiate(template);
        var cut = copy.Name.IndexOf('(', StringComparison.Ordinal);
        if (cut >= 0) copy.Name = copy.Name[..cut].TrimEnd();
    }

    public static void PrepareAutoStartState(string typeName) => autoStartState = typeName ?? string.Empty;

    public static void UpdateCurrentState() => instance?.current?.OnUpdate();

    internal static string PlainName(string name) =>
        name.EndsWith(CURRENT_TAGNAME, StringComparison.Ordinal) ? name[..^CURRENT_TAGNAME.Length] : name;

    private static States Machine => instance ?? throw new InvalidOperationException("States not found in scene!");

    protected override void OnCreate()
    {
        SceneManager.KeepAcrossScenes(SceneObject);
        if (EngineObject.IsAlive(instance) && instance != this) throw new InvalidOperationException("States allready inited!");
        instance = Lookup.First<States>() ?? throw new InvalidOperationException("States not found in scene!");
        try
        {
            instance.InitStates();
        }
        catch when (!instance.inited)
        {
            // A tree that could not be registered has no current state to change from.
            instance = null;
            throw;
        }
    }

    // A refused second machine must not take the place of the first one when it is switched on.
    protected override void OnEnable()
    {
        if (inited) instance = this;
    }

    protected override void OnUpdate()
    {
        if (callOnUpdate && current is not null) UpdateCurrentState();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public static void ResetStatics()
    {
        instance = null;
        autoStartState = string.Empty;
    }

    private BaseState? Find(Type type)
    {
        if (states.TryGetValue(type, out var state)) return state;
        return popupStates.Find(p => p.GetType() == type);
    }
}
