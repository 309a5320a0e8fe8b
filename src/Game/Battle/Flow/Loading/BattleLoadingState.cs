using System.Collections;
using Engine.Scenes;
using Game.App.Loading;

namespace Game.Battle.Flow.Loading;

/// <summary>
/// Loads the battle scene behind its own screen: the scene fills the bar to 75 %, the battle state's own
/// set-up the rest; the screen stays over the battle until the player presses continue.
/// </summary>
public class BattleLoadingState : LoadSceneState
{
    public const float SceneShare = 0.75f;

    public BattleLoadingGUI? gui;

    private bool targetLoadsItself => stateToLoad?.needCustomLoading ?? false;

    public override void init()
    {
        gui = Lookup.First<BattleLoadingGUI>();
        if (gui is null) return;
        gui.init();
        SceneManager.KeepAcrossScenes(gui.SceneObject);
    }

    public override void setProgress(float progress) => gui?.setProgress(progress * SceneShare);

    public override void loadingCompleted() => StartSequence(changeNextFrame());

    private IEnumerator changeNextFrame()
    {
        yield return null;
        if (!targetLoadsItself) destroyScreen();
        if (stateToLoad is not null) App.StateMachine.States.Change(stateToLoad);
    }

    /// <summary>Runs on the battle state once it has set the battle up: the last quarter of the bar, then the continue button.</summary>
    public override IEnumerator additionalLoadingCompleted()
    {
        if (gui is null) yield break;
        var progress = 0f;
        while (true)
        {
            progress += maxStep;
            if (progress >= 1f) break;
            gui.setProgress(SceneShare + (1f - SceneShare) * progress);
            yield return null;
        }
        gui.setProgress(1f);
        gui.showButton();
    }

    public override void OnExit()
    {
        base.OnExit();
        if (!targetLoadsItself) hideGUI();
    }

    public void onNextClick()
    {
        destroyScreen();
        hideGUI();
    }

    private void destroyScreen()
    {
        if (gui is not null && EngineObject.IsAlive(gui)) EngineObject.Destroy(gui.SceneObject);
    }

    public void hideGUI() => gui = null;
}
