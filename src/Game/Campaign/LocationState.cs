using System.Xml.Serialization;
using Game.Battle.Abilities.Missions;
using Game.Core.Configs;
using Game.Core.Player;

namespace Game.Campaign;

/// <summary>The saved state of one strategic-map location, keyed by the name of its scene object.</summary>
[Serializable]
public class LocationState
{
    public string? locationName;
    public ArmyID ownerArmy = ArmyID.NONE;

    /// <summary>When the location's mission runs out; the minimum date means no timer.</summary>
    public DateTime captureTime = DateTime.MinValue;

    public bool isHidden;
    public bool isDisabled;
    public bool isHomeBase;

    /// <summary>The mission placed here; empty when none. Bound again to <see cref="mission"/> at each start of the base.</summary>
    public string missionName = string.Empty;

    [XmlIgnore]
    public MissionData? mission;

    /// <summary>The army of the mission's enemy units, or NONE.</summary>
    [XmlIgnore]
    public ArmyID attackerArmy => mission?.enemyArmy?.id ?? ArmyID.NONE;

    /// <summary>Places a mission (none clears it); a generated mission leaving asks the generator to drop its lost recipes.</summary>
    public void SetMission(MissionData? newMission)
    {
        if (mission is { isGenerated: true }) Generator.MissionGenerator.needClearLostGeneratedMissions = true;
        mission = newMission;
        missionName = newMission?.Name ?? string.Empty;
    }

    public LOC_STATE GetLocationState(ArmyID forArmy, ArmyStates? armyStates)
    {
        if (isHidden) return LOC_STATE.HIDDEN;
        if (isDisabled) return LOC_STATE.DISABLED;
        if (ownerArmy == forArmy) return LOC_STATE.OWNED;
        var relation = armyStates?.GetReleation(forArmy, ownerArmy) ?? (forArmy == ownerArmy ? ArmyStates.Relation.Ally : ArmyStates.Relation.Neutral);
        return relation switch
        {
            ArmyStates.Relation.Neutral => LOC_STATE.NEUTRAL,
            ArmyStates.Relation.Ally => LOC_STATE.ALLY,
            ArmyStates.Relation.Enemy => LOC_STATE.ENEMY,
            _ => throw new InvalidOperationException("Not handled MapLocation state!"),
        };
    }

    /// <summary>A new record made from a location order of the new-profile values.</summary>
    public static LocationState From(CompaingStep.NewLocState order)
    {
        var state = new LocationState();
        state.Apply(order);
        return state;
    }

    /// <summary>Writes a location order into this record: name, owner, mission and both flags.</summary>
    public void Apply(CompaingStep.NewLocState order)
    {
        locationName = order.locName;
        ownerArmy = order.ownerArmy;
        SetMission(order.mission);
        isDisabled = !order.enable;
        isHidden = !order.show;
    }
}
