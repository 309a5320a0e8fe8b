using System.Numerics;

namespace Game.Battle.Model.Objects;

/// <summary>The drawn model of a battle object, as the rules drive it: where it stands and its head is, its damage and death.</summary>
public interface IBattleObjectView
{
    Transform Transform { get; }

    /// <summary>Where floating numbers and aim lines start: the head point, or the model's own place.</summary>
    Vector3 headPosition { get; }

    /// <summary>Plays the hit reaction; the callback ends the step.</summary>
    void startDamage(Action? callback);

    /// <summary>Plays the death (at once when asked); the callback ends the step.</summary>
    void startDeath(bool immediate, Action? callback);

    /// <summary>
    /// Hands over the callbacks the view still owes the animation queue, so each is called once when its object
    /// leaves the battle in the middle of a walk, shot, hit or death.
    /// </summary>
    void takeOwedCallbacks(List<Action> owed);
}
