using Engine.Animation;

namespace Game.Battle.Presentation.Sounds;

/// <summary>
/// Attaches sound behaviours to the states of the model's animation controller: each behaviour hears its
/// state's entry and exit with the animated object. The behaviours belong to this model, so their counters
/// and the sources they took are its own.
/// </summary>
[CopiedWithoutConstructor]
public class AnimationStateSounds : Component
{
    public List<StateSound> states = new();
    private Animator? _animator;

    /// <summary>One behaviour on the state of that name.</summary>
    public class StateSound
    {
        public string state = string.Empty;
        public IAnimationStateSound? behaviour;
    }

    public void Add(string state, IAnimationStateSound behaviour) => states.Add(new StateSound { state = state, behaviour = behaviour });

    protected override void OnCreate()
    {
        _animator = GetComponent<Animator>();
        if (_animator is null) return;
        _animator.StateEntered += entered;
        _animator.StateExited += exited;
    }

    protected override void OnDestroy()
    {
        if (_animator is null) return;
        _animator.StateEntered -= entered;
        _animator.StateExited -= exited;
    }

    private void entered(string state)
    {
        foreach (var s in states)
        {
            if (s.state == state) s.behaviour?.OnStateEnter(SceneObject);
        }
    }

    private void exited(string state)
    {
        foreach (var s in states)
        {
            if (s.state == state) s.behaviour?.OnStateExit();
        }
    }
}
