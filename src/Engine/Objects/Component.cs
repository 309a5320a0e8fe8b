using Engine.Runtime;
using Engine.Timing;

namespace Engine.Objects;

/// <summary>
/// Behaviour attached to a scene object. The loop calls, in this order over an object's life:
/// OnCreate (once, when the object is first active), OnEnable, OnStart (before its first update),
/// OnFixedUpdate / OnUpdate / OnLateUpdate (each frame), OnDisable, OnDestroy (once, at real destruction).
/// </summary>
public abstract class Component : EngineObject
{
    private bool _enabled = true;

    public SceneObject SceneObject { get; internal set; } = null!;

    /// <summary>
    /// What the constructors of this class and of <see cref="EngineObject"/> give a component made without them
    /// (see <see cref="CopiedWithoutConstructorAttribute"/>).
    /// </summary>
    internal void InitWithoutConstructor()
    {
        TakeInstanceId();
        _enabled = true;
    }

    public Transform Transform => SceneObject.Transform;

    public override string Name
    {
        get => SceneObject?.Name ?? GetType().Name;
        set => SceneObject.Name = value;
    }

    public string Tag => SceneObject.Tag;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            UI.Layout.LayoutDirt.Touched(this);
            ComponentCalls.EnabledChanged(this);
        }
    }

    /// <summary>Enabled, and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && CreateCalled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    private Runtime.FramePhases _phases;

    /// <summary>Which per-frame calls this component's class implements.</summary>
    internal Runtime.FramePhases Phases => _phases != 0 ? _phases : _phases = Runtime.FramePhaseTable.Of(GetType());

    internal bool CreateCalled { get; set; }
    internal bool EnableCalled { get; set; }
    internal bool StartCalled { get; set; }

    /// <summary>Whether a sequence of this component may be running: stopping those of one that never had any is free.</summary>
    internal bool MayHaveSequences { get; set; }

    protected virtual void OnCreate() { }
    protected virtual void OnEnable() { }
    protected virtual void OnStart() { }
    protected virtual void OnUpdate() { }
    protected virtual void OnLateUpdate() { }
    protected virtual void OnFixedUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationQuit() { }

    // The loop reaches the protected calls through these.
    internal void CallOnCreate() => OnCreate();
    internal void CallOnEnable() => OnEnable();
    internal void CallOnStart() => OnStart();
    internal void CallOnUpdate() => OnUpdate();
    internal void CallOnLateUpdate() => OnLateUpdate();
    internal void CallOnFixedUpdate() => OnFixedUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallOnApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void CallOnApplicationQuit() => OnApplicationQuit();

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public List<T> GetComponents<T>() where T : class => SceneObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInParent<T>(includeInactive);

    /// <summary>Starts a timed sequence owned by this component; its first step runs now.</summary>
    public Sequence StartSequence(IEnumerator<object?> routine, string? name = null) =>
        Sequences.Start(this, routine, name);

    public Sequence StartSequence(System.Collections.IEnumerator routine, string? name = null) =>
        Sequences.Start(this, routine, name);

    /// <summary>Starts the parameterless sequence method of this component with that name.</summary>
    public Sequence StartSequence(string methodName) => Sequences.StartByName(this, methodName);

    public void StopSequence(Sequence? sequence) => sequence?.Stop();

    /// <summary>Stops every sequence of this component started under that name.</summary>
    public void StopSequence(string name) => Sequences.StopByName(this, name);

    public void StopAllSequences() => Sequences.StopAll(this);
}
