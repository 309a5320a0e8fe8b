namespace Game.App.Fitters;

/// <summary>Switches its object on or off on phones, which this build always is.</summary>
public class MobileGOFixer : GameObjectFixer
{
    public bool targetState;

    protected override bool IsNeedFix() => Global.isMobile;

    protected override void DoFixJob() => SceneObject.SetActive(targetState);
}
