namespace Game.Tutorial;

/// <summary>Forces other tips into a state when the task that carries it changes state.</summary>
public class TipsStateSetter
{
    public class StateSet
    {
        /// <summary>The tasks to force, by their ids in the tree, in order.</summary>
        public List<string> tips = new();
        public TutorialTask.STATE state = TutorialTask.STATE.WAIT;

        [NotAuthored] public List<TutorialTask> tasks = new();
    }

    public StateSet onActivate = new();
    public StateSet onLostActive = new();
    public StateSet onDone = new();

    public IEnumerable<StateSet> sets => [onActivate, onLostActive, onDone];

    public void OnUpdateState(TutorialTask.STATE state)
    {
        switch (state)
        {
            case TutorialTask.STATE.WAIT:
                ActivateSet(onLostActive);
                break;
            case TutorialTask.STATE.ACTIVE:
                ActivateSet(onActivate);
                break;
            case TutorialTask.STATE.DONE:
                ActivateSet(onDone);
                break;
        }
    }

    public static void ActivateSet(StateSet set)
    {
        foreach (var task in set.tasks) task.ForceState(set.state);
    }
}
