using System.Diagnostics;

namespace Game.Core.Diagnostics;

/// <summary>Logs five lifecycle steps of its object; a step's flag also breaks into an attached debugger.</summary>
public class MBCallbackLogger : Component
{
    public bool breakAtAwake;
    public bool breakAtEnable;
    public bool breakAtStart;
    public bool breakAtDisable;
    public bool breakAtDestroy;

    /// <summary>Replaced in tests to see the breaks without a debugger.</summary>
    internal static Action DebugBreak = () =>
    {
        if (Debugger.IsAttached) Debugger.Break();
    };

    protected override void OnCreate() => Step("OnCreate", breakAtAwake);

    protected override void OnEnable() => Step("OnEnable", breakAtEnable);

    protected override void OnStart() => Step("OnStart", breakAtStart);

    protected override void OnDisable() => Step("OnDisable", breakAtDisable);

    protected override void OnDestroy() => Step("OnDestroy", breakAtDestroy);

    private void Step(string name, bool breakHere)
    {
        Engine.Diagnostics.Log.Info($"<color=#995900><b>{SceneObject.Name} - {name}()</b></color>", SceneObject);
        if (breakHere) DebugBreak();
    }
}
