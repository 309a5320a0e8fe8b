using Game.Battle.Abilities;
using Game.Battle.Abilities.Spells;
using Game.Core.Localization;

namespace Game.Battle.Flow.Hud;

/// <summary>
/// The spell popup: it describes one spell and applies it to its slot. Apply and cancel hide the window and act on the
/// popup only while it is the current state; the window goes off at the end of its hide animation, so a window
/// without an animation controller goes off at once rather than staying up for ever.
/// </summary>
public sealed class SpellWindowModel(bool hasAnimator, Func<bool> isCurrent, Action pop, Action<int> useSpell)
{
    public int slot { get; set; }

    public bool isActive { get; private set; }

    public string perkName { get; private set; } = string.Empty;

    public string perkDesc { get; private set; } = string.Empty;

    public List<string> lines { get; } = new();

    public List<string> triggers { get; } = new();

    public void showSpell(GeneralSpell spell, IEnumerable<PerkBrick>? bricks = null)
    {
        isActive = true;
        if (hasAnimator) triggers.Add("Show");
        perkName = LocDB.Get(spell.spellName);
        perkDesc = LocDB.Get(spell.spellName + "_desc");
        foreach (var b in bricks ?? []) lines.Add(SpellBrickLine.Of(b));
    }

    public void onApply()
    {
        hide();
        if (!isCurrent()) return;
        pop();
        useSpell(slot);
    }

    public void onCancelClick()
    {
        hide();
        if (isCurrent()) pop();
    }

    private void hide()
    {
        if (hasAnimator) triggers.Add("Hide");
        else onHideAnimEnded();
    }

    public void onHideAnimEnded()
    {
        lines.Clear();
        isActive = false;
    }
}
