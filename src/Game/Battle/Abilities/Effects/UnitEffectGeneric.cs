using Engine.Diagnostics;
using Game.App;
using Game.Battle.Model;
using Game.Battle.Model.Objects;

namespace Game.Battle.Abilities.Effects;

/// <summary>The base of every concrete effect: binds the effect to its own configuration class.</summary>
public abstract class UnitEffectGeneric<T> : UnitEffect where T : UnitEffectConfig
{
    protected T? _config;

    public T? config => _config;

    public override string type => _config?.type ?? string.Empty;

    public override bool isBuff => _config?.isBuff ?? false;

    public override bool isDebuff => _config?.isDebuff ?? false;

    public override string getLocName() => _config?.GetLocName() ?? type;

    public override Sprite? getIcon() => GUIResources.loadPerkIcon(type);

    /// <summary>
    /// The turns left, then the configuration's numbers for the caster's current parameters (an effect cast
    /// by nobody, the spell's base shield, describes itself with empty parameters).
    /// </summary>
    public override List<PerkBrick> getBricks()
    {
        var bricks = base.getBricks();
        if (_config is not null) bricks.AddRange(_config.getBricks(caster?.unitParams ?? default, false));
        return bricks;
    }

    public override void initLogic(IBattleContext? battle, Unit? effectCaster, BattleObject? effectTarget, UnitEffectConfig? config)
    {
        _config = config as T;
        if (_config is null) Log.Error("Not initialized config for UnitEffect of type : " + typeof(T).Name, this);
        base.initLogic(battle, effectCaster, effectTarget, config);
    }

    public override void deinit()
    {
        base.deinit();
        _config = null;
    }
}
