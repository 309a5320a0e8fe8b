using Game.Core.Units;
namespace Game.Battle.Abilities.Actions;

/// <summary>The configuration of one unit action; <see cref="actionType"/> names the action class to create.</summary>
public class UnitActionConfig : UnitAbility
{
    public string actionType = string.Empty;
    /// <summary>Turn starts of the owner that must pass after a use before the action is ready again.</summary>
    public int cooldown;
    public bool actionEnabled = true;
    public bool disableAfterUse;
    /// <summary>Effect template name, loaded from "Sfx/" + name.</summary>
    public string actionSfx = string.Empty;
    public string actionBulletSfx = string.Empty;
    /// <summary>Greatest cube distance from the user's hex to the target hex.</summary>
    public int distance;

    public override List<PerkBrick> getBricks(UnitParams unitParams, bool addMaxDuration)
    {
        var bricks = base.getBricks(unitParams, addMaxDuration);
        bricks.Add(new PerkBrick(PerkEffectType.Cooldown, cooldown));
        return bricks;
    }
}
