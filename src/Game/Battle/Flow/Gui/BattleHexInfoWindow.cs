using Game.Battle.Model.Hex;

namespace Game.Battle.Flow.Gui;

/// <summary>
/// The hex window. It gives way to the unit information window: whenever that one is up, this one is closed, so the
/// two never cover each other.
/// </summary>
public class BattleHexInfoWindow : Component
{
    /// <summary>The unit information window it gives way to; none leaves it open until hidden.</summary>
    public BattleUnitInfoWindow? unitInfo;

    public bool isShown => SceneObject.ActiveSelf;

    /// <summary>Opens the window; the hex itself is not shown in it.</summary>
    public void show(HexLogic? hex)
    {
        if (unitInfo?.isShown == true) return;
        SceneObject.SetActive(true);
    }

    public void hide() => SceneObject.SetActive(false);

    protected override void OnLateUpdate()
    {
        if (unitInfo?.isShown == true) hide();
    }
}
