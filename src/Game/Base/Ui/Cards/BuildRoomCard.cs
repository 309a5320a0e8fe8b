using System.Globalization;
using Engine.UI;
using Game.App;
using Game.App.Cards;
using Game.App.Interface;
using Game.Base.Model;
using Game.Base.Ui.Panels;
using Game.Core.Rooms;
using Game.Persistence;

namespace Game.Base.Ui.Cards;

/// <summary>
/// A room kind that can be built in a dug cell: its picture, name and description, its price, module needs
/// and build time, how many the base has against its limit and a "new" badge while it has none; or, while
/// unavailable, greyed with what it still requires.
/// </summary>
public class BuildRoomCard : BaseUICard
{
    public Text? upgName;
    public Text? upgDesc;
    public Image? roomIcon;
    public Text? countLabel;
    public SceneObject? markNew;
    public ResPanel? soft;
    public ResPanel? metal;
    public ResPanel? nanobots;
    public Text? reqLabel;
    public ItemIcon[] moduleIcons = [];
    public Text? timerLabel;

    public RoomUpgrade? upgrade;

    /// <summary>Whether the card stands for an available upgrade (its prices shown, its picture in colour).</summary>
    public bool dataEnabled { get; private set; }

    public void Init(ProductLogic.ItemState<RoomUpgrade> entry)
    {
        SceneObject.SetActive(true);
        upgrade = entry.item;
        if (upgrade?.nextRoom is not { } next)
        {
            Hide();
            return;
        }
        if (upgName is not null) upgName.text = next.GetLocName();
        if (upgDesc is not null) upgDesc.text = next.GetLocDesc();
        countLabel?.Transform.Parent?.SceneObject.SetActive(false);
        foreach (var icon in moduleIcons) icon.SetGOActive(false);
        if (entry.avaliableState != Condition.STATE.OK)
        {
            markNew?.SetActive(false);
            PriceShow.Requirement(reqLabel, upgrade.avaliableCondition, entry.avaliableState, soft, metal, nanobots);
            timerLabel?.SetGOActive(false);
            setDataEnabled(false);
            return;
        }
        reqLabel?.SetGOActive(false);
        UpdateCard();
    }

    public void UpdateCard()
    {
        if (!SceneObject.ActiveSelf || upgrade?.nextRoom is not { } next || Profile.current is not { } profile) return;
        var c = upgrade.buildCondition;
        PriceShow.Price(soft, metal, nanobots, c, profile);
        var logic = PlayerBaseManager.instance?.roomLogic;
        var cur = 0;
        var max = 0;
        var allowed = logic?.GetRoomsCurAndMaxToBuild(next, out cur, out max) ?? true;
        if (countLabel is not null)
        {
            countLabel.Transform.Parent?.SceneObject.SetActive(true);
            countLabel.text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", cur, max);
            countLabel.color = allowed ? FormatHelper.goodColor : FormatHelper.badColor;
            countLabel.SceneObject.SetActive(max > 0);
        }
        markNew?.SetActive(cur == 0);
        PriceShow.Modules(moduleIcons, c, profile);
        if (timerLabel is not null)
        {
            timerLabel.SetGOActive(true);
            timerLabel.text = FormatHelper.timeToRichString(next.buildTime.timeSpan, timerLabel.supportRichText, FormatHelper.greenStyleColor);
        }
        setDataEnabled(true);
    }

    public void setDataEnabled(bool enabled)
    {
        dataEnabled = enabled;
        RoomUpgradeLook.Show(roomIcon, upgName, upgDesc, upgrade?.nextRoom?.Name ?? string.Empty, enabled);
    }

    public override void Hide()
    {
        upgrade = null;
        base.Hide();
    }
}
