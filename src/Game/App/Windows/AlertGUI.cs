using Game.App.StateMachine;

namespace Game.App.Windows;

/// <summary>The alert popup's interface: showing it switches its window on.</summary>
public class AlertGUI : IStateGUI
{
    public AlertWindow? window;

    public override void show() => window?.SceneObject.SetActive(true);

    public override void hide() => window?.SceneObject.SetActive(false);
}
