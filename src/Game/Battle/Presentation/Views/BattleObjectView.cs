using System.Numerics;
using Engine.Animation;
using Engine.Diagnostics;
using Game.Battle.Model.Objects;
using Game.Battle.Presentation.Effects;

namespace Game.Battle.Presentation.Views;

/// <summary>
/// The visible side of a battle object. The object decides what happens and the view reports the moments the
/// presentation waits for; those come from the events of the model's clips. A view without a controller, or
/// whose controller has no clip for the moment, reports it at once so the animation queue never waits for ever.
/// </summary>
[CopiedWithoutConstructor]
public class BattleObjectView : Component, IBattleObjectView
{
    /// <summary>Where damage popups, the death effect and shots at this object aim.</summary>
    public Transform? headPoint;
    public SceneObject? deathSfx;
    protected Animator? _animator;
    protected BattleObject? _battleObject;
    public bool allowNullBattleObject;
    protected Action? _deathCallback;
    /// <summary>Set once the death has begun: no later trigger may cut it.</summary>
    protected bool _dying;

    public BattleObject? battleObject => _battleObject;

    public Animator? animator => _animator;

    protected override void OnCreate()
    {
        bindAnimator();
        _battleObject = GetComponentInParent<BattleObject>(includeInactive: true);
        if (_battleObject is null && !allowNullBattleObject) Log.Error("_battleObject is null at: " + SceneObject.Name, this);
    }

    public Vector3 headPosition => (headPoint ?? Transform).Position;

    public void startDeath(bool immediate, Action? callback)
    {
        _deathCallback = callback;
        _dying = true;
        BattleSFXManager.instance?.createSfx(deathSfx, headPosition);
        bindAnimator();
        if (_animator is null || immediate) onEndDeath();
        else if (!canPlay(UnitClips.Death))
        {
            Log.Warning($"The view '{SceneObject.Name}' has no death clip; its death ends at once", this);
            onEndDeath();
        }
        else _animator.SetTrigger(UnitClips.Death);
    }

    /// <summary>The controller has a state for the trigger and steps (an inactive model's clips never play).</summary>
    /// <summary>Finds the controller (one added after the view was made too) and hears its states end.</summary>
    protected void bindAnimator()
    {
        if (_animator is not null) return;
        _animator = SceneObject.GetComponent<Animator>();
        if (_animator is not null) _animator.StateExited += onStateExited;
    }

    /// <summary>A death clip cut short still ends the death.</summary>
    protected virtual void onStateExited(string state)
    {
        if (state == UnitClips.Death && _deathCallback is not null) onEndDeath();
    }

    protected bool canPlay(string trigger)
    {
        bindAnimator();
        return _animator is not null && SceneObject.ActiveInHierarchy && UnitClips.Plays(_animator.runtimeAnimatorController, trigger);
    }

    /// <summary>A structure has no damage reaction.</summary>
    public virtual void startDamage(Action? callback) => callback?.Invoke();

    /// <summary>Takes the callbacks the view still owes the animation queue (see <see cref="Unit.takeOwedCallbacks"/>).</summary>
    public virtual void takeOwedCallbacks(List<Action> owed)
    {
        if (_deathCallback is not null) owed.Add(_deathCallback);
        _deathCallback = null;
    }

    public virtual void onEndDeath()
    {
        _battleObject?.destroyView(0);
        var callback = _deathCallback;
        _deathCallback = null;
        callback?.Invoke();
    }

    public virtual void deinit()
    {
        _animator = null;
        _battleObject = null;
    }
}
