using Engine.Runtime;
using Game.Base.Model;
using Game.Battle.Abilities.Tactics;
using Game.Battle.Model.Map;
using Game.Campaign.Director;
using Game.Campaign;
using Game.Core.Configs;
using Game.Core.Economics;

namespace Game.Battle.Abilities.Missions;

/// <summary>
/// A campaign mission: what it is called, what happens when its timer on the strategic map runs out, the
/// battle scene and map rules it is fought with, the enemy army, the reward and the campaign's actions
/// after a win or a loss. The battle only reads it.
/// </summary>
public class MissionData : DataAsset
{
    public enum TYPE
    {
        COMMON = 0,
        TUTORIAL = 1,
        KEY_MISSION = 2,
    }

    public enum TIMER_END_RESULT
    {
        AUTO_CAPTURE = 0,
        AUTO_START_MISSION = 1,
        GAME_OVER = 2,
        AUTO_CAPTURE_AND_GROW = 3,
    }

    /// <summary>What the briefing window shows.</summary>
    [Serializable]
    public class Briefing
    {
        public Sprite? image;
        public string caption = string.Empty;
        public string message = string.Empty;
        public string targetDesc = string.Empty;
    }

    public TYPE type;
    public MissionDifficulty difficulty;
    public TIMER_END_RESULT timerEndResult;
    /// <summary>Replaces the text of the location's timed under-attack event.</summary>
    public string eventTimeEndLocID = string.Empty;
    public string locIDName = string.Empty;
    public string locIDDesc = string.Empty;
    public Briefing briefing = new();
    /// <summary>The mission's own line in the game-over window; empty for none.</summary>
    public string gameOverTextID = string.Empty;
    public string battleSceneName = string.Empty;
    /// <summary>The map's battle rules for this mission, with its objectives and triggers.</summary>
    public MapLogicData? mapData;
    /// <summary>The enemy army: its army configuration and unit kinds.</summary>
    public ArmyUnits? unitTypes;
    /// <summary>Days until the location falls when the player does nothing; below 0 for no deadline.</summary>
    public int captureDays = -1;
    /// <summary>Random lengthening of that time, in percent; 0 or less for none.</summary>
    public int captureDaysSpreadingProc;
    public Reward winReward = new();
    public CompaingStep.Action winAction = new();
    public CompaingStep.Action failAction = new();
    public TacticEffectData tacticalEffects = new();
    [NotAuthored]
    public bool isGenerated;
    [NotAuthored]
    public ArmyID locationOwner;

    public ArmyConfig? enemyArmy => unitTypes?.army;

    public ArmyUnits? GetEnemyUnitTypes() => unitTypes;

    /// <summary>
    /// The reward as it is credited: a copy scaled by the difficulty, plus the kill reward of every enemy
    /// killed in the recorded result. The asset's own reward never changes.
    /// </summary>
    public Reward GetCurrentWinReward()
    {
        var reward = winReward.Clone();
        reward.ApplyDifficultyModificators();
        if (CompaingManager.curMissionResult is { } result) reward.ApplyRewardFromKilledUnits(result.killedEnemies);
        return reward;
    }

    /// <summary>The game time at which the mission's location falls: now plus the capture days, lengthened at random.</summary>
    public DateTime GetCaptureTime()
    {
        var span = TimeSpan.FromDays(captureDays);
        var p = captureDaysSpreadingProc;
        if (p > 0)
        {
            var r = RandomSource.Range(p / 3, p);
            span += TimeSpan.FromTicks((long)(span.Ticks * (r / 100.0)));
        }
        // A deadline past either end of the calendar is held at that end rather than thrown.
        var now = TimeManager.Now;
        if (span.Ticks > 0 && span.Ticks > DateTime.MaxValue.Ticks - now.Ticks) return DateTime.MaxValue;
        if (span.Ticks < 0 && -span.Ticks > now.Ticks) return DateTime.MinValue;
        return now + span;
    }
}
