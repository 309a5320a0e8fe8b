using Engine.Assets;

namespace Engine.Animation;

/// <summary>
/// The states of an animator, their clips by name in a clip table, the parameters and the transitions
/// between states. The first state is the default unless <see cref="defaultState"/> names another.
/// </summary>
public class AnimatorController : DataAsset
{
    public AnimationClipTable? clipTable;

    public string defaultState = string.Empty;

    public List<AnimatorParameter> parameters = new();

    public List<AnimatorState> states = new();

    /// <summary>Checked from every state, before the state's own transitions.</summary>
    public List<AnimatorTransition> anyStateTransitions = new();

    public AnimatorState? FindState(string name)
    {
        foreach (var state in states)
        {
            if (state.name == name) return state;
        }
        return null;
    }
}
