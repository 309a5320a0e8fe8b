using System.Collections;
using Engine.Diagnostics;
using Engine.Scenes;
using Game.App.StateMachine;

namespace Game.App.Loading;

/// <summary>
/// A loading state that hides the switch behind the gate: the gate closes, the target's scene loads
/// behind it, and the gate opens once the target is ready, with the master sound muted in between when
/// the target finishes its loading by itself.
/// </summary>
public class GateLoadingState : LoadSceneState
{
    public const float MuteSeconds = 0.1f;
    public const float UnmuteSeconds = 2f;

    public GateLoadingGUI? gui;

    // Neither the loading state's nor the base state's entry runs here: the gate sequence does the work.
    public override void OnEnter()
    {
        if (asyncLoad) StartSequence(LoadGateAsync());
        else
        {
            if (SceneManager.IsRegistered(stateScene)) SceneManager.LoadScene(stateScene, LoadMode.Additive);
            TakeGate();
        }
    }

    public override void OnExit()
    {
        base.OnExit();
        if (stateToLoad is { needCustomLoading: true }) return;
        gui?.startOpening();
        gui = null;
    }

    /// <summary>Called by the gate when it has closed: load the target's scene behind it.</summary>
    public void startLoading()
    {
        var target = stateToLoad;
        if (target is null) return;
        if (States.IsLogEnabled())
            Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "[SimpleLoadingState] Loading scene \"{0}\" for state {1} ({2})",
                target.stateScene, target, asyncLoad ? "async mode" : "sync mode"));
        StartSequence(ChangeBehindGate(target));
    }

    public override IEnumerator additionalLoadingCompleted()
    {
        Global.instance?.masterNormal?.TransitionTo(UnmuteSeconds);
        gui?.startOpening();
        gui = null;
        yield return null;
    }

    private IEnumerator LoadGateAsync()
    {
        if (SceneManager.IsRegistered(stateScene))
        {
            var load = SceneManager.LoadSceneAsync(stateScene, LoadMode.Additive);
            while (!load.IsDone) yield return null;
        }
        TakeGate();
    }

    private void TakeGate()
    {
        var scene = SceneManager.GetSceneByName(stateScene);
        gui = null;
        if (scene is not null)
        {
            foreach (var root in scene.RootObjects)
            {
                gui = root.GetComponentInChildren<GateLoadingGUI>(includeInactive: true);
                if (gui is not null) break;
            }
        }
        if (gui is null)
        {
            // Without a gate nothing would ever call startLoading; load at once instead.
            Log.Error("GateLoadingGUI not found in scene " + stateScene);
            startLoading();
            return;
        }
        SceneManager.KeepAcrossScenes(gui.objectToDestroy);
    }

    private IEnumerator ChangeBehindGate(BaseState target)
    {
        if (target.needCustomLoading)
        {
            Global.instance?.masterMuted?.TransitionTo(MuteSeconds);
            yield return Engine.Timing.Wait.RealSeconds(MuteSeconds);
        }
        SceneManager.LoadScene(target.stateScene);
        yield return null;
        States.Change(target);
    }
}
