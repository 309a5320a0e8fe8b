using Game.Battle.Flow.Hud;
using Game.Battle.Flow.Hud.Views;

namespace Game.Battle.Flow.Gui;

/// <summary>The spell window: a spell's name and description with apply and cancel; the drawn window shows its model.</summary>
public class SpellWindow : Component
{
    public MessageWindowView? view;

    public SpellWindowModel? model { get; private set; }

    public bool isShown => model?.isActive ?? false;

    public void showSpell(SpellWindowModel spellModel) => model = spellModel;

    public void hide()
    {
        if (model is { isActive: true } m) m.onHideAnimEnded();
    }

    public void onApply() => (Game.App.StateMachine.States.Current as PSpellState)?.onOkClick();

    public void onCancelClick() => (Game.App.StateMachine.States.Current as PSpellState)?.onCancelClick();
}
