using System.Numerics;
using Engine.UI;
using Game.App;
using Game.Battle.Presentation.Views;

namespace Game.Battle.Presentation.Huds;

/// <summary>
/// The floating panel over a battle object: its hit points and its buff and debuff signs. It follows the
/// view it is bound to; its drawing comes with the interface toolkit.
/// </summary>
public class BattleObjectHUD : Component
{
    public float XOffset;
    public float YOffset = 200f;
    public Text? hpText;
    public SceneObject? signBuff;
    public SceneObject? signDebuff;
    protected Transform? _visualT;
    protected BattleObjectView? _visual;
    protected bool _isEnemy;

    public bool isEnemy => _isEnemy;

    public BattleObjectView? visual => _visual;

    public void setVisual(BattleObjectView? view)
    {
        if (view is null)
        {
            Global.Log("<color='red'>BattleObjectHUD.setVisual BattleObjectView == null ");
            return;
        }
        _visual = view;
        _visualT = view.Transform;
    }

    public bool GetWorldPosForHUD(out Vector3 position)
    {
        position = _visualT is null || !EngineObject.IsAlive(_visual) ? Vector3.Zero : _visualT.Position;
        return _visualT is not null && EngineObject.IsAlive(_visual);
    }

    public virtual void setEnemyState(bool isEnemy) => _isEnemy = isEnemy;

    public void updateHP(int hp, int maxHp)
    {
        if (hpText is null) return;
        hpText.text = hp.ToString(System.Globalization.CultureInfo.InvariantCulture);
        hpText.color = FormatHelper.getColorByValue(hp, maxHp);
    }

    public void updateEffects(bool hasBuff, bool hasDebuff)
    {
        signBuff?.SetActive(hasBuff);
        signDebuff?.SetActive(hasDebuff);
        var single = hasBuff != hasDebuff;
        if (signBuff is not null) signBuff.Transform.LocalPosition = new Vector3(single ? 0 : -15, 40, 0);
        if (signDebuff is not null) signDebuff.Transform.LocalPosition = new Vector3(single ? 0 : 15, 40, 0);
    }
}
