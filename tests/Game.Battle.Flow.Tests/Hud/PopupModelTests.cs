/*
 * Checks two popup models that touch the window stack only through delegates, here replaced by
 * counters and a flag. Both ask whether they are the current window before they pop themselves and
 * carry out their action. The spell popup then stays active until its hide animation ends, or
 * closes at once when there is no animator.
 */
using Engine.Objects;
using Game.Battle.Abilities;
using Game.Battle.Abilities.Spells;
using Game.Battle.Flow.Hud;
using Game.Core.Localization;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Flow.Hud;

/// <summary>The spell popup and the first-turn popup: each acts on its state only while it is the current one.</summary>
public class PopupModelTests : IDisposable
{
    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(true, true, 1, 2)]
    [InlineData(false, true, 0, -1)]
    [InlineData(true, false, 1, 2)]
    public void Apply_pops_and_uses_the_slot_only_on_top(bool current, bool animator, int pops, int used)
    {
        var (popped, slotUsed) = (0, -1);
        // The slot used starts at -1, so a result of -1 proves the callback was not called, while
        // 2 is the slot set here.
        var w = new SpellWindowModel(animator, () => current, () => popped++, s => slotUsed = s) { slot = 2 };
        var spell = new SceneObject("spells").AddComponent<SpeedUpAllFriendlyUnitsSpell>();
        spell.spellName = "#obj_complete";
        w.showSpell(spell, [new PerkBrick(PerkEffectType.Damage, 2f)]);
        Assert.Equal(LocDB.Get("#obj_complete"), w.perkName);
        Assert.Single(w.lines);
        w.onApply();
        Assert.Equal((pops, used), (popped, slotUsed));
        // With an animator the window outlives the click, even when it was not current and nothing
        // was popped; without one it is already inactive here.
        Assert.Equal(animator, w.isActive);
        // The end of the animation does the clean-up: it empties the effect lines and makes the
        // window inactive.
        if (animator) w.onHideAnimEnded();
        Assert.Empty(w.lines);
        Assert.False(w.isActive);
    }

    [Fact]
    public void The_first_turn_starts_once_after_the_coin()
    {
        var current = true;
        var (pops, starts) = (0, 0);
        var toss = new CoinToss();
        toss.setWinner("Anna", false);
        // Popping clears the flag as a real stack would, so after the first close the popup is no
        // longer current.
        var popup = new FirstTurnPopup(toss, () => current, () => { pops++; current = false; }, () => starts++);
        popup.onShown();
        Assert.Equal(CoinToss.OpponentSide, popup.coinParameter);
        // The winner's name is held back until the coin animation ends, so that it does not give
        // away the result.
        Assert.Equal(string.Empty, toss.shownName);
        popup.onCoinAnimEnded();
        Assert.Equal("Anna", toss.shownName);
        popup.onHidden();
        // Hiding and the button both lead to the start of the turn; whichever comes second finds
        // the popup no longer current, so there is one pop and one start.
        popup.onOkClick();
        Assert.Equal((1, 1), (pops, starts));
    }
}
