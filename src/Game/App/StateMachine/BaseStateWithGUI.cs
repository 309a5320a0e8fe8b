using Engine.Scenes;

namespace Game.App.StateMachine;

/// <summary>A state bound to the interface of kind T that its scene holds; pausing leaves the interface on screen.</summary>
public class BaseStateWithGUI<T> : BaseState where T : IStateGUI
{
    protected T? _gui;

    public T? GetGUI() => _gui;

    public override void OnEnter()
    {
        base.OnEnter();
        _gui = Lookup.First<T>();
        if (_gui is null)
        {
            Engine.Diagnostics.Log.Error("Invalid GUI. Current level : " + SceneManager.ActiveScene?.Name + ", gui : " + typeof(T).Name);
            return;
        }
        _gui.show();
    }

    public override void OnExit()
    {
        base.OnExit();
        if (_gui is null) return;
        _gui.hide();
        _gui = null;
    }
}
