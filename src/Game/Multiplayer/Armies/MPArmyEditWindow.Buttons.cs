using Game.App.Interface;
using Game.Base.Ui.Info;
using Game.Persistence;

namespace Game.Multiplayer.Armies;

public partial class MPArmyEditWindow
{
    /// <summary>Opens the unit editor on the card's kind; a kind the army never held joins it first, with no units.</summary>
    public void EditUnit(MPPalleteUnitCard card)
    {
        if (army is null || card.unitState is not { } unit) return;
        var index = army.units.array.IndexOf(unit);
        if (index < 0)
        {
            army.units.array.Add(unit);
            index = army.units.array.Count - 1;
        }
        unitEditWindow?.ShowWindow(army, index);
    }

    public void OnEditCurrentUnit()
    {
        if (currentPalleteCard is { } card) EditUnit(card);
    }

    public void OnClickPalleteCard(MPPalleteUnitCard card)
    {
        SelectPalleteUnitCard(card);
        SelectPlayerUnitCard(card);
    }

    public void OnClickEditPalleteCard(MPPalleteUnitCard card)
    {
        if (card.isLocked) return;
        SelectPalleteUnitCard(card);
        OnEditCurrentUnit();
    }

    public void OnInfoAboutUnitCard(MPPalleteUnitCard card)
    {
        if (card.unitState is not { } unit || unitAboutWindow is null) return;
        // The unit window is a look at one card: the palette stays in view behind it.
        _keepShownWhileSuspended = true;
        unitAboutWindow.ShowUnitWindow(unit, UnitAboutWindow.UNIT_TYPE.PLAYERBASE_UNIT);
        _keepShownWhileSuspended = false;
    }

    private bool _keepShownWhileSuspended;

    /// <summary>A tap on the strip brings the kind's card into view and selects it.</summary>
    public void OnClickPlayerUnit(MPUnitIcon icon)
    {
        if (icon.unitState is not { } unit || FindUnitCard(unit.configName) is not { } card) return;
        if (palleteScrollRect is not null && card.SceneObject.GetComponent<Engine.UI.RectTransform>() is { } rect) palleteScrollRect.CenterOnItem(rect, 0.1f);
        SelectPalleteUnitCard(card);
    }

    /// <summary>Stores the copy under the typed name in place of the army, unless that army has gone or became read-only.</summary>
    public void OnButtonDone()
    {
        var zone = Profile.mpZone;
        if (army is not null && armyName is not null) army.name = armyName.text;
        if (army is not null && zone is not null && EditableArmy() is not null && army.name.Length > 0)
        {
            zone.armies[armyIndex] = army;
            zone.currentArmyIndex = armyIndex;
            SaveManager.instance?.SaveMPZone(zone);
        }
        Close();
    }

    /// <summary>Drops the copy; a new army made for this edit leaves the list again.</summary>
    public void OnButtonCancel()
    {
        var armies = Profile.mpZone?.armies;
        if (isNewArmy && armies is not null && armyIndex >= 0 && armyIndex < armies.Count) armies.RemoveAt(armyIndex);
        // Taken out once: a second press must not remove the army that moved into its place.
        isNewArmy = false;
        TryEscClose();
    }

    /// <summary>Leading tabs never make a name; blanks stay. An empty name cannot be confirmed.</summary>
    public void OnEditName()
    {
        if (armyName is null) return;
        var text = armyName.text;
        var trimmed = text.TrimStart(trim);
        if (trimmed != text) armyName.SetTextWithoutNotify(trimmed);
        if (buttonDone is not null) buttonDone.interactable = trimmed.Length > 0;
    }

    public override void OnSuspended()
    {
        base.OnSuspended();
        if (!_keepShownWhileSuspended) SceneObject.SetActive(false);
    }

    public override void OnResume()
    {
        base.OnResume();
        SceneObject.SetActive(true);
        InitAllUnitsCards();
        InitPlayerUnitsIcons();
        OnChangedArmy();
    }
}
