using System.Globalization;
using Engine.UI;
using Game.App;
using Game.Battle.Abilities.Actions;
using Game.Battle.Model.Objects;

namespace Game.Battle.Presentation.Huds;

/// <summary>The floating panel of a unit: action value, move and attack point indicators and status icons.</summary>
[CopiedWithoutConstructor]
public class UnitHUD : BattleObjectHUD, IUnitHud
{
    private static readonly Color EnemyGray = new(1f, 0.5f, 0.4f, 1f);

    public SceneObject? damageIcon;
    public Text? damageText;
    public SceneObject? bgGreenHP;
    public SceneObject? bgGrayHP;
    public SceneObject? bgRedHP;
    public SceneObject? bgGreenAP;
    public SceneObject? bgGrayAP;
    public SceneObject? bgRedAP;
    public SceneObject? heroIcon;
    public SceneObject? WardIcon;
    public SceneObject? TauntIcon;
    public SceneObject? CAttackIcon;
    public Text? CAttackText;
    public SceneObject? SupportIcon;
    public Text? SupportText;

    /// <summary>The move points now shown.</summary>
    public int shownMP { get; private set; }

    /// <summary>The attack points now shown.</summary>
    public int shownAP { get; private set; }

    /// <summary>The tint of the gray indicator images.</summary>
    public Color grayTint { get; private set; } = Color.White;

    public void updateMP(int mp, int maxMp)
    {
        shownMP = mp;
        showPoints(mp, bgGreenHP, bgGrayHP, bgRedHP);
    }

    public void updateAP(int ap)
    {
        shownAP = ap;
        showPoints(ap, bgGreenAP, bgGrayAP, bgRedAP);
    }

    // Each indicator is switched once, to its final state: an enemy's red one was switched off and on again at
    // every refresh, each time telling its components and marking the canvas for a layout pass.
    private void showPoints(int points, SceneObject? green, SceneObject? gray, SceneObject? red)
    {
        if (!_isEnemy)
        {
            red?.SetActive(false);
            green?.SetActive(points > 0);
            gray?.SetActive(points <= 0);
            grayTint = Color.White;
            if (gray?.GetComponent<Image>() is { } own) own.CrossFadeColor(grayTint, 0f, true, true);
            return;
        }
        green?.SetActive(false);
        red?.SetActive(points > 0);
        gray?.SetActive(points <= 0);
        if (points <= 0) grayTint = EnemyGray;
        if (gray?.GetComponent<Image>() is { } image) image.CrossFadeColor(grayTint, 0f, true, true);
    }

    /// <summary>The value shown for the unit's base action: its damage, coloured against the base damage.</summary>
    public void setActionValue(UnitAction? action, int damage, int baseDamage)
    {
        if (damageText is null) return;
        damageIcon?.SetActive(false);
        damageText.text = damage.ToString(CultureInfo.InvariantCulture);
        damageText.color = FormatHelper.getColorByValue(damage, baseDamage);
    }

    public void setIsHero(bool flag) => heroIcon?.SetActive(flag);

    public void setHaveWard(bool flag) => WardIcon?.SetActive(flag);

    public void setHaveTaunt(bool flag) => TauntIcon?.SetActive(flag);

    public void setHaveCounterAttack(int count) => showCount(CAttackIcon, CAttackText, count);

    public void setHaveSupport(int count) => showCount(SupportIcon, SupportText, count);

    private static void showCount(SceneObject? icon, Text? text, int count)
    {
        icon?.SetActive(count > 0);
        if (text is not null) text.text = "x" + count.ToString(CultureInfo.InvariantCulture);
    }
}
