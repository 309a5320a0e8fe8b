/*
 * Takes the machine from a bare object tree to its first state. InitStates files the states under
 * the root by class and the popups in a list, switches them off, makes the root current and hands
 * over to SetStartState. That takes a name from autoStartState or else from the scene's
 * StatesStarter, and changes to it.
 */
using Engine.Diagnostics;

namespace Game.App.StateMachine;

/// <summary>Registration of the tree and the choice of the start state.</summary>
public partial class States
{
    public void InitStates()
    {
        if (inited) return;
        root = GetComponentInChildren<RootState>(includeInactive: true)
            ?? throw new InvalidOperationException("Root not found in " + Name);
        foreach (var state in root.GetComponentsInChildren<BaseState>(includeInactive: true))
        {
            var type = state.GetType();
            // The exact class is the lookup key, so a second object of the same class below the
            // root is refused.
            if (states.TryGetValue(type, out var known) && known != state)
                throw new InvalidOperationException("Dublicates states with Type: " + type.Name + ". Use State with parameters or Popup state.");
            states[type] = state;
            SwitchOff(state);
        }
        popupRoot = FindDirectChild(PopupStatesName) ?? throw new InvalidOperationException("PopupStates child not found");
        foreach (var popup in popupRoot.GetComponentsInChildren<BaseState>(includeInactive: true))
        {
            // Popups stay out of the states dictionary: ChangeState looks only there, while
            // PushState searches this list too.
            popupStates.Add(popup);
            popup.isPopupState = true;
            SwitchOff(popup);
        }
        popupRoot.SetActive(false);
        // Set before the start state is chosen: OnCreate drops the machine only while this is
        // false, so a failure in SetStartState leaves it in place.
        inited = true;
        SetCurrent(root);
        RunHook(root, static s => s.OnEnter());
        SetStartState();
    }

    public void SetStartState()
    {
        try
        {
            if (string.IsNullOrEmpty(autoStartState))
            {
                var starter = Lookup.First<StatesStarter>(includeInactive: true)
                    ?? throw new InvalidOperationException("Use StatesStarter for set Start state");
                autoStartState = starter.startStateType;
            }
            if (!string.IsNullOrEmpty(autoStartState) && current is RootState)
            {
                if (IsLogEnabled()) Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "[States] Start state: {0}", autoStartState));
                ChangeState(autoStartState);
            }
        }
        finally
        {
            // Cleared on failure too, so a name serves one attempt.
            autoStartState = string.Empty;
        }
    }

    /// <summary>Changes to the registered state whose class has this name; an unknown name is an error in the log only.</summary>
    public void ChangeState(string typeName)
    {
        if (FindNamed(typeName) is { } type) ChangeState(type, forceReload: false);
    }

    /// <summary>Pushes the registered popup whose class has this name; an unknown name is an error in the log only.</summary>
    public void PushState(string typeName)
    {
        if (FindNamed(typeName) is { } type) PushState(type);
    }

    /// <summary>
    /// Null means an empty or unknown name, and the callers then do nothing. A class that exists
    /// but is not registered passes here, and the change or push throws.
    /// </summary>
    private static Type? FindNamed(string typeName)
    {
        if (string.IsNullOrEmpty(typeName)) return null;
        var type = StateTypes.Find(typeName);
        if (type is null) Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "[States] Type for state \"{0}\" not found!", typeName));
        return type;
    }

    private SceneObject? FindDirectChild(string name)
    {
        foreach (var child in Transform.Children)
        {
            if (child.SceneObject.Name == name) return child.SceneObject;
        }
        return null;
    }
}
