namespace Game.Battle.Abilities.Effects;

/// <summary>An effect that auras share: it counts the auras that hold it and ends when the last lets go.</summary>
public interface ICountedEffect
{
    int sources { get; set; }
}
