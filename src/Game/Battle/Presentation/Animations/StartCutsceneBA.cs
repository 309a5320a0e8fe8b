using Engine.Diagnostics;

namespace Game.Battle.Presentation.Animations;

/// <summary>
/// Plays a cutscene and holds the queue until it has ended. A cutscene that cannot start (no manager in the
/// scene, or no cutscene of that name) is reported and ends the step at once, so the battle never stalls on it.
/// </summary>
public class StartCutsceneBA : BattleAnimation
{
    private readonly string _key;

    public StartCutsceneBA(string key) : base(string.Format("Start cutscene: {0}", key))
    {
        _key = key;
    }

    public override void Execute()
    {
        base.Execute();
        CutSceneManager.OnEndCutScene += OnFinished;
        if (CutSceneManager.StartCutScene(_key)) return;
        CutSceneManager.OnEndCutScene -= OnFinished;
        Log.Warning($"Cutscene '{_key}' could not be played; the battle goes on");
        Finish();
    }

    private void OnFinished()
    {
        Finish();
        CutSceneManager.OnEndCutScene -= OnFinished;
    }
}
