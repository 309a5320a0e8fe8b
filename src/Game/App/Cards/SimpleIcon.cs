/*
 * Keeps the subject behind an icon next to its picture. Setters taking a live UnitAction or
 * UnitEffect mark the icon as in battle, while those taking an action or effect config store the
 * unit parameters and copy isDeploy into that flag. onButtonClick reads the flag and passes a live
 * action to the shared onBattleAction callback.
 */
using Engine.Diagnostics;
using Engine.UI;
using Game.Battle.Abilities.Actions;
using Game.Battle.Abilities.Effects;
using Game.Battle.Abilities.Tactics;
using Game.Core.Units;

namespace Game.App.Cards;

/// <summary>The icon of a unit action, a unit effect or a tactic effect, carrying what its tooltip describes.</summary>
public class SimpleIcon : Component
{
    public const string BaseAttackType = "BaseAttack";

    public Image? icon;

    /// <summary>Toggles a battle unit's action as the selected one; the battle state sets it while it runs.</summary>
    public static Action<UnitAction>? onBattleAction;

    public bool _isPerk { get; private set; }
    public bool _isBattle { get; private set; }
    public UnitEffect? _effect { get; private set; }
    public UnitAction? _action { get; private set; }
    public UnitActionConfig? _actionConfig { get; private set; }
    public UnitEffectConfig? _effectConfig { get; private set; }
    public UnitParams _unitParams { get; private set; }
    public TacticEffectConfig? _tacticEffectConfig { get; private set; }

    public void setAction(UnitAction action) => BindAction(action, GUIResources.loadActionIcon(action.type));

    /// <summary>
    /// Binds like setAction, but the caller names the picture instead of the action's type.
    /// </summary>
    public void setActionBase(UnitAction action, string iconName) => BindAction(action, GUIResources.loadTtxIcon(iconName));

    public void setAction(UnitActionConfig config, UnitParams unitParams, bool isDeploy)
    {
        SetIcon(GUIResources.loadActionIcon(config.type));
        _actionConfig = config;
        _unitParams = unitParams;
        _isPerk = false;
        _isBattle = isDeploy;
        // The base attack's icon takes no pointer hits; another type turns them on again when the
        // icon is reused.
        if (icon is not null) icon.raycastTarget = config.type != BaseAttackType;
    }

    public void setEffect(UnitEffect effect)
    {
        SetIcon(GUIResources.loadPerkIcon(effect.type));
        _effect = effect;
        // Live effect and effect config exclude each other: either overload clears the other's
        // field.
        _effectConfig = null;
        _isPerk = true;
        _isBattle = true;
    }

    public void setEffect(UnitEffectConfig config, UnitParams unitParams, bool isDeploy)
    {
        SetIcon(GUIResources.loadPerkIcon(config.type));
        _effectConfig = config;
        _effect = null;
        _unitParams = unitParams;
        _isPerk = true;
        _isBattle = isDeploy;
    }

    public void setTacticEffect(TacticEffectConfig config)
    {
        // Dropping the action first makes onButtonClick do nothing for a tactic icon, even if
        // _isBattle is still set.
        ClearOldData();
        // Stored before the name check, so the config stays readable even when an empty name
        // leaves the picture unchanged.
        _tacticEffectConfig = config;
        if (string.IsNullOrEmpty(config.Name))
        {
            Log.Warning("TacticEffect '" + config + "' have empty property Name", this);
            return;
        }
        SetIcon(GUIResources.loadTacticEffect(config.Name));
    }

    public void ClearOldData()
    {
        _effect = null;
        _action = null;
        _actionConfig = null;
        _effectConfig = null;
        _unitParams = default;
    }

    public void onButtonClick()
    {
        if (_isBattle && _action is not null) onBattleAction?.Invoke(_action);
    }

    private void BindAction(UnitAction action, Sprite? picture)
    {
        SetIcon(picture);
        _action = action;
        _actionConfig = null;
        _isPerk = false;
        _isBattle = true;
    }

    /// <summary>
    /// A null picture is assigned too and replaces the earlier one.
    /// </summary>
    private void SetIcon(Sprite? picture)
    {
        if (icon is not null) icon.sprite = picture;
    }
}
