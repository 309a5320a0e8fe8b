using Game.Battle.Model.Objects;
using Game.Battle.Model.Setup;
using Game.Core.Localization;
namespace Game.Battle.Abilities.Tactics;

/// <summary>
/// A rule a mission imposes on one side or both for the whole battle. The asset's name is the effect's key:
/// its localised name is "#" + name and its description "#" + name + "_desc".
/// </summary>
public abstract class TacticEffectConfig : DataAsset
{
    public ETacticEffect EffectType;
    public ESide TargetSide;

    /// <summary>Whether the effect applies to a player: the local player is <c>Player</c>, any other id <c>AI</c>.</summary>
    public bool CheckSide(int id)
    {
        var local = BattleParams.Instance?.playerId ?? 0;
        return id == local ? TargetSide is ESide.Player or ESide.Both : TargetSide is ESide.AI or ESide.Both;
    }

    public string GetLocName() => LocDB.Get("#" + Name);

    public string GetLocDesc() => LocDB.Get("#" + Name + "_desc");

    /// <summary>Called once for each unit of a side the effect applies to, when the unit is set up.</summary>
    public virtual void ApplyToUnit(Unit u)
    {
    }
}
