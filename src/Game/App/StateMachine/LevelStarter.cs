namespace Game.App.StateMachine;

/// <summary>The starter of map scenes; it behaves exactly like <see cref="StatesStarter"/>.</summary>
public class LevelStarter : StatesStarter
{
}
