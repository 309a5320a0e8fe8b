using System.Collections;
using Engine.Diagnostics;
using Engine.Scenes;
using Game.App.StateMachine;

namespace Game.App.Loading;

/// <summary>
/// The state the machine changes to when a target lives in a scene that is not loaded: it loads that
/// scene, in one go or behind its own loading screen with a smoothed progress, then changes to the target.
/// </summary>
public class LoadSceneState : BaseState
{
    public bool asyncLoad;
    public float minStep = 0.01f;
    public float maxStep = 0.05f;
    public BaseState? stateToLoad;

    public override void OnEnter()
    {
        base.OnEnter();
        var target = stateToLoad;
        if (target is null) return;
        if (States.IsLogEnabled())
            Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "[LoadSceneState] Loading scene \"{0}\" for state {1} ({2})",
                target.stateScene, target, asyncLoad ? "async mode" : "sync mode"));
        if (asyncLoad)
        {
            if (!string.IsNullOrEmpty(stateScene)) SceneManager.LoadScene(stateScene);
            StartSequence(AsyncLoadStateScene(target));
        }
        else
        {
            StartSequence(LoadSceneStateOnNextFrame(target));
        }
    }

    public virtual void init()
    {
    }

    public virtual void setProgress(float progress)
    {
    }

    public virtual void setAdditionalProgress(float progress)
    {
    }

    /// <summary>Changes to the target one frame later.</summary>
    public virtual void loadingCompleted()
    {
        // Assets nobody holds any more are left to the garbage collector; the asset store keeps one
        // object per path, so it is not emptied here.
        StartSequence(ChangeOnNextFrame());
    }

    /// <summary>Run on the target when it reports the end of its own loading.</summary>
    public virtual IEnumerator additionalLoadingCompleted()
    {
        yield return null;
    }

    public virtual IEnumerator LoadSceneStateOnNextFrame(BaseState state)
    {
        SceneManager.LoadScene(state.stateScene);
        yield return null;
        States.Change(state);
    }

    public virtual IEnumerator AsyncLoadStateScene(BaseState state)
    {
        yield return null;
        init();
        setProgress(0f);
        var load = StartSceneLoad(state.stateScene);
        if (load is null)
        {
            setProgress(1f);
            loadingCompleted();
            yield break;
        }
        float cur = 0f, old = 0f;
        while (true)
        {
            // Done means done, whatever progress the load last reported.
            if (load.isDone && cur >= 1f)
            {
                setProgress(1f);
                loadingCompleted();
                yield break;
            }
            cur = ShownProgress.Next(cur, old, load.isDone ? 1f : load.progress, minStep, maxStep);
            setProgress(cur);
            old = cur;
            yield return null;
        }
    }

    /// <summary>Starts the load of the target's scene in place of the open ones; none when there is nothing to load.</summary>
    protected virtual ILoadProgress? StartSceneLoad(string sceneName)
    {
        if (string.IsNullOrEmpty(sceneName) || !SceneManager.IsRegistered(sceneName)) return null;
        return new SceneLoadProgress(SceneManager.LoadSceneAsync(sceneName));
    }

    private IEnumerator ChangeOnNextFrame()
    {
        yield return null;
        if (stateToLoad is not null) States.Change(stateToLoad);
    }
}
