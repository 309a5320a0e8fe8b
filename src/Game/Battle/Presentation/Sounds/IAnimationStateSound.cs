namespace Game.Battle.Presentation.Sounds;

/// <summary>A sound behaviour of one animation state: told when the state is entered and when it is left.</summary>
public interface IAnimationStateSound
{
    void OnStateEnter(SceneObject animated);

    void OnStateExit();
}
