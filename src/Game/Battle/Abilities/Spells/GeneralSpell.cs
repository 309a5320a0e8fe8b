using Game.Battle.Flow;
using Game.Battle.Model;
using Game.Battle.Model.Objects;
using Game.Battle.Model.Players;
namespace Game.Battle.Abilities.Spells;

/// <summary>
/// A general spell, cast from a spell slot at the slot's level (1 to 3, the number of ready slots holding the
/// spell): the side pays the level's cost, the battle shows the spell's message for three seconds, and the
/// spell acts on the side, the enemy, the base, the turn order or the hero.
/// </summary>
public abstract class GeneralSpell : Component
{
    public const float MessageSeconds = 3f;

    /// <summary>Localisation key of the spell's name; its description is the key + "_desc".</summary>
    public string spellName = string.Empty;
    /// <summary>Localisation key of the text the battle shows when the spell is cast.</summary>
    public string message = string.Empty;
    public Sprite? spellIcon;
    public bool enabledSpell = true;

    public abstract SpellTypeEnum type { get; }

    /// <summary>The action points a cast at that level costs.</summary>
    public abstract int costAPcalc(int multiplicity);

    /// <summary>The spell's numbers at the slot's level, for the spell window.</summary>
    public abstract List<PerkBrick> getBricks(SlotState slot, BattlePlayer player);

    /// <summary>Casts the spell at the slot's level for the side, which pays its cost.</summary>
    public virtual void execute(SlotState slot, BattlePlayer player)
    {
        player.actionPoints -= costAPcalc(slot.multiplicity);
        battle?.battleState?.showTextInfo(message);
        StartSequence(hideMessageCoorutine());
    }

    /// <summary>Whether the spell has armed the hero's action and the shot is still to come.</summary>
    public virtual bool wasApplied(Unit hero) => false;

    public void hideMessage() => battle?.battleState?.hideTextInfo();

    /// <summary>Hides the information panel three seconds after a cast, even when a newer cast showed its text meanwhile.</summary>
    public IEnumerator<object?> hideMessageCoorutine()
    {
        yield return Wait.Seconds(MessageSeconds);
        hideMessage();
    }

    protected static BattleLogic? battle => BattleLogic.instance;

    /// <summary>
    /// The level's entry of a parameter array: level 1 is the first. A level past the authored entries takes the
    /// last, and a spell without entries casts with empty numbers, so a short array never breaks a cast.
    /// </summary>
    protected static T level<T>(T[] spellParams, int multiplicity) where T : struct =>
        spellParams.Length == 0 ? default : spellParams[Math.Clamp(multiplicity - 1, 0, spellParams.Length - 1)];
}
