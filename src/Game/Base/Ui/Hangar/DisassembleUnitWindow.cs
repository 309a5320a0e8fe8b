/*
 * Lets the player choose how many units of a kind to take apart, previews the return and applies
 * it. Show stores the unit and UpdateData fills the window and resets the slider; each slider move
 * then runs RecalculateReturn. The preview and DoDisassemble both go through selectedCount and
 * Return, so what is shown is what is credited.
 */
using System.Globalization;
using Engine.UI;
using Game.App;
using Game.Base.Model;
using Game.Base.Ui.Panels;
using Game.Core.Economics;
using Game.Core.Localization;
using Game.Core.Units;
using Game.Persistence;

namespace Game.Base.Ui.Hangar;

/// <summary>
/// Takes some units of a kind apart: a slider from 1 to the kind's count, what comes back and how much
/// hangar space is freed. Confirming applies it; closing otherwise changes nothing.
/// </summary>
public class DisassembleUnitWindow : SimpleWindow
{
    public Slider? slider;
    public Text? currentCount;
    public Text? maxCount;
    public Text? unitName;
    public Text? unitAP;
    public Text? freeSpaceAP;
    public Image? unitIcon;
    public ResPanel? panelCurrency;
    public ResPanel? panelMetal;
    public ResPanel? panelUranium;

    /// <summary>
    /// Set by Show and kept after closing; the next Show replaces it.
    /// </summary>
    public UnitState? unitState { get; private set; }
    public int ap { get; private set; }
    /// <summary>
    /// Hangar space of one unit, 0 when the unit has no config.
    /// </summary>
    public int weight { get; private set; }

    protected override void OnCreate() => slider?.onValueChanged.AddListener(_ => RecalculateReturn());

    /// <summary>
    /// The unit must be set before UpdateData reads it, and the window shown first, because
    /// RecalculateReturn does nothing while the object is inactive.
    /// </summary>
    public void Show(UnitState unit, Action? onCloseAction)
    {
        unitState = unit;
        ShowWindow(onCloseAction);
        UpdateData();
    }

    public void UpdateData()
    {
        if (unitState is not { } unit || Profile.current is not { } profile) return;
        weight = unit.config is null ? 0 : profile.playerUnits.GetUnitWeight(unit.config);
        ap = unit.GetUnitAP();
        if (slider is not null)
        {
            slider.wholeNumbers = true;
            slider.minValue = 1;
            // Keeps the range valid for a count of 0 (1 to 1); DoDisassemble then refuses to act.
            slider.maxValue = Math.Max(1, unit.count);
            // Resets without raising the listener; the labels are refreshed by the call at the
            // end.
            slider.SetValueWithoutNotify(1);
        }
        if (maxCount is not null) maxCount.text = Num(profile.playerUnits.GetUnitsCount(unit.configName));
        if (unitIcon is not null) GUIResources.SetPlayerUnitSprite(unitIcon, unit.configName);
        if (unitName is not null) unitName.text = unit.config?.GetLocName() ?? LocDB.Get("#" + unit.configName);
        if (unitAP is not null) unitAP.text = Num(ap);
        RecalculateReturn();
    }

    /// <summary>The slider's count, never below 1 nor above the kind's count.</summary>
    public int selectedCount => unitState is null ? 0 : Math.Clamp((int)(slider?.value ?? 1), 1, Math.Max(1, unitState.count));

    public void RecalculateReturn()
    {
        if (!SceneObject.ActiveInHierarchy || unitState is null) return;
        var n = selectedCount;
        if (currentCount is not null) currentCount.text = Num(n);
        var back = Return(n);
        Show(panelCurrency, back.money.soft, static (p, v) => p.SetSoft(v, true));
        Show(panelMetal, back.resources.metal, static (p, v) => p.SetMetal(v, true));
        Show(panelUranium, back.resources.nanobots, static (p, v) => p.SetNano(v, true));
        // Three units of weight 4 free 12.
        if (freeSpaceAP is not null) freeSpaceAP.text = Num(n * weight);
    }

    /// <summary>Takes the chosen units apart, credits what comes back, saves and closes.</summary>
    public void DoDisassemble()
    {
        // The count check matters because selectedCount is at least 1 even for an empty kind.
        if (unitState is not { } unit || Profile.current is not { } profile || unit.count <= 0) return;
        // Read once, before the count drops: with 5 units and 3 chosen, reading it again
        // afterwards would clamp it to the 2 left.
        var n = selectedCount;
        var back = Return(n);
        unit.count -= n;
        profile.money.soft = unchecked(profile.money.soft + back.money.soft);
        profile.resources.metal = unchecked(profile.resources.metal + back.resources.metal);
        profile.resources.nanobots = unchecked(profile.resources.nanobots + back.resources.nanobots);
        AchievementManager.resourcesUpdated = true;
        PlayerBaseManager.RequestSave();
        // Closing comes last, so a close action that rereads the inventory, as the hangar's does,
        // finds the new counts.
        Close();
    }

    /// <summary>
    /// Callers must have checked unitState. Without an economy the return is all zeros.
    /// </summary>
    private Economy.MoneyRes Return(int n) =>
        (Global.instance?.economy ?? Economy.instance)?.GetUnitDisassemblyReturn(unitState!, n) ?? default;

    /// <summary>
    /// Hides the panel when nothing of that kind comes back, so its setter only gets positive
    /// amounts.
    /// </summary>
    private static void Show(ResPanel? panel, int amount, Action<ResPanel, int> set)
    {
        if (panel is null) return;
        panel.SceneObject.SetActive(amount > 0);
        if (amount > 0) set(panel, amount);
    }

    private static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);
}
