using Engine.UI;
using Game.App.StateMachine;

namespace Game.App.Windows;

/// <summary>The alert popup's window: a caption, a text and three buttons, each with its label.</summary>
public class AlertWindow : Component
{
    public Text? caption;
    public Text? text;
    public Button?[] buttons = new Button?[3];
    public Text?[] buttonLabels = new Text?[3];

    public void onButtonClick(int id) => States.TryState<PAlertState>()?.onButtonClick(id);

    protected override void OnCreate()
    {
        for (var i = 0; i < buttons.Length; i++)
        {
            var id = i;
            buttons[i]?.onClick.AddListener(() => onButtonClick(id));
        }
    }
}
