/*
 * Drives the research centre window through the shared base fixture and checks both what the
 * window shows and what happens to the unit, the money and the production line. Each test sets the
 * unit's level or the credits first and then calls Open, which selects the room, shows the window
 * and steps the host so the view is built from that state. Orders land in the room's product line,
 * the same list the window reads for its countdown and its busy state. Finishing an order needs
 * the game time moved forward and then some frames stepped, because the result is applied while
 * the host runs.
 */
using Engine.Tweens;
using Game.App;
using Game.Base.Model;
using Game.Base.Ui.Research;
using Game.Core.Units;

namespace Game.Tests.Base.Ui;

/// <summary>The research centre's level rows, price and refusals, and an upgrade ordered, run on the game clock and applied.</summary>
public sealed class ResearchCentreTests : IDisposable
{
    private readonly BaseUiFixture _f = new();

    private RCenterWindow W => _f.gui.rcenterWindow;

    private CellRoom Centre => _f.Room(BaseUiFixture.RCenterX, 0);

    /// <summary>
    /// Selects the room before showing its window, then switches the unit if one is named. With
    /// null the window keeps its own choice of unit, which the reopening test relies on. The two
    /// steps let the window refresh before anything is asserted.
    /// </summary>
    private void Open(string? unit = null)
    {
        _f.manager.SelectRoom(Centre);
        _f.manager.ShowRCenterGUI(Centre);
        if (unit is not null) W.SetCurrentUnit(_f.Unit(unit));
        _f.host.Step(2);
    }

    [Fact]
    public void The_level_rows_show_what_each_level_adds_and_which_are_reached_and_next()
    {
        _f.Unit("eu_light_tank").unitLevel = 3;
        Open("eu_light_tank");
        var rows = W.cardsUpgrade.Where(r => r.SceneObject.ActiveSelf).ToList();
        // Rows start at level 2, since level 1 has nothing to add, so the row at index i stands
        // for level i + 2. For a unit at level 3, indexes 0 and 1 are reached, index 2 (level 4)
        // is next and index 3 (level 5) is still out of reach.
        Assert.Equal(["2", "3", "4", "5", "6", "7"], rows.Select(r => r.levelLabel!.text));
        Assert.Equal(FormatHelper.greenStyleColor, rows[0].levelLabel!.color);
        Assert.Equal(FormatHelper.greenStyleColor, rows[1].levelLabel!.color);
        Assert.Equal(FormatHelper.yellowStyleColor, rows[2].levelLabel!.color);
        Assert.True(rows[2].nextUpgradeBg_nor!.SceneObject.ActiveSelf);
        Assert.Equal(FormatHelper.disabledStyleColor, rows[3].levelLabel!.color);
        Assert.Same(_f.Module("armor_plate"), rows[3].module);
        Assert.Equal("Extra module slot", rows[1].desc!.text);
        Assert.Equal("Critical chance +5%", rows[0].desc!.text);
        Assert.False(W.cannotUpgrade);
        Assert.True(W.upgradeButton!.interactable);
        Assert.Equal("225", W.soft!.label!.text);
        Assert.Equal(FormatHelper.silverStyleColor, W.soft.label.color);
    }

    /// <summary>
    /// The cases are one credit short of the price of 75, enough credits, and a level 4 unit that
    /// has the money but needs a higher centre level.
    /// </summary>
    [Theory]
    [InlineData(1, 74, true, false)]
    [InlineData(1, 5000, false, false)]
    [InlineData(4, 5000, true, true)]
    public void An_upgrade_cannot_start_without_the_price_or_the_centre_level(int level, int credits, bool cannot, bool lowCentre)
    {
        _f.Unit("eu_light_tank").unitLevel = level;
        _f.profile.money.soft = credits;
        Open("eu_light_tank");
        Assert.Equal(cannot, W.cannotUpgrade);
        Assert.Equal(!cannot, W.upgradeButton!.interactable);
        Assert.Equal(lowCentre, W.reqLabel!.SceneObject.ActiveSelf);
        // Red marks a price the player can't pay, which is the 74 credit case alone. The level 4
        // case stays silver, because there the centre blocks the upgrade and not the money.
        Assert.Equal(credits >= 75 || level > 1 ? FormatHelper.silverStyleColor : FormatHelper.redStyleColor, W.soft!.label!.color);
        // The next level's row sits at index level - 1: level 1 gives row 0 (level 2), and level 4
        // gives row 3 (level 5).
        var next = W.cardsUpgrade[level - 1];
        Assert.Equal(lowCentre, next.nextUpgradeBg_dis!.SceneObject.ActiveSelf);
        Assert.Equal(!lowCentre, next.nextUpgradeBg_nor!.SceneObject.ActiveSelf);
        Assert.Equal(!lowCentre, W.cards[0].upgradeSign!.SceneObject.ActiveSelf);
        // Called directly and not through the button, so the method's own refusal is tested even
        // where the button is disabled.
        W.OnStartUpgradeUnit();
        Assert.Equal(cannot ? 0 : 1, Centre.state.productLine.orders.Count);
    }

    [Fact]
    public void A_unit_at_its_last_level_shows_the_cap_and_no_price_or_countdown()
    {
        var tank = _f.Unit("eu_light_tank");
        // Each call raises the level by one and returns false at the cap, so the empty loop ends
        // with the unit at its last level, whatever number that is.
        while (tank.UpgradeUnitToNextLevel())
        {
        }
        Open("eu_light_tank");
        Assert.Equal("Highest level reached", W.errorUpgradeMsg!.text);
        Assert.False(W.updgradeCostPanel!.ActiveSelf);
        Assert.False(W.upgradeTimerPanel!.SceneObject.ActiveSelf);
        Assert.False(W.upgradeButton!.interactable);
    }

    [Fact]
    public void An_upgrade_is_ordered_by_the_button_runs_on_the_game_clock_and_raises_the_level()
    {
        var tank = _f.Unit("eu_light_tank");
        // Read before the upgrade, because finalParams changes with the level and the later check
        // needs the old value to compare with.
        var critBefore = tank.finalParams.critChance;
        Open("eu_light_tank");
        _f.host.Click(W.upgradeButton!);
        var order = Assert.Single(Centre.state.productLine.orders);
        Assert.Equal("eu_light_tank", order.context);
        Assert.Equal(5000 - 75, _f.profile.money.soft);
        Assert.Equal(400 - 10, _f.profile.resources.metal);
        Assert.True(Centre.state.IsProduces());
        Assert.True(W.upgradeTimerPanel!.SceneObject.ActiveSelf);
        Assert.False(W.updgradeCostPanel!.ActiveSelf);
        Assert.Same(tank, W.savedUpgradingUnitState);
        Assert.True(Tweening.IsTweening(W.cards[0].upgradeSign!), "the upgrading kind's sign blinks");
        Assert.Equal("startUnitUpgrade", Game.Base.Ui.BaseGuiSounds.lastClip);

        // Another kind: the centre is busy, so no price, and the running order's countdown stays.
        _f.host.Click(W.cards[1]);
        Assert.False(W.updgradeCostPanel.ActiveSelf);
        Assert.True(W.upgradeTimerPanel.SceneObject.ActiveSelf);
        Assert.True(W.cannotUpgrade);

        W.Close();
        // The window is closed here, so the order has to finish without it. Two hours and one
        // minute takes the clock past the end of the order, and the frames after it give the game
        // time to apply the result.
        _f.Advance(TimeSpan.FromHours(2) + TimeSpan.FromMinutes(1));
        _f.host.Step(120);
        Assert.Equal(2, tank.unitLevel);
        Assert.Equal(critBefore + 5, tank.finalParams.critChance);
        Assert.Empty(Centre.state.productLine.orders);

        Open("eu_light_tank");
        Assert.Equal("Level 2", W.unitLevelLabel!.text);
        Assert.Equal(FormatHelper.greenStyleColor, W.cardsUpgrade[0].levelLabel!.color);
        Assert.Equal(FormatHelper.yellowStyleColor, W.cardsUpgrade[1].levelLabel!.color);
    }

    [Fact]
    public void A_finished_upgrade_seen_in_the_open_window_is_collected_refreshed_and_celebrated_once()
    {
        var tank = _f.Unit("eu_light_tank");
        Open("eu_light_tank");
        W.OnStartUpgradeUnit();
        // The clock is moved while the window stays open, and the static flag makes the window
        // look for a finished order on the coming frames.
        _f.profile.currentTime += TimeSpan.FromHours(3);
        RCenterWindow.forceCheckCompleteUpgrade = true;
        _f.host.Step(3);
        Assert.Equal(2, tank.unitLevel);
        Assert.Equal("Level 2", W.unitLevelLabel!.text);
        Assert.Equal(1, W.completeEffectsPlayed);
        // More frames with the order already collected must leave the effect count at 1, which
        // shows that the completion isn't handled again.
        _f.host.Step(5);
        Assert.Equal(1, W.completeEffectsPlayed);
    }

    [Fact]
    public void Opening_a_centre_that_upgrades_a_kind_selects_that_kind()
    {
        Open("eu_heavy_tank");
        W.OnStartUpgradeUnit();
        // Moves the selection away from the upgrading heavy tank. Without this, reopening could
        // pass just by remembering the last unit, and the running order would prove nothing.
        W.SetCurrentUnit(_f.Unit("eu_light_tank"));
        W.Close();
        Open();
        Assert.Same(_f.Unit("eu_heavy_tank"), W.selectedUnit);
    }

    public void Dispose() => _f.Dispose();
}
