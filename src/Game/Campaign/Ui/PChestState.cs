using Engine.Input;
using Engine.UI;
using Game.App.StateMachine;

namespace Game.Campaign.Ui;

/// <summary>A popup state with a chest message and its OK; the machine knows it, no road of the game pushes it.</summary>
public class PChestState : BaseStateWithGUI<ChestGUI>
{
    public PChestState()
    {
        isPopupState = true;
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        if (Input.GetKeyDown(KeyCode.Escape)) OnOk();
    }

    public void OnOk()
    {
        if (IsCurrent) States.instance?.PopState();
    }
}

/// <summary>The chest popup's interface: its window with a text and an OK button.</summary>
public class ChestGUI : IStateGUI
{
    public SceneObject? chestWindow;
    public Text? text;

    public override void show()
    {
        if (text is not null) text.text = Game.Core.Localization.LocDB.Get("#chest") + " x" + (Game.Persistence.Profile.current?.chestCount ?? 0);
        chestWindow?.SetActive(true);
    }

    public override void hide() => chestWindow?.SetActive(false);
}
