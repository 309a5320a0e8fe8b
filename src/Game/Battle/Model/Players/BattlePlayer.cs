using Engine.Diagnostics;
using Game.Battle.Abilities.Spells;
using Game.Battle.Ai;
using Game.Battle.Model.Map;
using Game.Battle.Model.Objects;
using Game.Battle.Model.Setup;
using Game.Core.Economics;
using Game.Core.Units;
using Game.Core;

namespace Game.Battle.Model.Players;

/// <summary>
/// One side of a battle: id 0 plays as <c>Player1</c>, id 1 as <c>Player2</c>. It holds its action points
/// and income settings, its reserve of units still to deploy, its units on the map, its bases, its battle
/// statistics and, for a computer side, the computer player that it passes the battle's notifications to.
/// </summary>
public partial class BattlePlayer
{
    public const string FirstMissionName = "FirstMission";

    public int id;
    public NationType nation;
    /// <summary>The side's main base.</summary>
    public Structure? structure;
    public List<Structure> secondaryStructures = new();
    public IPlayerAI? ai;
    public bool hasHero;
    public int unitsCount;
    private int _enemiesDestroyed;
    private int _basesDestroyed;
    private int _unitLost;
    public int player1StartAP = 5;
    public int player2StartAP = 5;
    public int everyTurnAP = 3;
    public float everyTurnIncrementAP = 1f;
    // The ceiling as made; a change of computer player scales this one, not the last scaled value.
    private readonly int _everyTurnMaximumAPAtStart;
    private int _actionPoints;
    /// <summary>The reserve: unit kinds with counts still to deploy. The side uses the given list itself.</summary>
    public List<UnitSave> unitsToDeploy;
    public List<Unit> units = new();

    public int everyTurnMaximumAP { get; set; }

    public int maxActionPoints { get; private set; }

    public int apUpdateTurn { get; private set; } = -1;

    public int onTurnCalculatedAP { get; private set; }

    public int capturedAP { get; private set; }

    public int turnAP { get; private set; }

    public int realAddedAP { get; private set; }

    public int destroyedEnemies => _enemiesDestroyed;

    public int destroyedBases => _basesDestroyed;

    public int lostUnits => _unitLost;

    /// <summary>
    /// The spell arguments are accepted and not kept: no battle creates a spells logic for a side.
    /// A computer side's store of action points is capped by the difficulty; a hero in the reserve goes last.
    /// </summary>
    public BattlePlayer(IPlayerAI? ai, List<UnitSave> units, int everyTurnAP, int everyTurnMaximumAP, float everyTurnIncrementAP,
        int p1StartAP, int p2StartAP, int spellsSlotsCount = 0, IReadOnlyList<GeneralSpell>? generalSpells = null)
    {
        this.ai = ai;
        unitsToDeploy = units;
        this.everyTurnAP = everyTurnAP;
        this.everyTurnMaximumAP = everyTurnMaximumAP;
        _everyTurnMaximumAPAtStart = everyTurnMaximumAP;
        this.everyTurnIncrementAP = everyTurnIncrementAP;
        player1StartAP = p1StartAP;
        player2StartAP = p2StartAP;
        var cap = BattleConfig.Settings.actionPointsCap;
        maxActionPoints = ai is null ? cap : Economy.ApplyFactor(cap, Economy.currentDifficultyParams.maxAPCapFactor, 1, int.MaxValue);
        moveHeroLast();
    }

    private void moveHeroLast()
    {
        var hero = unitsToDeploy.Find(s => configOf(s)?.isHero == true);
        if (hero is null) return;
        unitsToDeploy.Remove(hero);
        unitsToDeploy.Add(hero);
    }

    private static UnitConfig? configOf(UnitSave save) => GameHub.current?.playerBaseUnitsDB?.UnsafeGet(save.type);

    /// <summary>
    /// The first deploy points, and for a human side that cannot afford the first kind of its reserve one
    /// cheapest unit more. In the first mission every side brings exactly one cheapest unit.
    /// </summary>
    public void init(MapData mapData, List<UnitConfig>? nationUnits)
    {
        actionPoints = mapData.getPlayerFirstDeployAP(ai is not null, Economy.currentDifficultyParams.apDeployFactor);
        if (ai is null && unitsToDeploy.Count > 0)
        {
            var first = configOf(unitsToDeploy[0]);
            if (first is not null && actionPoints < first.unitParams.ap) appendCheapestUnit();
        }
        if (CurrentMission.name == FirstMissionName)
        {
            unitsToDeploy.Clear();
            appendCheapestUnit();
        }
    }

    private void appendCheapestUnit()
    {
        var cheapest = cheapestUnit;
        if (cheapest is null)
        {
            Log.Error("No reference army to take the cheapest unit from for nation " + nation);
            return;
        }
        unitsToDeploy.Add(new UnitSave(cheapest.type, 1));
    }

    /// <summary>The entry of the nation's reference army whose kind costs least to deploy; of equal costs the first.</summary>
    public UnitSave? cheapestUnit
    {
        get
        {
            var list = nation == NationType.EU ? BattleConfig.Settings.playerEUUnits : BattleConfig.Settings.playerPSUnits;
            UnitSave? best = null;
            var bestCost = int.MaxValue;
            foreach (var save in list)
            {
                var config = configOf(save);
                if (config is null || config.unitParams.ap >= bestCost) continue;
                best = save;
                bestCost = config.unitParams.ap;
            }
            return best;
        }
    }

    public bool hasBase => structure is not null;

    public Faction faction => BattleStartInfo.player2Faction(id);

    /// <summary>Action points, kept within 0 and the cap; a change is logged and the battle told.</summary>
    public int actionPoints
    {
        get => _actionPoints;
        set
        {
            if (value == _actionPoints) return;
            var old = _actionPoints;
            _actionPoints = Math.Clamp(value, 0, maxActionPoints);
            var turn = BattleLogic.instance?.turnNumber ?? 0;
            GameTrace.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "<color=#B50202FF>### Turn {0} {1} - AP:{2}  change:{3:+0;-0}</color>", turn, faction, _actionPoints, _actionPoints - old));
            BattleLogic.instance?.onPlayerActionPointsChanged(this);
        }
    }

    public bool isAPCapReached() => actionPoints >= maxActionPoints;

    /// <summary>The turn's income, credited at most once per turn number; the captured share is refreshed every call.</summary>
    public void updatePlayerInfo(int turnNumber, int firstPlayerId, List<StrategicPoint> objectives)
    {
        capturedAP = getCapturedAP(objectives);
        updateTurnAP(turnNumber, firstPlayerId, objectives);
    }

    public void updateTurnAP(int turnNumber, int firstPlayerId, List<StrategicPoint> objectives)
    {
        if (apUpdateTurn >= turnNumber) return;
        apUpdateTurn = turnNumber;
        capturedAP = 0;
        turnAP = 0;
        var income = 0;
        if (turnNumber == 1)
        {
            income = id == firstPlayerId ? player1StartAP : player2StartAP;
        }
        else if (turnNumber >= 2)
        {
            var growth = (int)(everyTurnIncrementAP * (turnNumber - 2) + 0.5f);
            var baseIncome = Math.Min(everyTurnMaximumAP, everyTurnAP + growth);
            capturedAP = getCapturedAP(objectives);
            income = baseIncome + capturedAP + (BattleParams.Instance?.CheckAPBoost(id) ?? 0);
        }
        if (turnNumber >= 1) income = ApplyAITurnFactor(income);
        turnAP = income;
        var old = actionPoints;
        actionPoints = old + income;
        realAddedAP = actionPoints - old;
        onTurnCalculatedAP = actionPoints;
    }

    /// <summary>A computer side's income is scaled by the difficulty and is never below 1.</summary>
    public int ApplyAITurnFactor(int income) =>
        ai is null ? income : Economy.ApplyFactor(income, Economy.currentDifficultyParams.apTurnFactor, 1, int.MaxValue);

    public void updateCapturedAP(List<StrategicPoint> objectives) => capturedAP = getCapturedAP(objectives);

    public int getCapturedAP(List<StrategicPoint> objectives) =>
        getCapturedObjectivesAmount(objectives) * BattleConfig.Settings.cityAPBonus;

    /// <summary>Captured strategic points of this side, not counting the hexes of bases.</summary>
    public int getCapturedObjectivesAmount(List<StrategicPoint> objectives)
    {
        var count = 0;
        var own = faction;
        foreach (var point in objectives)
        {
            if (point.hex.flagFaction == own && !point.hex.getInfo().isBaseStructure) count++;
        }
        return count;
    }

    public int getAPPlayerBase() => turnAP;

    // Reserve

    /// <summary>
    /// Whether the side can deploy a unit of the kind now: some are left in its reserve, its action points
    /// cover the deploy cost, and a free deploy hex of the faction accepts the kind (the tutorial asks this).
    /// </summary>
    public bool CanDeployUnit(UnitConfig unit, Faction faction, BattleLogic logic, bool atStart)
    {
        var left = lastUnits(unit);
        if (left <= 0) return false;
        if (actionPoints < getUnitDeployCost(unit) || logic.grid is not { } grid) return false;
        foreach (var hex in grid.getFreeHexesToDeploy(faction, atStart, unit, left))
        {
            if (logic.canPlaceUnit(id, hex.axialHex, atStart, unit)) return true;
        }
        return false;
    }

    public int lastUnits(UnitConfig? unit)
    {
        if (unit is null) return 0;
        return reserveOf(unit.Name)?.count ?? 0;
    }

    // The first entry of the reserve for the kind; asked around every deploy, so without a closure per question.
    private UnitSave? reserveOf(string kind)
    {
        foreach (var save in unitsToDeploy)
        {
            if (save.type == kind) return save;
        }
        return null;
    }

    public int countUnitsToDeploy()
    {
        var sum = 0;
        foreach (var save in unitsToDeploy) sum += save.count;
        return sum;
    }

    public void removeUnitToDeploy(UnitConfig unit)
    {
        var entry = reserveOf(unit.Name);
        if (entry is null) Log.Error("Invalid unit to deploy : " + unit.Name);
        else if (entry.count <= 0) Log.Error("Invalid units count : " + unit.Name);
        else entry.count--;
    }

    public void addUnitToDeploy(UnitConfig unit)
    {
        var entry = unitsToDeploy.Find(s => s.type == unit.Name);
        if (entry is null) Log.Error("Adding Invalid unit to deploy: " + unit.Name);
        else entry.count++;
    }

    public void addUnitSaveToDeploy(UnitSave unit)
    {
        var entry = unitsToDeploy.Find(s => s.type == unit.type);
        if (entry is null) unitsToDeploy.Add(unit.Clone());
        else entry.count += unit.count;
    }

    /// <summary>The side's record of that kind from the battle's set-up record, or none.</summary>
    public UnitState? findUnitState(UnitConfig unit)
    {
        var info = IBattleHub.current?.battleStartInfo;
        if (info?.ids is null || id < 0 || id >= info.ids.Count) return null;
        return info.GetUnitTypes(id)?.FindUnit(unit.Name);
    }

    public int getUnitDeployCost(UnitConfig unit)
    {
        var state = findUnitState(unit);
        return state?.config is not null ? state.finalParams.ap : unit.unitParams.ap;
    }

    // Units and bases

    public void unitDeployed(Unit unit, bool atStart)
    {
        unitsCount++;
        ai?.unitDeployed(atStart);
        units.Add(unit);
    }

    public void unitStolenFromOtherPlayer(Unit unit)
    {
        unitsCount++;
        ai?.unitDeployedFromScript();
        units.Add(unit);
    }

    public void unitsDeployedFromScript() => ai?.unitDeployedFromScript();

    /// <summary>Only a unit the side lists is uncounted, so a unit taken back twice does not skew the count.</summary>
    public void removeUnit(Unit unit)
    {
        if (units.Remove(unit)) unitsCount--;
    }

    public Unit? getHero() => units.Find(u => u.isHero);

    public void enemyDestroyed() => _enemiesDestroyed++;

    public void unitLost() => _unitLost++;

    public void baseDestroyed() => _basesDestroyed++;

    public BattlePlayerInfo getInfo() => new()
    {
        baseAP = turnAP,
        deployed = unitsCount,
        reserved = countUnitsToDeploy(),
        capturedAP = capturedAP,
        lost = _unitLost,
        totalAP = actionPoints,
    };

    public bool isLocalPlayer() => id == (BattleParams.Instance?.playerId ?? 0);

    // The computer player

    public void deployUnits() => ai?.deployUnits();

    public void startTurn(int turnNumber, List<int>? spells) => ai?.startTurn(turnNumber);

    public void endTurn() => ai?.endTurn();

    public void moveEnded() => ai?.moveEnded();

    public void actionEnded() => ai?.actionEnded();

    public void endGame()
    {
    }

    /// <summary>
    /// Switches the computer player. The income ceiling is scaled by the difficulty from its value at the
    /// start, so switching back and forth does not raise it again and again.
    /// </summary>
    public void setAI(IPlayerAI newai)
    {
        ai = newai;
        newai.init(this);
        everyTurnMaximumAP = Economy.ApplyFactor(_everyTurnMaximumAPAtStart, Economy.currentDifficultyParams.maxAPCapFactor, 1, int.MaxValue);
    }

    public override string ToString() => $"[BattlePlayer: id={id}, nation={nation}, faction={faction}]";
}
