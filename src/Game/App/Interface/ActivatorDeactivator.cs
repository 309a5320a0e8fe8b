namespace Game.App.Interface;

/// <summary>Switches other objects on or off when this component is switched on, and others when it is switched off.</summary>
public class ActivatorDeactivator : Component
{
    public SceneObject?[] onEnableList = [];
    public bool onEnableFlag;
    public SceneObject?[] onDisableList = [];
    public bool onDisableFlag;

    protected override void OnEnable() => Set(onEnableList, onEnableFlag);

    protected override void OnDisable() => Set(onDisableList, onDisableFlag);

    private static void Set(SceneObject?[] list, bool flag)
    {
        foreach (var obj in list)
        {
            if (EngineObject.IsAlive(obj)) obj.SetActive(flag);
        }
    }
}
