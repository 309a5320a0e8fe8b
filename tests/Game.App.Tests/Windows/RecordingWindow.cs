/*
 * Stands in for a real window in tests: each overridden hook appends the object's name and a
 * suffix to a journal that several windows can share, so one list shows the order of calls across
 * them. Whether the window agrees to close is a plain field.
 */
using Engine.Objects;
using Game.App;

namespace Game.Tests.App.Windows;

/// <summary>A modal window that writes its hooks into a shared journal.</summary>
public class RecordingWindow : SimpleWindow
{
    public List<string> journal = new();
    public bool canClose = true;

    public override bool IsCanClose() => canClose;

    public override void OnBeforeClose() => journal.Add(Name + ".before");

    public override void OnAfterClose() => journal.Add(Name + ".after");

    public override void OnSuspended() => journal.Add(Name + ".suspended");

    public override void OnResume() => journal.Add(Name + ".resume");

    public static RecordingWindow Make(string name, List<string> journal)
    {
        var obj = new SceneObject(name);
        // Switched off before the component is added, so the window is not enabled until
        // ShowWindow does it.
        obj.SetActive(false);
        var window = obj.AddComponent<RecordingWindow>();
        window.journal = journal;
        return window;
    }
}
