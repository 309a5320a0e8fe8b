using Game.App.StateMachine;

namespace Game.Battle.Flow.Gui;

/// <summary>The spell popup's interface bundle: showing does nothing (the popup shows its spell), hiding hides the window.</summary>
public class SpellGUI : IStateGUI
{
    public SpellWindow? window;

    public override void show()
    {
    }

    public override void hide() => window?.hide();
}
