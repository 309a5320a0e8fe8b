/*
 * Shows income as signed text and swaps two backgrounds by side, while hide and unhide switch the
 * whole scene object.
 */
using Game.Battle.Model.Objects;

namespace Game.Battle.Presentation.Huds;

/// <summary>The floating panel of a base: its owner's colours and the owner's income.</summary>
public class StructureHUD : BattleObjectHUD, IStructureHud
{
    public SceneObject? bgGreen;
    public SceneObject? bgRed;
    public Engine.UI.Text? apText;

    public void updateAP(int ap)
    {
        // The plus sign is a fixed prefix, so 3 reads "+3" and 0 reads "+0".
        if (apText is not null) apText.text = "+" + ap.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void hide() => SceneObject.SetActive(false);

    public void unhide() => SceneObject.SetActive(true);

    public override void setEnemyState(bool isEnemy)
    {
        base.setEnemyState(isEnemy);
        // The two backgrounds get opposite states, so at most one shows.
        bgRed?.SetActive(isEnemy);
        bgGreen?.SetActive(!isEnemy);
    }
}
