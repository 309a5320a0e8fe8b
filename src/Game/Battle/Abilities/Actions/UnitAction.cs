using Game.App;
using Game.Battle.Model;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Objects;
using Game.Battle.Presentation.Effects;

namespace Game.Battle.Abilities.Actions;

/// <summary>
/// Something a unit can do to a hex other than moving. A component on the unit's object, made from the
/// class its configuration names; it changes the battle at once and queues what the player is to see.
/// </summary>
public class UnitAction : Component
{
    public int cooldown;
    /// <summary>The current greatest range; range perks and tactic effects change it.</summary>
    public int distance;
    public bool isBaseAction = true;
    public bool actionEnabled = true;
    public SceneObject? actionSfx;
    public SceneObject? actionBulletSfx;
    /// <summary>An area action: any hex may be its target and a taunt does not restrict it.</summary>
    public bool AOEDamage;
    public IBattleContext? battleContext;
    protected Unit? _owner;
    /// <summary>Turn starts since the last use.</summary>
    protected int _cooldown;
    protected UnitActionConfig? _config;
    protected List<HexLogic> _taunt = new();

    public Unit? owner => _owner;

    public virtual void init(IBattleContext context, Unit unit, UnitActionConfig config, bool isBase)
    {
        battleContext = context;
        _owner = unit;
        _config = config;
        isBaseAction = isBase;
        cooldown = config.cooldown;
        _cooldown = config.cooldown;
        distance = config.distance;
        actionEnabled = config.actionEnabled;
    }

    /// <summary>
    /// The cooldown rule. Asked about the next turn (the computer's forecasts) the action must be strictly
    /// past its cooldown, since the next turn start only raises the count it has now.
    /// </summary>
    public virtual bool canUse(HexLogic? hexFrom, HexLogic? hexTo, bool onNextTurn) =>
        onNextTurn ? _cooldown > cooldown : _cooldown >= cooldown;

    public virtual bool canUseEnemy(HexLogic? hexFrom, HexLogic? hexTo, bool onNextTurn) => true;

    /// <summary>The part every use shares: the cooldown restarts and the unit and its side pay one point each.</summary>
    public virtual void executeLogic(HexLogic target, bool criticalHappened)
    {
        _cooldown = 0;
        var unit = _owner!;
        var player = unit.owner!;
        if (player.actionPoints >= 1) unit.attackPoints -= 1;
        else unit.attackPoints = -1;
        player.actionPoints -= 1;
        unit.raiseUseAction(this, target);
    }

    /// <summary>The action's numbers for the information cards.</summary>
    public virtual List<PerkBrick> getBricks() => new() { new PerkBrick(PerkEffectType.Cooldown, cooldown) };

    /// <summary>
    /// The effect templates the configuration names, for the actions that show effects. The muzzle effect is
    /// looked up only when named; the projectile name is looked up even when empty.
    /// </summary>
    protected void loadEffectTemplates(UnitActionConfig config)
    {
        actionSfx = config.actionSfx.Length > 0 ? BattleSFXManager.loadSfx(config.actionSfx) : null;
        actionBulletSfx = BattleSFXManager.loadSfx(config.actionBulletSfx);
    }

    public UnitActionConfig? GetConfig() => _config;

    public string type => _config?.type ?? string.Empty;

    public string getLocName() => _config?.GetLocName() ?? string.Empty;

    public bool disableAfterUse() => _config?.disableAfterUse ?? false;

    public void startTurn() => _cooldown++;

    public Sprite? getIcon() => GUIResources.loadActionIcon(type);

    public int getCooldown() => Math.Min(_cooldown, cooldown);

    public int getMaxCooldown() => cooldown;

    public bool isReady() => _cooldown >= cooldown;

    public bool isTauntHex(HexLogic hex) => _taunt.Contains(hex);

    public void addTauntHex(HexLogic hex) => _taunt.Add(hex);

    public void clearTauntHexes() => _taunt.Clear();

    public bool tauntIsNotEmpty() => _taunt.Count > 0;
}
