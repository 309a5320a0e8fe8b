/*
 * Checks the HUD's state objects without drawing anything: HudState for turn, points and buttons,
 * its info line, and the turn banners. The tests call the same methods the battle would call and
 * read the resulting texts, colours and flags. The info line and the banner are small state
 * machines driven by the ends of their animations, so the tests call those end handlers by hand.
 */
using Game.App;
using Game.Battle.Flow.Hud;
using Game.Core.Localization;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Flow.Hud;

/// <summary>The window's turn, action-point and button rules, the info line and the turn banners.</summary>
public class HudStateTests : IDisposable
{
    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A turn is the local player's when both ids match, as in the first and last case; any
    /// mismatch gives the enemy caption and locks the end-turn button. In the arena the turn number
    /// gives way to the countdown.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, true, false, "#player_turn", "7")]
    [InlineData(1, 0, false, false, true, "#enemy_turn", "7")]
    [InlineData(0, 1, false, false, true, "#enemy_turn", "7")]
    [InlineData(0, 0, true, true, false, "#player_turn", "")]
    public void Turn_start_sets_buttons_panel_caption_and_number(int playerId, int localId, bool arena, bool endTurn, bool panel, string caption,
        string number)
    {
        var hud = new HudState();
        // Set before the turn starts to show that startTurn leaves the points text alone: it still
        // reads 4 afterwards.
        hud.updateAP(4, false);
        hud.startTurn(playerId, localId, 7, arena, null, null);
        Assert.Equal(endTurn, hud.endTurnInteractable);
        Assert.Equal(panel, hud.currentPlayerPanelShown);
        Assert.Equal(LocDB.Get(caption), hud.currentPlayerText);
        Assert.Equal(number, hud.turnNumberText);
        Assert.Equal(arena, hud.countdownOn);
        Assert.Equal("4", hud.apText);
        // Ending the turn locks the button whatever it was before, so a second click cannot end
        // the turn again.
        hud.endTurn();
        Assert.False(hud.endTurnInteractable);
    }

    [Fact]
    public void Undo_shows_while_there_is_something_to_undo()
    {
        var hud = new HudState();
        hud.init(false, "A", "B");
        Assert.False(hud.undoShown);
        hud.updateRevertButton(true);
        Assert.True(hud.undoShown);
        hud.updateRevertButton(false);
        Assert.False(hud.undoShown);
    }

    [Fact]
    public void Zero_points_warn_in_the_bad_colour_and_any_other_value_hides_the_line()
    {
        var hud = new HudState();
        hud.info.setInfo("other hint", true);
        Assert.Equal(FormatHelper.yellowStyleColor, hud.info.color);
        // Running out of points takes the line over from the other hint, in both text and colour.
        hud.updateAP(0, false);
        Assert.Equal(LocDB.Get("#info_game_no_ap"), hud.info.text);
        // Differs from the raw key only if the localization table really has an entry for it.
        Assert.NotEqual("#info_game_no_ap", hud.info.text);
        Assert.Equal(FormatHelper.badColor, hud.info.color);
        // The flag alone decides the colour of the points, bad when true and normal when false,
        // while any value but zero hides the line.
        hud.updateAP(12, true);
        Assert.Equal("Hide", hud.info.triggers[^1]);
        Assert.Equal(FormatHelper.badColor, hud.apColor);
        hud.updateAP(11, false);
        Assert.Equal(FormatHelper.normalColor, hud.apColor);
    }

    [Fact]
    public void An_inactive_info_line_fires_nothing_when_hidden()
    {
        var line = new PanelTextInfo();
        line.hide();
        Assert.Empty(line.triggers);
        line.setInfo("x", true);
        line.hide();
        // The line becomes inactive only when the hiding animation ends. The hide call after it
        // then finds nothing to hide, so the triggers hold a single Hide.
        line.onHideEnded();
        line.hide();
        Assert.Equal(["Show", "Hide"], line.triggers);
        Assert.False(line.isActive);
    }

    [Fact]
    public void A_banner_shown_again_finishes_the_earlier_callbacks_first()
    {
        var banner = new PlayerTurnPanel();
        var calls = new List<string>();
        banner.show(1, () => calls.Add("shown1"), () => calls.Add("hidden1"));
        // The first banner is still showing, so its two callbacks run at once and in order before
        // the second pair is stored. A caller waiting for the first banner is therefore not left
        // hanging.
        banner.show(2, () => calls.Add("shown2"), () => calls.Add("hidden2"));
        Assert.Equal(["shown1", "hidden1"], calls);
        Assert.Contains(PlayerTurnPanel.AlreadyActiveLine, _host.Logs.Warnings);
        banner.onShowAnimEnded();
        // The repeated end of the show animation must not run the callback again, so shown2
        // appears once.
        banner.onShowAnimEnded();
        banner.onHideAnimEnded();
        Assert.Equal(["shown1", "hidden1", "shown2", "hidden2"], calls);
        Assert.False(banner.isActive);
    }

    [Fact]
    public void Map_testing_names_the_banners_generically()
    {
        var hud = new HudState();
        hud.init(true, "Anna", "Boris");
        // In map testing the given name Anna is ignored in favour of the generic caption; the
        // second init shows that the names return in a normal battle.
        Assert.Equal(LocDB.Get("#player_turn"), hud.playerBanner.playerName);
        hud.init(false, "Anna", "Boris");
        Assert.Equal(("Anna", "Boris"), (hud.playerBanner.playerName, hud.enemyBanner.playerName));
    }
}
