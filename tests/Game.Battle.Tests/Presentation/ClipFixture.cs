/*
 * Builds an in-memory clip table and puts it on a unit view's animator, so that a test decides
 * when the shot, hit and death events come.
 */
using Engine.Animation;
using Game.Battle.Presentation.Views;

namespace Game.Tests.Battle.Presentation;

/// <summary>Gives a unit view a clip table made in code: a shot at a chosen time, short hit and death clips.</summary>
public static class ClipFixture
{
    /// <summary>
    /// The attack clips run 0.1 past their shot, so a shot at 0.2 gives a length of 0.3; the damage
    /// and death events fall on the very end of their clips.
    /// </summary>
    public static AnimationClipTable Table(float shot, float damage = 0.4f, float death = 1f) => new()
    {
        clips =
        [
            new AnimationClip { name = "Idle", length = 2, loop = true },
            new AnimationClip { name = "Move", length = 0.5f, loop = true },
            new AnimationClip { name = "Attack1", length = shot + 0.1f, events = [new AnimationEvent { time = shot, functionName = "onBulletFired" }] },
            new AnimationClip { name = "Attack2", length = shot + 0.1f, events = [new AnimationEvent { time = shot, functionName = "onBulletFired" }] },
            new AnimationClip { name = "Damage", length = damage, events = [new AnimationEvent { time = damage, functionName = "onEndDamage" }] },
            new AnimationClip { name = "Death", length = death, events = [new AnimationEvent { time = death, functionName = "onEndDeath" }] },
        ],
    };

    public static Animator Give(UnitView view, float shot, float damage = 0.4f, float death = 1f)
    {
        // An animator already on the view's object is reused, so this does not add a second one.
        var animator = view.SceneObject.GetComponent<Animator>() ?? view.SceneObject.AddComponent<Animator>();
        animator.runtimeAnimatorController = UnitClips.Controller(Table(shot, damage, death));
        return animator;
    }
}
