/*
 * Checks the HUD attached to a running battle: path markers, the hex grid, the tactic effect icons
 * and the unit panel's tab. Each test starts a battle on the same map, attaches the HUD with
 * BattleHudBinder and then drives the windows reached through f.Gui. Window calls only record what
 * should be shown for the path and the grid, so those tests step the host before they look at the
 * overlay marks. The marks are compared by identity, to show that they are hidden and shown again
 * and not rebuilt.
 */
using Engine.Assets;
using Engine.Objects;
using Game.App.Cards;
using Game.Battle.Abilities.Tactics;
using Game.Battle.Flow.Gui;
using Game.Battle.Flow.Hud;
using Game.Battle.Flow.Hud.Views;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Map;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Flow.Hud;

/// <summary>The HUD's path markers for a dragged move, its hex grid, the mission's tactic row and the unit panel's tab.</summary>
public class PathGridAndTacticRowTests
{
    private static readonly string[] Rows = [".d1 .d1 .d2 . . . .", ".d1 .d1 .d2 . . . .", ". . . . . . ."];

    [Fact]
    public void A_dragged_route_gets_an_arrow_on_each_step_pointing_on_and_the_ring_at_its_end_over_the_move_marks()
    {
        using var f = BattleFixture.Start(Rows);
        var tank = f.Deploy("tank", 0, 0, 0);
        f.Begin();
        var overlays = BattleHudBinder.Attach(f.Flow).overlays!;
        f.Flow.setCurrentUnit(tank);
        // Lets the HUD draw the move marks of the selected tank; the route laid over them below
        // has to hide some of them.
        f.Host.Step();
        var to = f.Cell(3, 0);
        // The route handed to the window must not contain the hex the tank stands on, which leaves
        // three steps from column 0 to column 3.
        var route = f.Battle.getPath(tank, to).Where(h => !ReferenceEquals(h, tank.hex)).ToList();
        Assert.Equal(3, route.Count);

        f.Gui.window!.highlightPath(to, route, []);
        f.Host.Step();

        var markers = f.Gui.window.shownPath!;
        Assert.Equal(route, markers.Select(m => (IPathFindable)m.hex));
        // Only the last marker is a destination; it gets the ring, and the ones before it get
        // arrows.
        Assert.Equal([false, false, true], markers.Select(m => m.isDestination));
        // Each step knows the hex that follows it, which is what the arrow's direction is taken
        // from.
        Assert.Same(markers[1].hex, markers[0].next);
        Assert.Equal(["PathStep", "PathStep", "PathDestination"], overlays.pathMarks.Select(m => m.Name));
        // Each arrow points from its hex to the next one.
        var forward = System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitZ, overlays.pathMarks[0].Transform.Rotation);
        // The difference between neighbouring hex centres; only its direction matters, since both
        // vectors are normalised before they are compared.
        var along = HexesUtils.cube2Pixel3(markers[1].hex.cubeHex, 4f) - HexesUtils.cube2Pixel3(markers[0].hex.cubeHex, 4f);
        // A dot product above 0.99 allows about 8 degrees between the arrow and the line to the
        // next hex.
        Assert.True(System.Numerics.Vector3.Dot(System.Numerics.Vector3.Normalize(forward), System.Numerics.Vector3.Normalize(along)) > 0.99f);
        // The move marks under the route give way to its markers, and come back when the path is cleared.
        var under = overlays.cache.Marks(OverlayKind.Move).Where(m => route.Contains(m.Hex)).ToList();
        // Guards the check that follows, which would pass on an empty list without proving
        // anything.
        Assert.NotEmpty(under);
        Assert.All(under, m => Assert.False(m.Mark.ActiveSelf));

        f.Gui.window.clearPath();
        f.Host.Step();
        Assert.Empty(overlays.pathMarks);
        // These are the objects collected before the path was cleared, so the marks must have been
        // switched off and kept, not returned and replaced.
        Assert.All(under, m => Assert.True(m.Mark.ActiveSelf));
    }

    [Fact]
    public void The_grid_is_built_once_and_then_only_switched_off_and_on()
    {
        using var f = BattleFixture.Start(Rows);
        f.Begin();
        var overlays = BattleHudBinder.Attach(f.Flow).overlays!;
        var all = f.Battle.getAllHexes();

        f.Gui.window!.showGrid(all);
        f.Host.Step();
        // Copied into a list so that the same objects can be compared after the grid has been
        // hidden and shown again.
        var marks = overlays.cache.Marks(OverlayKind.Grid).Select(m => m.Mark).ToList();
        Assert.Equal(all.Count, marks.Count);
        Assert.All(marks, m => Assert.True(m.ActiveSelf));

        f.Gui.window.hideGrid();
        f.Host.Step();
        Assert.All(marks, m => Assert.False(m.ActiveSelf));
        // Only one hex is passed, yet the whole grid comes back: once built, the grid ignores the
        // list and just switches its marks on.
        f.Gui.window.showGrid([all[0]]);
        f.Host.Step();
        Assert.Equal(marks, overlays.cache.Marks(OverlayKind.Grid).Select(m => m.Mark));
        Assert.All(marks, m => Assert.True(m.ActiveSelf));
        // A new selection clears the ranges, never the grid.
        f.Flow.setCurrentUnit(null);
        f.Host.Step();
        // Counts against all the hexes of the map, so losing even one grid mark with the cleared
        // selection would fail.
        Assert.Equal(all.Count, overlays.cache.Marks(OverlayKind.Grid).Count);
    }

    [Fact]
    public void The_tactic_row_shows_one_icon_per_effect_in_order_and_hides_without_effects()
    {
        using var f = BattleFixture.Start(Rows);
        var binder = BattleHudBinder.Attach(f.Flow);
        var window = f.Gui.window!;
        TacticEffectConfig?[] effects = [AssetStore.Load<TacticEffectConfig>("TacticEffects/magnetic_anomaly"), AssetStore.Load<TacticEffectConfig>("TacticEffects/ap_boost_enemy")];

        // Needs the HUD attached first, since the window fills icons in the attached panel.
        window.initTacticEffects(effects);

        Assert.True(window.panelTacticEffects!.ActiveSelf);
        Assert.Equal(2, window.iconsContainer.Count);
        Assert.Equal(effects, Enumerable.Range(0, 2).Select(i => window.iconsContainer[i]._tacticEffectConfig));
        Assert.All(Enumerable.Range(0, 2), i => Assert.NotNull(window.iconsContainer[i].icon!.sprite));
        // Each icon has the tactic effect's tooltip, which describes its effect.
        var tooltip = window.iconsContainer[1].SceneObject.GetComponent<Game.Battle.Flow.Gui.Tooltips.InterfaceHintTooltip>()!;
        // Asking for the view is also what fills it with this icon's effect, so this call has to
        // come before the view's effect is read below.
        Assert.NotNull(tooltip.GetApropriateView(null));
        Assert.Same(effects[1], binder.SceneObject.GetComponent<BattleWindowsBinder>()!.tooltips!.tacticView!.effect);

        window.initTacticEffects([effects[0]]);
        // Count covers the icons in use, not the cards that exist: with one effect the second card
        // stays in the list, switched off and ready for reuse.
        Assert.Equal(1, window.iconsContainer.Count);
        Assert.False(window.iconsContainer.cards[1].SceneObject.ActiveSelf);
        window.initTacticEffects([]);
        Assert.False(window.panelTacticEffects.ActiveSelf);
        // Null is accepted and treated like an empty list: the whole row is hidden.
        window.initTacticEffects(null);
        Assert.False(window.panelTacticEffects.ActiveSelf);
        Assert.NotNull(binder);
    }

    [Fact]
    public void The_unit_panels_tab_collapses_it_to_its_name_and_expands_it_again()
    {
        using var f = BattleFixture.Start(Rows);
        var tank = f.Deploy("tank", 0, 0, 0);
        f.Begin();
        BattleHudBinder.Attach(f.Flow);
        var window = f.Gui.unitInfo!;
        var view = window.view!;
        f.Flow.setCurrentUnit(tank);
        f.Host.Step();
        // Selecting the unit opens the panel, and that leaves no entry in the triggers compared at
        // the end.
        Assert.True(window.isOpen && view.body!.ActiveSelf);

        window.onTapPanelClick();
        Assert.False(window.isOpen);
        Assert.False(view.body!.ActiveSelf);
        // Collapsing switches off the body and also shrinks the panel itself, so no empty frame is
        // left under the name.
        Assert.Equal(UnitInfoView.CollapsedHeight, view.SceneObject.GetComponent<Engine.UI.RectTransform>()!.sizeDelta.Y);
        // The tab's picture is mirrored by the sign of its vertical scale: 1 while collapsed, -1
        // while expanded.
        Assert.Equal(1f, window.tapImage!.Transform.LocalScale.Y);

        window.onTapPanelClick();
        Assert.True(window.isOpen && view.body.ActiveSelf);
        Assert.Equal(-1f, window.tapImage.Transform.LocalScale.Y);
        // One trigger for each click, in order: collapsing sends Down and expanding sends Up.
        Assert.Equal(["Down", "Up"], window.triggers);
    }
}
