/*
 * Shows the unit kind tooltip over a card button and reads the texts, panels and slot tints it
 * ends up with. The constructor builds the view under the kit's tooltips object, and CardOf then
 * makes a button carrying a Card source and a HintTooltip bound to that view's type. One test goes
 * the whole way through pointer press, waiting and release; the other asks the HintTooltip for its
 * view directly, which fills the view without any pointer.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Objects;
using Engine.Platform;
using Engine.Rendering;
using Engine.UI;
using Game.App.Tooltips;
using Game.Battle.Flow.Gui.Tooltips;
using Game.Battle.Flow.Hud;
using Game.Battle.Flow.Hud.Views;
using Game.Core.Localization;
using Game.Core.Modules;
using Game.Core.Units;
using Game.Scenes.Frame;

namespace Game.Tests.Battle.Flow.Hud;

/// <summary>The unit kind tooltip of a card, shown by the tooltip kit when a press rests on the card.</summary>
public class UnitHintTooltipTests : TooltipKitHost
{
    /// <summary>
    /// The card is the tooltip's only source of data here: a null state means there is no unit to
    /// show, and an empty blueprint means nothing is required.
    /// </summary>
    private sealed class Card : Component, IUnitTooltipSource
    {
        public UnitState? state;
        public string blueprint = string.Empty;

        public UnitState? tooltipUnitState => state;

        public string missingBlueprint => blueprint;
    }

    private readonly UnitHintTooltipView _view;

    /// <summary>
    /// xUnit creates the class anew for each test, so each one starts with its own freshly built
    /// view; the step lets a frame pass before any card is made.
    /// </summary>
    public UnitHintTooltipTests()
    {
        _view = UnitHintTooltipLayout.Build(tooltips);
        host.Step();
    }

    /// <summary>A light tank kind with two slots open from the first level and one module fitted.</summary>
    private static UnitState TankWithOneModule(bool hero = false)
    {
        // The state is at level 3 while only level1Slots is set, so the two slots opened at the
        // first level must still count; the one module fills the first of them.
        var config = DataAsset.CreateInstance<UnitConfig>("eu_light_tank");
        config.level1Slots = 2;
        config.isHero = hero;
        config.unitParams.ap = 4;
        var state = new UnitState(config, 1, 3);
        state.AddModule(DataAsset.CreateInstance<ModuleConfig>("armor_plate"), 1, false);
        return state;
    }

    /// <summary>
    /// Returns the button for tests that press it and the HintTooltip for tests that ask for the
    /// view themselves. The Card is filled after it is added, and its state is read only when the
    /// tooltip is wanted.
    /// </summary>
    private (Button Button, HintTooltip Tip) CardOf(UnitState? state, string blueprint = "")
    {
        var button = UiKit.Button(canvas, "UnitCard", new Vector2(0, -250), new Vector2(120, 90), "U", () => { });
        var card = button.SceneObject.AddComponent<Card>();
        (card.state, card.blueprint) = (state, blueprint);
        return (button, HintTooltipManager.AddTooltip(button.SceneObject, typeof(UnitHintTooltipView))!);
    }

    [Fact]
    public void A_press_held_on_a_card_shows_its_kind_level_cost_and_slots_and_letting_go_hides_it()
    {
        var state = TankWithOneModule();
        var (card, _) = CardOf(state, "bp_heavy_armor");
        host.MoveTo(card);
        host.Press();
        // The pointer stays down for 0.4 s, since the tooltip opens on a held press and not on the
        // press itself.
        host.StepSeconds(0.4f);
        Assert.True(_view.SceneObject.ActiveSelf);
        Assert.Same(state, _view.unitState);
        Assert.Equal(LocDB.Get("#unit") + " - " + LocDB.Get("#eu_light_tank"), _view.unitName!.text);
        Assert.Equal(LocDB.Get("#lvl_label") + " 3", _view.levelText!.text);
        Assert.Equal(("4", true, false), (_view.apText!.text, _view.panelAP!.ActiveSelf, _view.signHero!.ActiveSelf));
        Assert.Contains(LocDB.Get("#requires") + " - ", _view.unitDesc!.text);
        Assert.Contains(LocDB.Get("#bp_heavy_armor"), _view.unitDesc.text);
        // One module in two open slots gives full, then empty; the remaining two of the four signs
        // are locked.
        Color[] slots = [UnitHintTooltipView.FullTint, UnitHintTooltipView.EmptyTint, UnitHintTooltipView.LockTint, UnitHintTooltipView.LockTint];
        Assert.Equal(slots, _view.slotSigns.Select(s => s.color));

        using (var surface = Shoot("unit_hint_tooltip.png"))
        {
            // A corner pixel differing from the centre one shows that the picture is not a single
            // flat colour.
            Assert.NotEqual(surface.GetPixel(10, 10), surface.GetPixel(Screen.Width / 2, Screen.Height / 2));
        }

        host.Release();
        Assert.False(_view.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_hero_shows_its_sign_a_tooltip_with_data_hides_the_level_and_a_card_without_a_state_is_refused()
    {
        var (_, tip) = CardOf(TankWithOneModule(hero: true));
        // Any data on the tooltip is enough for this check; the value 1 itself is not read back.
        tip.data = 1;
        Assert.Same(_view, tip.GetApropriateView(null));
        Assert.Equal((false, true), (_view.panelAP!.ActiveSelf, _view.signHero!.ActiveSelf));
        // The level text's parent is what gets hidden, so whatever else sits under it disappears
        // too.
        Assert.False(_view.levelText!.Transform.Parent!.SceneObject.ActiveSelf);
        Assert.DoesNotContain(LocDB.Get("#requires"), _view.unitDesc!.text);

        var (_, empty) = CardOf(null);
        Assert.Null(empty.GetApropriateView(null));
    }
}
