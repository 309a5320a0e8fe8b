/*
 * Selects a tank in a running battle and checks the move and attack marks that the HUD lays on the
 * map, then clears the selection and makes it again. The cache keeps live marks and pooled ones
 * apart, and their sum must stay equal to the number ever created.
 */
using Engine.Objects;
using Game.Battle.Flow.Hud;
using Game.Battle.Flow.Hud.Views;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Flow.Hud;

/// <summary>The marks the HUD lays on the map for a selection: drawn where the window says, from a pool that stays warm.</summary>
public class MapOverlayViewTests
{
    [Fact]
    public void A_selection_is_drawn_on_the_map_cleared_with_it_and_drawn_again_from_the_pool()
    {
        using var f = BattleFixture.Start([".d1 .d1 .d2 . . . .", ".d1 .d1 .d2 . . . .", ". . . . . . ."]);
        var tank = f.Deploy("tank", 1, 0, 0);
        var friend = f.Deploy("tank", 0, 1, 0);
        var enemy = f.Deploy("tank", 2, 0, 1);
        f.Begin();
        // The overlays come from the binder attached to the flow, so later changes of the current
        // unit reach them by themselves at the next host step.
        var overlays = BattleHudBinder.Attach(f.Flow).overlays!;

        f.Flow.setCurrentUnit(tank);
        f.Host.Step();
        var cache = overlays.cache;
        Assert.Equal(tank.hex, cache.selectionHex);
        // Both neighbours are tanks, so only their side decides that the enemy is marked for
        // attack and the friend is not.
        Assert.Contains(cache.Marks(OverlayKind.Attack), m => m.Hex == enemy.hex);
        Assert.DoesNotContain(cache.Marks(OverlayKind.Attack), m => m.Hex == friend.hex);
        Assert.NotEmpty(cache.Marks(OverlayKind.Move));
        Assert.All(cache.Marks(OverlayKind.Move), m => Assert.True(m.Mark.ActiveSelf));
        var first = cache.Marks(OverlayKind.Move)[0];
        // The mark's position is converted back to a cube hex, which proves that it is drawn over
        // the hex it is listed for.
        Assert.Equal(first.Hex.cubeHex, Game.Battle.Model.Hex.HexesUtils.pixel32Cube(first.Mark.Transform.Position, 4f));
        var created = cache.created;

        f.Flow.setCurrentUnit(null);
        f.Host.Step();
        Assert.Equal(0, cache.liveCount);
        // Marks are returned to the pool and not destroyed, so it now holds all that were created.
        Assert.Equal(created, cache.pooledCount);

        f.Flow.setCurrentUnit(tank);
        f.Host.Step();
        // The same selection needs the same marks, so the pool covers it and nothing new is made.
        Assert.Equal(created, cache.created);
        Assert.Equal(created, cache.liveCount + cache.pooledCount);
    }
}
