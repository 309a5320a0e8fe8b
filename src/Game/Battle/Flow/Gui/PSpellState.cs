using Game.App.StateMachine;
using Game.Battle.Abilities.Spells;
using Game.Battle.Flow.Hud;

namespace Game.Battle.Flow.Gui;

/// <summary>
/// The spell popup over the battle: it describes one spell and applies it to its slot. Apply and cancel hide the window
/// and act on the popup only while it is the current state.
/// </summary>
public class PSpellState : BaseStateWithGUI<SpellGUI>
{
    public GeneralSpell? spell;
    public int slot;

    public PSpellState() => isPopupState = true;

    public SpellWindowModel? model { get; private set; }

    public static void Open(GeneralSpell spell, int slot)
    {
        if (States.TryState<PSpellState>() is not { } popup || popup.IsCurrent) return;
        popup.spell = spell;
        popup.slot = slot;
        States.Push<PSpellState>();
    }

    public override void OnEntered()
    {
        base.OnEntered();
        model = new SpellWindowModel(hasAnimator: false, () => IsCurrent, States.Pop, s => States.TryState<StateGame>()?.onUseSpellClick(s)) { slot = slot };
        if (spell is not null) model.showSpell(spell);
        _gui?.window?.showSpell(model);
    }

    public void onOkClick() => model?.onApply();

    public void onCancelClick() => model?.onCancelClick();
}
