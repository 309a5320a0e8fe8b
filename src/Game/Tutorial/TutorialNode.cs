namespace Game.Tutorial;

/// <summary>Binds a scene object of the tutorial's tree to the task, condition or trigger it stands for.</summary>
public class TutorialNode : Component
{
    public object? node;

    protected override void OnLateUpdate()
    {
        if (node is TutorialTask { state: TutorialTask.STATE.ACTIVE } task) task.OnFrame();
    }
}
