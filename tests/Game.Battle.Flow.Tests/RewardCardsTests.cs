/*
 * Hands Reward values to setInfo on a real StatisticWindow component and reads back its card keys,
 * amounts, live cards and screen rectangles. The key and amount lists are filled by setInfo
 * itself, while the captions and drawn texts are read only after a frame or an explicit refresh.
 * The tests for small rewards and for a loss show a full reward first, so that any card left over
 * from the earlier showing would be noticed.
 */
using Engine.Assets;
using Engine.Objects;
using Engine.Rendering;
using Engine.Testing;
using Engine.UI;
using Game.App.Cards;
using Game.Battle.Flow.Gui.Drawn;
using Game.Battle.Flow.Results;
using Game.Campaign;
using Game.Core.Configs;
using Game.Core.Economics;
using Game.Core.Modules;
using Game.Core.Units;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Flow;

/// <summary>The outcome window's reward cards: which cards, in which order, with which names and counts, and where they are drawn.</summary>
public class RewardCardsTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in the order they are written, so the host is up before the window's
    /// scene object is made. The test framework makes a new instance for each case, which gives
    /// each case its own host and window.
    /// </summary>
    private readonly GameTestHost _host = new();
    private readonly StatisticWindow _window = new SceneObject("StatisticWindow").AddComponent<StatisticWindow>();

    public void Dispose() => _host.Dispose();

    private DrawnWindow Drawn => _window.SceneObject.GetComponent<DrawnWindow>()!;

    /// <summary>
    /// Five kinds that make seven cards: three currencies, two units, one module and one blueprint.
    /// The sniper's count of 1 is there for the rule that a single item prints no count.
    /// </summary>
    private static Reward Full() => new()
    {
        money = new() { soft = 1250 },
        resources = new() { metal = 40, nanobots = 10 },
        units = [new UnitState { configName = "eu_drone", count = 2 }, new UnitState { configName = "eu_sniper", count = 1 }],
        modules = [new ModulesState { config = AssetStore.Load<ModuleConfig>("Modules/armor_plate"), ammount = 3 }],
        blueprints = [AssetStore.Load<Blueprint>("Blueprints/bp_drone_control")],
    };

    /// <summary>The live cards as the player reads them: the name over the count, after a frame of drawing.</summary>
    private List<(string Name, string Count)> Shown()
    {
        _host.Step();
        var shown = new List<(string, string)>();
        // Count covers the live cards only. The container's cards list can be longer, because
        // cards from an earlier showing may stay in it switched off.
        for (var i = 0; i < _window.cardContaner.Count; i++)
        {
            var card = _window.cardContaner[i];
            Assert.True(card.SceneObject.ActiveSelf);
            shown.Add((card.GetComponent<RewardCardCaption>()!.label!.text, card.countLabel!.text));
        }
        return shown;
    }

    /// <summary>
    /// Cards, window and button all go through this one conversion, so their edges can be compared
    /// directly. Y grows upwards: a card above the button has the larger yMin.
    /// </summary>
    private static Rect ScreenRect(RectTransform rect) => RectTransformUtility.ScreenRect(rect, null);

    [Fact]
    public void A_full_reward_shows_every_kind_in_its_order_with_its_count_inside_the_window_and_clear_of_continue()
    {
        _window.setInfo(true, Full(), single: true);

        Assert.Equal(["soft", "metal", "nano", "unit:eu_drone", "unit:eu_sniper", "module:armor_plate", "blueprint:bp_drone_control"], _window.cards);
        // Runs parallel to the keys above, so index 3 is eu_drone with 2. The sniper and the
        // blueprint hold 1 here although their captions stay empty.
        Assert.Equal([1250, 40, 10, 2, 1, 3, 1], _window.amounts);
        // A stack of one and a blueprint show no count.
        Assert.Equal(
            [("Credits", "x1250"), ("Metal", "x40"), ("Nanobots", "x10"), ("Strike Drone", "x2"), ("Sniper", ""), ("Armor Plate", "x3"), ("Blueprint: Drone Control", "")],
            Shown());
        Assert.Equal(
            [ItemIcon.TYPE.SOFT, ItemIcon.TYPE.RESOURCE_METAL, ItemIcon.TYPE.RESOURCE_NANO, ItemIcon.TYPE.UNIT, ItemIcon.TYPE.UNIT, ItemIcon.TYPE.MODULE, ItemIcon.TYPE.BLUEPRINT],
            Enumerable.Range(0, _window.cardContaner.Count).Select(i => _window.cardContaner[i].itemType));
        Assert.True(_window.rewardHeadingShown);
        Assert.Equal(string.Empty, Drawn.text("message")!.text);

        // Seven cards take two rows; none leaves the window, none overlaps another or the Continue button.
        UiPixels.RenderScreen("results-reward-cards").Dispose();
        // The frame is the rectangle of the button's parent, so moving Continue under another
        // parent changes what the cards are measured against.
        var frame = ScreenRect(Drawn.button("continue")!.rectTransform.parentRect!);
        var buttonTop = ScreenRect(Drawn.button("continue")!.rectTransform).yMax;
        var rects = Enumerable.Range(0, _window.cardContaner.Count).Select(i => ScreenRect(_window.cardContaner[i].GetComponent<RectTransform>()!)).ToList();
        // Rows are counted by exact y, so cards of one row must share the very same value.
        Assert.Equal(2, rects.Select(r => r.y).Distinct().Count());
        foreach (var r in rects)
        {
            // Only the left, right and top edges are held against the frame; the lower edge is
            // held by the stricter check against the Continue button.
            Assert.True(r.xMin >= frame.xMin && r.xMax <= frame.xMax && r.yMax <= frame.yMax, $"card {r} outside the window {frame}");
            Assert.True(r.yMin > buttonTop, $"card {r} reaches down to Continue at {buttonTop}");
        }
        // Starting j after i tests each of the 21 pairs once. The comparisons are strict, so cards
        // that only touch at an edge do not count as overlapping.
        for (var i = 0; i < rects.Count; i++)
        {
            for (var j = i + 1; j < rects.Count; j++)
                Assert.False(rects[i].xMin < rects[j].xMax && rects[j].xMin < rects[i].xMax && rects[i].yMin < rects[j].yMax && rects[j].yMin < rects[i].yMax, $"cards {i} and {j} overlap");
        }
    }

    /// <summary>A kind at zero has no card; with nothing left the window shows its message, and a window shown again keeps no old card.</summary>
    [Theory]
    [InlineData(0, 5, 0, "metal", "x5")]
    [InlineData(7, 0, 0, "soft", "x7")]
    [InlineData(0, 0, 0, null, null)]
    public void A_zero_amount_has_no_card(int soft, int metal, int nano, string? card, string? count)
    {
        _window.setInfo(true, Full(), single: true);

        // With soft 0 and metal 5 just the metal card may remain of the seven shown a moment ago.
        // Units, modules and blueprints are not set at all here, so this also covers a reward that
        // leaves them at their defaults.
        _window.setInfo(true, new Reward { money = new() { soft = soft }, resources = new() { metal = metal, nanobots = nano } }, single: true);

        Assert.Equal(card is null ? [] : [card], _window.cards);
        // The count is null only in the row whose card is null, and that row takes the empty
        // branch.
        Assert.Equal(card is null ? [] : [(card == "soft" ? "Credits" : "Metal", count!)], Shown());
        Assert.All(_window.cardContaner.cards.Skip(_window.cardContaner.Count), c => Assert.False(c.SceneObject.ActiveSelf));
        Assert.Equal(card is not null, _window.rewardHeadingShown);
        Assert.Equal(card is null ? "Victory!" : string.Empty, Drawn.text("message")!.text);
    }

    [Fact]
    public void A_loss_shows_no_card_and_its_message()
    {
        _window.setInfo(true, Full(), single: true);

        // The same full reward is passed with the win flag off, so the empty lists come from the
        // loss and not from an empty reward.
        _window.setInfo(false, Full(), single: true);
        // Redraws the texts by hand, since this test never calls Shown and so steps no frame.
        Drawn.refresh();

        Assert.Empty(_window.cards);
        Assert.Empty(_window.amounts);
        Assert.Equal(0, _window.cardContaner.Count);
        Assert.All(_window.cardContaner.cards, c => Assert.False(c.SceneObject.ActiveSelf));
        Assert.False(_window.rewardHeadingShown);
        Assert.Equal(string.Empty, Drawn.text("rewardHeading")!.text);
        Assert.Equal(Game.Core.Localization.LocDB.Get("#lose_common_mission"), Drawn.text("message")!.text);
    }
}
