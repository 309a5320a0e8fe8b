using Engine.Diagnostics;

namespace Game.Tutorial;

/// <summary>
/// What a task waits for: the answers of its triggers joined by AND or OR, walked in order and stopped at the
/// first answer that decides. The current answer is the active flag of the condition's own scene object.
/// </summary>
public class TutorCondition
{
    public enum OPERAND
    {
        AND = 0,
        OR = 1,
    }

    public OPERAND operand = OPERAND.AND;

    /// <summary>The triggers on the condition's object and below it, in tree order.</summary>
    public List<TutorTrigger?> triggers = new();

    [NotAuthored] public SceneObject? gameObject;

    /// <summary>The condition's name in the tree (the name of its scene object).</summary>
    public string name => gameObject?.Name ?? "Condition";

    private bool _answer;

    public bool isTriggered
    {
        get => gameObject?.ActiveSelf ?? _answer;
        set
        {
            _answer = value;
            gameObject?.SetActive(value);
        }
    }

    public void Init()
    {
        isTriggered = false;
        foreach (var trigger in triggers) trigger?.Init();
        isTriggered = false;
        if (triggers.Count == 0) Log.Error("TutorCondition: " + name + " empty.", gameObject);
    }

    public void Deinit()
    {
        foreach (var trigger in triggers) trigger?.Deinit();
    }

    /// <summary>The event triggers listen again (a trigger already listening is left alone).</summary>
    public void Subscribe()
    {
        foreach (var trigger in triggers) trigger?.Subscribe();
    }

    public void Unsubscribe()
    {
        foreach (var trigger in triggers) trigger?.Unsubscribe();
    }

    public void UpdateTriggered()
    {
        foreach (var trigger in triggers)
        {
            if (trigger is null)
            {
                Log.Error("Trigger in condition " + name + " is null", gameObject);
                continue;
            }
            var answer = trigger.CheckTriggered();
            trigger.isTriggered = answer || trigger.dbgForceTrigger;
            var result = trigger.isTriggered;
            if (operand == OPERAND.AND && !result)
            {
                isTriggered = false;
                return;
            }
            if (operand == OPERAND.OR && result)
            {
                isTriggered = true;
                return;
            }
        }
        isTriggered = operand == OPERAND.AND && triggers.Count > 0;
    }

    public void DebugCheck()
    {
        foreach (var trigger in triggers) trigger?.DebugCheck();
    }
}
