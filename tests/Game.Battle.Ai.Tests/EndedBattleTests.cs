/*
 * Checks that a finished battle can be garbage collected. PlayOne plays a battle and hands back
 * only weak references, and the caller then collects and sees whether their targets are gone.
 */
using System.Runtime.CompilerServices;
using Engine.Animation;
using Game.Battle.Ai;
using Game.Battle.Ai.Headless;
using Game.Battle.Presentation.Views;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Ai;

/// <summary>Nothing of a battle outlives it: one session plays battle after battle, and each would stay in memory.</summary>
public class EndedBattleTests
{
    /// <summary>
    /// Kept out of line so that its locals, which hold the battle strongly, are gone with its frame
    /// before the caller collects.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (WeakReference Battle, WeakReference Scene, WeakReference Controller) PlayOne()
    {
        using var host = new GameTestHost();
        AiBattle.FinishAnimationsAtOnce();
        var battle = AiBattle.Start("camp_01", AIType.AggressivePlayerAI, AIType.AggressivePlayerAI, 3);
        Assert.True(battle.PlayToEnd(turnLimit: 40, turnFrameLimit: 5000).decided);
        var unit = battle.Logic.units[0];
        var controller = unit.GetComponentInChildren<Animator>(includeInactive: true)?.runtimeAnimatorController;
        Assert.NotNull(controller);
        return (new WeakReference(battle.Logic), new WeakReference(unit.SceneObject), new WeakReference(controller));
    }

    [Fact]
    public void A_battle_its_scene_and_its_clip_controllers_are_let_go_once_it_is_over()
    {
        var (battle, scene, controller) = PlayOne();
        // Up to three rounds, because objects with finalizers are freed only by a collection after
        // their finalizers have run.
        for (var i = 0; i < 3 && (battle.IsAlive || scene.IsAlive || controller.IsAlive); i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        Assert.False(battle.IsAlive, "the battle's logic is still reachable");
        Assert.False(scene.IsAlive, "a unit of the battle is still reachable");
        Assert.False(controller.IsAlive, "a clip controller of the battle is still reachable");
    }

    [Fact]
    public void A_clip_table_keeps_one_controller_while_it_lives()
    {
        var table = new AnimationClipTable();
        // Both calls must return the same object, so the controller is kept per table and not
        // built anew.
        Assert.Same(UnitClips.Controller(table), UnitClips.Controller(table));
    }
}
