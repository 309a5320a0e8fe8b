namespace Game.Battle.Abilities.Effects;

/// <summary>An effect that keeps a looping visual on its target while it lasts; the queued visual steps read and set it.</summary>
public interface IEffectVisual
{
    SceneObject? visual { get; set; }
}
