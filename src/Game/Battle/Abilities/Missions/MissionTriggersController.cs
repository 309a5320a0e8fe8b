namespace Game.Battle.Abilities.Missions;

/// <summary>
/// The mission's triggers in a battle: which are active and which have fired. What the triggers watch and do
/// comes with the mission script; until then no trigger fires.
/// </summary>
public class MissionTriggersController
{
    private MissionTriggerData[] _triggers = [];
    private bool[] _active = [];
    private bool[] _done = [];

    public IBattleContext? battle { get; private set; }

    public int triggersFired { get; private set; }

    public IReadOnlyList<MissionTriggerData> triggers => _triggers;

    public void init(IBattleContext context, MissionTriggerData[]? triggers)
    {
        battle = context;
        _triggers = triggers ?? [];
        _active = _triggers.Select(t => t is not null && !t.disabled).ToArray();
        _done = new bool[_triggers.Length];
    }

    public void startTurn(int turnNumber, bool isFirstPlayer, Faction faction)
    {
    }

    public void setTriggerActivity(int i, bool active)
    {
        if (i >= 0 && i < _active.Length) _active[i] = active;
    }

    public bool isTriggerActive(int i) => i >= 0 && i < _active.Length && _active[i];

    public bool isTriggerDone(int triggerNum) => triggerNum >= 0 && triggerNum < _done.Length && _done[triggerNum];

    public void triggerWasFired() => triggersFired++;
}
