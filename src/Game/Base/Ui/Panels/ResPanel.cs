/*
 * Writes an amount coloured by the caller's flag and shows at most one kind icon, with the setters
 * for the kinds going through Set and SetLabel giving the number alone.
 */
using System.Globalization;
using Engine.UI;
using Game.App;
using Game.App.Interface;

namespace Game.Base.Ui.Panels;

/// <summary>An amount with the icon of its kind, silver when the player has enough and red when not.</summary>
public class ResPanel : Component
{
    public Text? label;
    public Image? softIcon;
    public Image? hardIcon;
    public Image? metalIcon;
    public Image? nanoIcon;

    public void SetSoft(int value, bool flag) => Set(value, flag, softIcon);

    public void SetMetal(int value, bool flag) => Set(value, flag, metalIcon);

    public void SetNano(int value, bool flag) => Set(value, flag, nanoIcon);

    public void SetHard(int value, bool flag) => Set(value, flag, hardIcon);

    /// <summary>
    /// The icons are hidden even when there is no label, so a panel made of icons only still
    /// switches kind.
    /// </summary>
    public void SetLabel(int value, bool flag)
    {
        HideAllIcons();
        if (label is null) return;
        label.text = value.ToString(CultureInfo.InvariantCulture);
        label.color = flag ? FormatHelper.silverStyleColor : FormatHelper.redStyleColor;
    }

    public void HideAllIcons()
    {
        // Icons not assigned in the scene are null and are passed over.
        foreach (var icon in new[] { softIcon, hardIcon, metalIcon, nanoIcon }) icon?.SetGOActive(false);
    }

    private void Set(int value, bool flag, Image? icon)
    {
        // Must run before the icon is shown, because SetLabel hides the icons, including this one.
        SetLabel(value, flag);
        icon?.SetGOActive(true);
    }
}
