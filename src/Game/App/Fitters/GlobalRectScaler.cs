namespace Game.App.Fitters;

/// <summary>Gives its interface element the global interface scale.</summary>
public class GlobalRectScaler : Component
{
    protected override void OnCreate() => Transform.LocalScale = Global.UI_GLOBAL_SCALE;
}
