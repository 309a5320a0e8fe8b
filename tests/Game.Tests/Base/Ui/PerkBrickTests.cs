/*
 * Checks the texts and colours that describe perks, modules and actions, mostly by calling the
 * formatting helpers directly. ActionInfoCard turns one PerkBrick into a caption, value and
 * colour, and the action card lays a list of them out in rows. ModuleInterfaceSupport does the
 * same for a module's properties and also works out an action's range and damage. The fixture is
 * built without rooms or units, as these tests need only its loaded data and scene.
 */
using Engine.Objects;
using Game.App;
using Game.App.Cards;
using Game.Base.Ui.Cards;
using Game.Battle.Abilities;
using Game.Battle.Abilities.Actions;
using Game.Battle.Abilities.Effects;
using Game.Battle.Abilities.Effects.Stats;
using Game.Core.Units;

namespace Game.Tests.Base.Ui;

/// <summary>How a perk brick reads on the action card and in a module's lines, and an action's range and damage as the windows show them.</summary>
public sealed class PerkBrickTests : IDisposable
{
    private readonly BaseUiFixture _f = new(rooms: false);

    /// <summary>
    /// Columns are type, value, value2, caption, text and colour; an empty caption is not checked.
    /// Multipliers show their distance from 1, so 1.25 reads +25% and 0.8 reads -20%. Signed
    /// bonuses are rounded half to even: -2.5 gives -2 and 1.5 gives +2. Two different values read
    /// as a span, 2-3, and two equal ones as a single number. Cooldown and DamageEdge keep their
    /// fraction.
    /// </summary>
    public static TheoryData<PerkEffectType, float, float, string, string, string> Bricks => new()
    {
        { PerkEffectType.Damage, 5, 5, "Damage", "5", "void" },
        { PerkEffectType.Cooldown, 1.5f, 1.5f, "Cooldown", "1.5", "void" },
        { PerkEffectType.DamageMultiplier, 1.25f, 0, "Damage multiplier", "+25%", "good" },
        { PerkEffectType.DamageMultiplier, 0.8f, 0, "Damage multiplier", "-20%", "bad" },
        { PerkEffectType.IncomingDamageMultiplier, 1f, 0, "", "0%", "normal" },
        { PerkEffectType.DamageAdd, -2.5f, 0, "", "-2", "bad" },
        { PerkEffectType.RangeBonus, 1.5f, 0, "", "+2", "good" },
        { PerkEffectType.DamageAoe, 2, 3, "", "2-3", "void" },
        { PerkEffectType.DamageEdge, 0.5f, 0, "DamageEdge", "0.5", "void" },
        { PerkEffectType.Multiplicity, 3, 0, "Multiplicity", "3", "void" },
        { PerkEffectType.Stun, 1, 0, "Stun", "", "void" },
        { PerkEffectType.Taunt, 0, 0, "", "", "void" },
    };

    [Theory]
    [MemberData(nameof(Bricks))]
    public void A_brick_reads_as_caption_value_and_colour(PerkEffectType type, float value, float value2, string caption, string text, string colour)
    {
        var info = ActionInfoCard.makeBrickInfo(new PerkBrick(type, value, value2));
        if (caption.Length > 0) Assert.Equal(caption, info.name);
        Assert.Equal(text, info.value);
        var expected = colour switch
        {
            "good" => FormatHelper.goodColor,
            "bad" => FormatHelper.badColor,
            "normal" => FormatHelper.normalColor,
            _ => FormatHelper.voidColor,
        };
        Assert.Equal(expected, info.color);
    }

    [Fact]
    public void The_card_shows_the_last_brick_in_its_first_row_and_a_flag_brick_as_its_caption_alone()
    {
        var canvas = Game.Scenes.Frame.UiKit.Canvas(new SceneObject("Canvas"), 0);
        var card = Game.Scenes.Base.BaseCards.ActionCard(canvas, 300);
        card.SceneObject.SetActive(true);
        card.updatePerkBrick([new PerkBrick(PerkEffectType.Damage, 4), new PerkBrick(PerkEffectType.Distance, 3), new PerkBrick(PerkEffectType.Stun, 1)]);
        var rows = card._list.Where(r => r.SceneObject.ActiveSelf).ToList();
        Assert.Equal(3, rows.Count);
        // The rows run backwards through the bricks: Stun, given last, is in row 0, Distance in
        // row 1 and Damage in row 2. Stun has no value, so its caption goes into txtOnly and the
        // value label is hidden.
        Assert.True(rows[0].txtOnly!.SceneObject.ActiveSelf);
        Assert.Equal("Stun", rows[0].txtOnly!.info!.text);
        Assert.False(rows[0].valueLabel!.SceneObject.ActiveSelf);
        Assert.Equal(FormatHelper.formatColorString("3", FormatHelper.normalColor), rows[1].valueLabel!.info!.text);
        Assert.Equal("Damage", rows[2].txtLabel!.info!.text);
        // A shorter list has to switch off the rows left from the three bricks before it, or old
        // perks would still show.
        card.updatePerkBrick([new PerkBrick(PerkEffectType.Heal, 2)]);
        Assert.Single(card._list, r => r.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData("armor_plate", new[] { "Hit points: <color=#00FF00>+2</color>", "<color=#D0A85A>+2 hit points.</color>" })]
    [InlineData("heavy_barrel", new[] { "Damage: <color=#00FF00>+2</color>", "AP: <color=#FF0000>+1</color>" })]
    [InlineData("light_alloy", new[] { "Hit points: <color=#FF0000>-1</color>", "AP: <color=#00FF00>-1</color>" })]
    public void A_module_lines_list_its_properties_in_order_with_AP_rising_shown_as_bad(string module, string[] firstLines)
    {
        var config = _f.Module(module);
        // FillInfo called with null still returns the number of lines, which has to match the rows
        // really built.
        Assert.Equal(ModuleInterfaceSupport.FillInfo(config, null), Lines(config).Count);
        Assert.Equal(firstLines, Lines(config).Take(firstLines.Length));
    }

    private static List<string> Lines(Game.Core.Modules.ModuleConfig config)
    {
        var root = new SceneObject("Page");
        // The template row is not passed on itself; updateModuleBrick can reach it only as a child
        // of the root, so it must exist, with its text set, before the call.
        var template = root.CreateChild("Line").AddComponent<StringItem>();
        template.info = template.SceneObject.AddComponent<Engine.UI.Text>();
        var list = new List<StringItem>();
        ModuleInterfaceSupport.updateModuleBrick(config, root, list);
        return list.Where(l => l.SceneObject.ActiveSelf).Select(l => l.info!.text).ToList();
    }

    [Fact]
    public void Range_and_damage_come_from_the_first_action_and_range_bonuses_add_to_the_range()
    {
        var p = new UnitParams { attackDamage = 4 };
        var melee = Engine.Assets.DataAsset.CreateInstance<UnitActionConfig>("melee");
        // An action with no distance of its own answers -1 for range, and likewise for damage.
        Assert.Equal(-1, ModuleInterfaceSupport.getActionRange(melee, p, null, out var none));
        Assert.Equal(0, none);
        Assert.Equal(-1, ModuleInterfaceSupport.getActionDamage(melee, p));
        var bonus = Engine.Assets.DataAsset.CreateInstance<RangeBuffEffectConfig>("long_range");
        bonus.rangeBonus = 2;
        var plain = Engine.Assets.DataAsset.CreateInstance<UnitEffectConfig>("plain");
        // Bonuses are added straight to that -1, so a bonus of 2 gives a range of 1, and diff
        // reports the bonus alone. The plain effect adds nothing.
        Assert.Equal(1, ModuleInterfaceSupport.getActionRange(melee, p, [bonus, plain], out var diff));
        Assert.Equal(2, diff);
        var gun = Engine.Assets.DataAsset.CreateInstance<Game.Battle.Abilities.Actions.Attacks.AttackUnitActionConfig>("gun");
        gun.distance = 3;
        Assert.Equal(3, ModuleInterfaceSupport.getActionRange(gun, p, [], out _));
        // The damage comes from the unit's attackDamage of 4, while the range above is the
        // action's own distance of 3.
        Assert.Equal(4, ModuleInterfaceSupport.getActionDamage(gun, p));
    }

    public void Dispose() => _f.Dispose();
}
