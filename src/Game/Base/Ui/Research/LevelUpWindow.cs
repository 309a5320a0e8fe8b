using Game.App.Cards;
using Game.Base.Ui.Panels;

namespace Game.Base.Ui.Research;

/// <summary>The frame of a level-up notice: the new level, its gifts, what it unlocks and an effect. It does nothing beyond the base window.</summary>
public class LevelUpWindow : PlayerBaseWndBase
{
    public Engine.UI.Text? levelNum;
    public ResPanel? hardGift;
    public ResPanel? softGift;
    public ItemIcon[] unlockIcons = [];
    public ItemIcon? chest;
    public SceneObject? fxCenter;
    public SceneObject? levelUpFx;
    public Engine.Animation.Animator? animator;
    public SceneObject? currentFx;
}
