/*
 * Supplies two components for tests to place on scene objects: one journals the lifecycle calls it
 * receives, the other carries sample fields for lookups and copies. All recorders write to one
 * static list, so a test comparing it whole must clear it first.
 */
using Engine.Objects;

namespace Engine.Tests.Objects;

/// <summary>Writes each lifecycle call into a shared journal as "name.Call".</summary>
public class Recorder : Component
{
    public static readonly List<string> Journal = new();

    private static string s_nextLabel = "r";

    /// <summary>
    /// Read during construction, which is how the label is ready before OnCreate runs inside
    /// AddComponent.
    /// </summary>
    public string Label = s_nextLabel;

    /// <summary>Adds a recorder whose label is set before any call is made.</summary>
    public static Recorder AddTo(SceneObject obj, string label)
    {
        s_nextLabel = label;
        try
        {
            return obj.AddComponent<Recorder>();
        }
        finally
        {
            // Reset even after an exception, or the next recorder added without AddTo would
            // inherit this label.
            s_nextLabel = "r";
        }
    }

    private void Note(string call) => Journal.Add($"{Label}.{call}");

    protected override void OnCreate() => Note("Create");
    protected override void OnEnable() => Note("Enable");
    protected override void OnStart() => Note("Start");
    protected override void OnUpdate() => Note("Update");
    protected override void OnLateUpdate() => Note("LateUpdate");
    protected override void OnFixedUpdate() => Note("Fixed");
    protected override void OnDisable() => Note("Disable");
    protected override void OnDestroy() => Note("Destroy");
    protected override void OnApplicationPause(bool paused) => Note(paused ? "Pause" : "Resume");
    protected override void OnApplicationQuit() => Note("Quit");
}

public class Holder : Component
{
    public SceneObject? Target;
    public Recorder? Other;
    public List<int> Numbers = new();
    public int[] Array = { 1, 2 };
    /// <summary>
    /// Private, so tests can see whether copying reaches such fields.
    /// </summary>
    private int _secret;

    public int Secret
    {
        get => _secret;
        set => _secret = value;
    }
}
