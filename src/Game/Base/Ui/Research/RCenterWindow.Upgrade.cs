/*
 * Draws the upgrade side of the research centre and places its orders. UpdateUpgradePanel decides
 * whether the selected kind can be ordered and stores the answer in cannotUpgrade, which
 * OnStartUpgradeUnit checks before it gives the order to the base manager. The tweens share
 * tweenParams, and each is killed and its graphic reset before a new one starts. Completion is
 * looked for in OnUpdate, but only when forceCheckCompleteUpgrade has been raised; a hit redraws
 * the window through UpdateCurrentUnit.
 */
using System.Numerics;
using Engine.Tweens;
using Game.App;
using Game.App.Interface;
using Game.Base.Model;
using Game.Base.Ui.Cards;
using Game.Base.Ui.Panels;
using Game.Core.Localization;
using Game.Core.Units;
using Game.Persistence;

namespace Game.Base.Ui.Research;

public partial class RCenterWindow
{
    public const string CapKey = "#upgrade_cap_msg";
    public const string AlreadyKey = "#allreadyUpgrading";
    public const string RoomLevelKey = "#required_room_level";

    /// <summary>The level rows, then the next level's price, centre level and time, or why it cannot be ordered.</summary>
    public void UpdateUpgradePanel(UnitState unit)
    {
        updateUpgradeRows(unit);
        // Null means there is no further level: the cap message replaces the price, the countdown
        // is cleared and ordering is blocked.
        var upgrade = unit.GetUpgradeToNextLevel();
        if (upgrade is null)
        {
            SetError(LocDB.Get(CapKey));
            updgradeCostPanel?.SetActive(false);
            upgradeTimerPanel?.Show(null);
            SetCannotUpgrade(true);
            return;
        }
        SetError(string.Empty);
        var producing = room?.state.IsProduces() ?? false;
        upgradeTimerPanel?.Show(producing ? room : null);
        // Takes the kind on this centre's line, which need not be the selected one. Repeated
        // refreshes with the same kind leave the running animation alone.
        UpdateUpgradeAnimation(GetUpgradedUnitInRoom(room));
        updgradeCostPanel?.SetActive(!producing);
        if (producing)
        {
            // The centre's one line is busy: nothing can be ordered until it is free.
            SetCannotUpgrade(true);
            return;
        }
        var profile = Profile.current!;
        // The single & evaluates all three calls, so every price panel is brought up to date even
        // when an earlier resource falls short. With && a lack of credits would leave the metal
        // and nanobot panels stale.
        var price = upgrade.price;
        var affordable = PriceShow.Soft(soft, price.price.soft, profile) & PriceShow.Metal(metal, price.resources.metal, profile)
            & PriceShow.Nano(nanobots, price.resources.nanobots, profile);
        var needLevel = unit.GetRoomLevelToNextUpgrade();
        // A missing room or config counts as level 0. With needLevel 3, a level 2 centre shows the
        // requirement and blocks the order, and a level 3 centre hides it.
        var lowLevel = (room?.config?.roomLevel ?? 0) < needLevel;
        if (reqLabel is not null)
        {
            reqLabel.text = LocDB.Get(RoomLevelKey) + ": " + Info.UnitAboutContent.Num(needLevel);
            reqLabel.SetGOActive(lowLevel);
        }
        if (timerLabel is not null)
        {
            timerLabel.SetGOActive(true);
            timerLabel.text = FormatHelper.timeToRichString(upgrade.upgradeTime.timeSpan, timerLabel.supportRichText, FormatHelper.greenStyleColor);
        }
        // A busy line in this centre has already returned above, so this catches a kind that the
        // player's base still lists under an upgrading room.
        var elsewhere = profile.playerBase.GetUnitUpgradingRoom(unit.configName) is not null;
        if (elsewhere)
        {
            SetError(LocDB.Get(AlreadyKey));
            updgradeCostPanel?.SetActive(false);
        }
        SetCannotUpgrade(!affordable || elsewhere || lowLevel);
    }

    /// <summary>
    /// Keeps the flag and the button in step. The flag matters even without a button, because
    /// OnStartUpgradeUnit tests it and not the button.
    /// </summary>
    private void SetCannotUpgrade(bool value)
    {
        cannotUpgrade = value;
        if (upgradeButton is not null) upgradeButton.interactable = !value;
    }

    private void SetError(string text)
    {
        if (errorUpgradeMsg is not null) errorUpgradeMsg.text = text;
    }

    /// <summary>A row per level step, from the top of the list; the next row blinks while the kind is upgraded.</summary>
    public void updateUpgradeRows(UnitState unit)
    {
        var upgrades = unit.config?.upgrades ?? [];
        // Rows go under the scroll content if there is one, else under the list itself, else under
        // the window.
        var root = rootUpList?.content?.SceneObject ?? rootUpList?.SceneObject ?? SceneObject;
        BasePools.Allocate(root, cardsUpgrade, upgrades.Length, null, static row => row.Hide());
        if (rootUpList is not null) rootUpList.verticalNormalizedPosition = 1f;
        var roomLevel = room?.config?.roomLevel ?? 0;
        var need = unit.GetRoomLevelToNextUpgrade();
        var upgrading = IsUnitInUpgradeProcess(unit);
        for (var i = 0; i < upgrades.Length && i < cardsUpgrade.Count; i++)
        {
            if (upgrades[i] is not { } step)
            {
                // A missing step hides its row but keeps its place, so later rows still match
                // their level.
                cardsUpgrade[i].Hide();
                continue;
            }
            // The first step leads from level 1 to level 2, so index 0 is passed as 2 and index 3
            // as 5.
            cardsUpgrade[i].Init(i + 2, unit.unitLevel, roomLevel, need, step);
            UpdateUpgradeRowAnim(cardsUpgrade[i], upgrading);
        }
    }

    public void UpdateUpgradeRowAnim(UpgradeUnitRow row, bool isUpgrade)
    {
        if (row.nextUpgradeBg_nor is not { } bg) return;
        // A killed fade leaves the background at whatever alpha it had reached, so the colour is
        // restored before deciding whether to blink. Pooled rows also pass here, and lose the
        // blink of the kind they showed before.
        bg.DOKill();
        bg.color = Color.White;
        if (isUpgrade && bg.SceneObject.ActiveSelf) bg.DOFade(0f, tweenParams.duration).Apply(tweenParams);
    }

    /// <summary>Each card's upgrade sign; it blinks on the kind being upgraded.</summary>
    public void UpdateUpgradeSings()
    {
        foreach (var card in cards)
        {
            // Hidden cards are pool leftovers, and a card without a unit has nothing to test.
            if (!card.SceneObject.ActiveSelf || card.unitState is not { } unit) continue;
            var can = IsUnitCanUpgrade(unit);
            card.SetUpgradeSign(can);
            UpdateUpgradeAnimationSign(card, can);
        }
    }

    public void UpdateUpgradeAnimationSign(WorkshopUnitCard card, bool value)
    {
        if (card.upgradeSign is not { } sign) return;
        sign.DOKill();
        sign.color = Color.White;
        // With value false this only stops the blink and restores the sign, which is how OnDisable
        // uses it.
        if (value && card.unitState is { } unit && IsUnitInUpgradeProcess(unit)) sign.DOFade(0f, tweenParams.duration).Apply(tweenParams);
    }

    /// <summary>The fading background and rising arrow at the picture of the kind being upgraded, or none.</summary>
    public void UpdateUpgradeAnimation(UnitState? unit)
    {
        // Refreshes come often, and restarting the tweens each time would make them jump. Only a
        // change of unit passes, and null stops the animation and resets the picture.
        if (ReferenceEquals(unit, savedUpgradingUnitState)) return;
        iconFone?.DOKill();
        arrowUp?.Transform.DOKill();
        if (iconFone is not null) iconFone.color = Color.White;
        // The move below is relative, so the arrow must start from zero. With arrowUpMove at 100
        // it runs from 0 to 100; without the reset a new run would start from where the last one
        // was killed.
        if (arrowUp is not null) arrowUp.anchoredPosition = Vector2.Zero;
        if (unit is not null)
        {
            if (iconFone is not null)
            {
                // Starts transparent because this fade runs up to 1, unlike the row and sign
                // fades, which run down to 0.
                iconFone.color = iconFone.color.Alpha(0f);
                iconFone.DOFade(1f, tweenParams.duration).Apply(tweenParams);
            }
            arrowUp?.Transform.DOLocalMove(new Vector3(0f, arrowUpMove, 0f), tweenParams.duration).SetRelative().Apply(tweenParams);
        }
        savedUpgradingUnitState = unit;
    }

    /// <summary>Orders the selected kind's next level on the centre's line; the base controller pays and refuses.</summary>
    public void OnStartUpgradeUnit()
    {
        var manager = PlayerBaseManager.instance;
        if (selectedUnit is not { } unit || cannotUpgrade || manager is null) return;
        // If an info window was open, this click only closes it and a further click is needed to
        // order.
        if (manager.HideInfoWindow(true)) return;
        // The centre's first product stands for the upgrade order, and the unit's config name goes
        // along as the context that says which kind to upgrade.
        if (room?.config?.products is not { Length: > 0 } products || products[0] is not { } product) return;
        if (manager.AddProductToRoomProductionLine(new ProductOrder(product, unit.configName))) UpdateCurrentUnit();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        CheckCompleteUpgrade();
    }

    /// <summary>
    /// On request: a finished order of the selected kind is collected as if its centre were tapped, or a level
    /// that came in meanwhile is noticed; either way the window refreshes and plays the completion effect.
    /// </summary>
    public void CheckCompleteUpgrade()
    {
        if (!forceCheckCompleteUpgrade) return;
        // Lowered before the work, so one request gives one check even when there is no selected
        // unit or nothing has finished.
        forceCheckCompleteUpgrade = false;
        if (selectedUnit is not { } unit) return;
        var fired = false;
        if (GetUpgradeRoomFor(unit) is { } centre && centre.state.IsTimerComplete())
        {
            upgradeTimerPanel?.Show(null);
            // Selecting the centre is what collects the finished order. It comes before the
            // refresh below, so the window is redrawn from the state after collection.
            PlayerBaseManager.instance?.roomLogic.OnSelectRoom(centre);
            fired = true;
        }
        else if (unitLevel < unit.unitLevel)
        {
            // unitLevel is the level last drawn by UpdateCurrentUnit: drawn at 3 with the unit now
            // at 4, the level arrived by another path. The refresh below stores 4, so the same
            // rise is not reported twice.
            upgradeTimerPanel?.Show(null);
            fired = true;
        }
        if (!fired) return;
        UpdateUpgradeSings();
        UpdateCurrentUnit();
        if (upgradeCompleteFX is not null && bigUnitIcon is not null && PSOverUISupport.instance is { } over)
        {
            over.InstantiateAtWorld(upgradeCompleteFX, bigUnitIcon.Transform.Position);
            completeEffectsPlayed++;
        }
    }
}
