using System.Numerics;
using Engine.Diagnostics;
using Game.Battle.Model.Objects;

namespace Game.Battle.Presentation.Views;

/// <summary>
/// The visible side of a battle object. The object decides what happens and the view reports the moments the
/// presentation waits for. Its timings stand in for the clips of a model: each is a time on the game clock,
/// 0 meaning at once, so every report comes and the animation queue never waits for ever.
/// </summary>
public class BattleObjectView : Component
{
    /// <summary>Where damage popups, the death effect and shots at this object aim.</summary>
    public Transform? headPoint;
    public SceneObject? deathSfx;
    protected BattleObject? _battleObject;
    public bool allowNullBattleObject;
    protected Action? _deathCallback;
    /// <summary>Seconds from the start of the death to its end.</summary>
    public float deathTime;

    public BattleObject? battleObject => _battleObject;

    protected override void OnCreate()
    {
        _battleObject = GetComponentInParent<BattleObject>(includeInactive: true);
        if (_battleObject is null && !allowNullBattleObject) Log.Error("_battleObject is null at: " + SceneObject.Name, this);
    }

    public Vector3 headPosition => (headPoint ?? Transform).Position;

    public void startDeath(bool immediate, Action? callback)
    {
        _deathCallback = callback;
        if (immediate || deathTime <= 0 || !SceneObject.ActiveInHierarchy) onEndDeath();
        else StartSequence(endDeathLater());
    }

    private IEnumerator<object?> endDeathLater()
    {
        yield return Wait.Seconds(deathTime);
        onEndDeath();
    }

    /// <summary>A structure has no damage reaction.</summary>
    public virtual void startDamage(Action? callback) => callback?.Invoke();

    public virtual void onEndDeath()
    {
        _battleObject?.destroyView(0);
        var callback = _deathCallback;
        _deathCallback = null;
        callback?.Invoke();
    }

    public virtual void deinit() => _battleObject = null;
}
