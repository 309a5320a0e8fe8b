using Game.Battle.Ai;

namespace Game.Battle.Model.Players;

/// <summary>One side of a battle: id 0 plays as <c>Player1</c>, id 1 as <c>Player2</c>.</summary>
public partial class BattlePlayer
{
    public int id;
    public NationType nation;
    /// <summary>The side's main base.</summary>
    public Structure? structure;
    public List<Structure> secondaryStructures = new();
    public IPlayerAI? ai;
    public bool hasHero;
    public int unitsCount;
    public int player1StartAP = 5;
    public int player2StartAP = 5;
    public int everyTurnAP = 3;
    public float everyTurnIncrementAP = 1f;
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

    public BattlePlayer(IPlayerAI? ai, List<UnitSave> units, int everyTurnAP, int everyTurnMaximumAP, float everyTurnIncrementAP, int p1StartAP, int p2StartAP)
    {
        this.ai = ai;
        unitsToDeploy = units;
        this.everyTurnAP = everyTurnAP;
        this.everyTurnMaximumAP = everyTurnMaximumAP;
        this.everyTurnIncrementAP = everyTurnIncrementAP;
        player1StartAP = p1StartAP;
        player2StartAP = p2StartAP;
        // A computer side's cap is scaled by the difficulty's maxAPCapFactor once the economy is connected.
        maxActionPoints = BattleConfig.Settings.actionPointsCap;
    }

    public bool hasBase => structure is not null;

    public Faction faction => BattleStartInfo.player2Faction(id);

    /// <summary>Action points, kept within 0 and the cap; a change is logged.</summary>
    public int actionPoints
    {
        get => _actionPoints;
        set
        {
            if (value == _actionPoints) return;
            var old = _actionPoints;
            _actionPoints = Math.Clamp(value, 0, maxActionPoints);
            var turn = BattleLogic.instance?.turnNumber ?? 0;
            Global.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "<color=#B50202FF>### Turn {0} {1} - AP:{2}  change:{3:+0;-0}</color>", turn, faction, _actionPoints, _actionPoints - old));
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
        // A computer side's income of turn 1 on is scaled by the difficulty's apTurnFactor (at least 1)
        // once the economy is connected.
        turnAP = income;
        var old = actionPoints;
        actionPoints = old + income;
        realAddedAP = actionPoints - old;
        onTurnCalculatedAP = actionPoints;
    }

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

    public void unitDeployed(Unit unit, bool atStart)
    {
        unitsCount++;
        ai?.unitDeployed(atStart);
        units.Add(unit);
    }

    public void removeUnit(Unit unit)
    {
        unitsCount--;
        units.Remove(unit);
    }

    public override string ToString() => $"[BattlePlayer: id={id}, nation={nation}, faction={faction}]";
}
