using Engine.Objects;
using Game.Tests.Fixtures;
using Game.Tutorial;
using Game.Tutorial.Tree;

namespace Game.Tests.Tutorial;

/// <summary>A trigger whose answer the test sets; it counts how often it was asked.</summary>
public sealed class SetTrigger : TutorTrigger
{
    public bool answer;
    public int asked;

    public override void DebugCheck()
    {
    }

    public override bool CheckTriggered()
    {
        asked++;
        return answer;
    }
}

/// <summary>A tip that records its reactions in order.</summary>
public sealed class RecordingTip : TutorialTask
{
    public readonly List<string> calls = new();

    public bool lostActiveDisabled
    {
        set => disableLostActive = value;
    }

    public override void OnActivate()
    {
        base.OnActivate();
        calls.Add("activate");
    }

    public override void OnDone()
    {
        base.OnDone();
        calls.Add("done");
    }

    public override void OnLostActive()
    {
        base.OnLostActive();
        calls.Add("lost");
    }
}

/// <summary>A tutorial tree built in code under a manager, with triggers the test answers.</summary>
public sealed class TutorialFixture : IDisposable
{
    public readonly GameTestHost? ownHost;

    /// <summary>With <paramref name="newHost"/> false the tree runs inside an engine another fixture made.</summary>
    public TutorialFixture(bool newHost = true) => ownHost = newHost ? new GameTestHost() : null;

    public GameTestHost host => ownHost!;
    public readonly TutorialState progress = new();
    public TutorialManager manager = null!;
    public bool allowed = true;

    public static TutorCondition When(params TutorTrigger[] triggers) => new() { triggers = triggers.ToList<TutorTrigger?>() };

    public static RecordingTip Tip(string id, SetTrigger activate, SetTrigger done) =>
        new() { id = id, activateCondition = When(activate), doneCondition = When(done) };

    public TutorialManager Start(params TutorialChapter[] chapters)
    {
        var obj = new SceneObject("TutorialManager");
        manager = obj.AddComponent<TutorialManager>();
        TutorialTreeBuilder.Populate(obj, chapters.ToList());
        manager.Init(progress, () => false, () => allowed);
        return manager;
    }

    public void Pass(bool force = false) => manager.UpdateState(force);

    public void Dispose() => ownHost?.Dispose();
}
