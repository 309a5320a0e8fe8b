namespace Game.Battle.Flow.Gui;

/// <summary>The radial action menu of the selected unit.</summary>
public class RadialUnitMenu : Component
{
    public bool isShown { get; private set; }

    public void show() => isShown = true;

    public void hide() => isShown = false;
}
