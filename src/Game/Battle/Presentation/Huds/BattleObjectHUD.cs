using System.Numerics;
using Engine.UI;
using Game.App;
using Game.Battle.Model.Objects;
using Game.Battle.Presentation.Views;

namespace Game.Battle.Presentation.Huds;

/// <summary>
/// The floating panel over a battle object: its hit points and its buff and debuff signs. It follows the
/// view it is bound to on the HUD canvas.
/// </summary>
[CopiedWithoutConstructor]
public class BattleObjectHUD : HUDCanvasBased, IBattleObjectHud
{
    public Text? hpText;
    public SceneObject? signBuff;
    public SceneObject? signDebuff;
    /// <summary>A bar whose width shows the share of hit points left; its colour tells own from enemy.</summary>
    public Image? hpBar;
    public float hpBarWidth = 60f;
    /// <summary>Where the full bar's centre sits on the plate; the number keeps to the plate's dark end, off the bar.</summary>
    public float hpBarX;
    public static readonly Color OwnBar = new(0.3f, 0.85f, 0.35f);
    public static readonly Color EnemyBar = new(0.95f, 0.3f, 0.25f);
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
        InitCanvasHud();
    }

    // Only this presentation's views are followed.
    void IBattleObjectHud.setVisual(IBattleObjectView? view) => setVisual(view as BattleObjectView);

    public override bool GetWorldPosForHUD(out Vector3 position)
    {
        position = _visualT is null || !EngineObject.IsAlive(_visual) ? Vector3.Zero : _visualT.Position;
        return _visualT is not null && EngineObject.IsAlive(_visual);
    }

    public virtual void setEnemyState(bool isEnemy)
    {
        _isEnemy = isEnemy;
        if (hpBar is not null) hpBar.color = isEnemy ? EnemyBar : OwnBar;
    }

    public void updateHP(int hp, int maxHp)
    {
        if (hpText is null) return;
        hpText.text = hp.ToString(System.Globalization.CultureInfo.InvariantCulture);
        hpText.color = FormatHelper.getColorByValue(hp, maxHp);
        if (hpBar is null) return;
        var share = maxHp <= 0 ? 0f : Math.Clamp(hp / (float)maxHp, 0f, 1f);
        var rect = hpBar.rectTransform;
        rect.sizeDelta = new Vector2(hpBarWidth * share, rect.sizeDelta.Y);
        rect.anchoredPosition = new Vector2(hpBarX - hpBarWidth * (1 - share) / 2f, rect.anchoredPosition.Y);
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
