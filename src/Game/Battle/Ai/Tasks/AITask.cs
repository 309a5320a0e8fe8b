using Game.Battle.Abilities.Actions;
using Game.Battle.Model;
using Game.Battle.Model.Objects;
using Game.Battle.Model.Players;
using Game.Core;
using Game.Core.Units;

namespace Game.Battle.Ai.Tasks;

/// <summary>
/// The base of every computer-player task: the failure mark by turn number, the trace, and the shared
/// reasoning (damage prognosis, reach, taunt, the reserve) in the other parts of this class.
/// </summary>
public abstract partial class AITask : IAITask
{
    protected readonly BattlePlayer _player;
    protected readonly BattleLogic _logic;
    /// <summary>The side's own reserve list, shared with the side and every other task.</summary>
    protected readonly List<UnitSave> _units;
    protected int faultyTurn = -1;
    protected bool _logEnabled = true;

    protected AITask(BattleLogic logic, BattlePlayer player, List<UnitSave> units)
    {
        _logic = logic;
        _player = player;
        _units = units;
    }

    public BattlePlayer player => _player;

    public abstract bool canBeAchieved();

    public abstract bool execute();

    /// <summary>A line of the game's trace, made only in a build that writes it: a step passes one for every task it runs.</summary>
    public virtual void log(string text)
    {
        if (_logEnabled) GameTrace.Log("\t<color=magenta>" + ToString() + " : " + text + "</color>");
    }

    public virtual void cannotBeAchieved(int turn) => faultyTurn = turn;

    public virtual bool checkFaultyTurn(int turn) => turn != faultyTurn;

    public override string ToString() => GetType().Name;

    /// <summary>The shared answers of the current step of the side's computer player; none outside one.</summary>
    protected AiStepCache? stepCache
    {
        get
        {
            // Asked several times in every reach question: the side's computer is told once, and again only once replaced.
            var ai = _player.ai;
            if (!ReferenceEquals(ai, _stepCacheOf))
            {
                _stepCacheOf = ai;
                _stepCache = (ai as PlayerAI)?.stepCache;
            }
            return _stepCache;
        }
    }

    private IPlayerAI? _stepCacheOf;
    private AiStepCache? _stepCache;

    /// <summary>An action the computer may use at all: present and switched on.</summary>
    protected static bool usable(UnitAction? action) => action is not null && action.actionEnabled;

    /// <summary>What a unit is worth for each of its hit points: of two targets the computer may hit alike, the dearer one.</summary>
    protected static float valuePerHitPoint(Unit unit) => unit.maxHitPoints == 0 ? 0f : (float)unit.deployCost / unit.maxHitPoints;
}
