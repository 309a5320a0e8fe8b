using Game.App.StateMachine;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Objects;
using Game.Battle.Model.Setup;
using Game.Core;

namespace Game.Battle.Flow;

/// <summary>
/// Hex input: presses, drags and releases on map hexes become a selection and commands sent through the
/// battle client. The later hex-input component calls these with the hex under the pointer (none off the map).
/// </summary>
public partial class StateGame
{
    /// <summary>The battle's current player and the player the interface shows are both the one acting on this device.</summary>
    private bool turnIsLocal() =>
        logic is not null && logic.currentPlayerId == localPlayerId && (gui?.currentPlayerId ?? localPlayerId) == localPlayerId;

    private bool inputGate(HexLogic? hex) => hex is not null && turnIsLocal();

    private bool isOwn(BattleObject? obj) => obj is not null && obj.ownerId == localPlayerId;

    /// <summary>
    /// A press on a hex (none off the map). With <see cref="onHexDrag"/> and <see cref="onHexUp"/> this is the
    /// entry the hex-input component calls; the three keep their names and arguments.
    /// </summary>
    public void onHexDown(HexLogic? hex)
    {
        if (BattleInput.twoTouches) return;
        _currentHex = hex;
        if (!inputGate(hex))
        {
            startMapDrag();
            return;
        }
        if (_currentAction is not null)
        {
            startUnitDrag();
            return;
        }
        if (_currentUnit is { } unit && isOwn(unit) && logic!.canUseAction(unit, unit.hex, hex, Unit.BaseAttackType))
        {
            startMapDrag();
            return;
        }
        if (isOwn(hex!.unit))
        {
            setCurrentUnit(hex.unit as Unit);
            startUnitDrag();
            return;
        }
        startMapDrag();
    }

    /// <summary>The pointer, still pressed, is over the hex (none off the map): a camera drag, or a unit dragged to a target.</summary>
    public void onHexDrag(HexLogic? hex)
    {
        if (BattleInput.twoTouches) return;
        _isDragStarted = true;
        _isDraggedThisFrame = true;
        if (!inputGate(hex) || _currentUnit is not { } unit || !isOwn(unit) || hex == _currentHex) return;
        _currentHex = hex;
        gui?.window?.clearAttack();
        gui?.window?.clearPath();
        if (_currentAction is { } action)
        {
            if (logic!.canUseAction(unit, unit.hex, hex, action)) gui?.window?.highlightAttack(unit.hex!, hex!);
        }
        else if (hex!.unit is null)
        {
            if (_isUnitDrag && logic!.canMove(unit, hex))
            {
                var attack = new List<HexLogic>();
                logic.getHexesForAction(unit, hex, Unit.BaseAttackType, attack, new List<HexLogic>(), false);
                // The route starts on the unit's own cell; the path shown is its steps.
                gui?.window?.highlightPath(hex, logic.getPath(unit, hex).Where(step => !ReferenceEquals(step, unit.hex)), attack);
            }
        }
        else if (logic!.canUseAction(unit, unit.hex, hex, Unit.BaseAttackType))
        {
            gui?.window?.highlightAttack(unit.hex!, hex);
        }
    }

    /// <summary>A drag under way with no movement this frame: the camera's drag hook runs as it would on movement.</summary>
    private void onHexDragIdle()
    {
    }

    /// <summary>The release on a hex (none off the map): selects, moves, attacks, uses the chosen action or opens the deployment, as the release table says.</summary>
    public void onHexUp(HexLogic? hex)
    {
        // The release that ends a two-finger gesture is no tap: like the press and the drag, it is ignored.
        if (!BattleInput.twoTouches && inputGate(hex)) release(hex!);
        _currentHex = null;
        stopDrag();
        gui?.window?.clearAttack();
        gui?.window?.clearPath();
    }

    private void release(HexLogic hex)
    {
        var occupant = hex.unit;
        if (_currentUnit is not { } unit)
        {
            if (!_isDragStarted && (occupant is null || !isOwn(occupant))) setCurrentUnit(occupant as Unit);
            return;
        }
        if (!isOwn(unit))
        {
            setCurrentUnit(occupant as Unit);
            return;
        }
        if (_currentAction is { } action)
        {
            if (logic!.canUseAction(unit, unit.hex, hex, action))
            {
                send(() => client?.UseUnitAction(unit.hex!.axialHex, hex.axialHex, action.type));
                setCurrentUnit(null);
                setCurrentAction(null);
            }
            else
            {
                setCurrentUnit(occupant as Unit);
                setCurrentAction(null);
            }
            return;
        }
        if (_isDragStarted && !_isUnitDrag) return;
        if (occupant is null)
        {
            if (logic!.canMove(unit, hex))
            {
                send(() => client?.MoveUnit(unit.hex!.axialHex, hex.axialHex));
                setCurrentUnit(BattleParams.isMapTestingMode ? unit : null);
            }
            else
            {
                setCurrentUnit(null);
            }
            return;
        }
        if (occupant == unit)
        {
            showRadialMenu();
            return;
        }
        if (logic!.canUseAction(unit, unit.hex, hex, Unit.BaseAttackType))
        {
            send(() => client?.UseUnitAction(unit.hex!.axialHex, hex.axialHex, Unit.BaseAttackType));
            setCurrentUnit(null);
            return;
        }
        if (!isOwn(occupant)) setCurrentUnit(occupant as Unit);
        else if (occupant is Structure) onStartDeployClick();
        else if (_isUnitDrag && _isDragStarted) setCurrentUnit(null);
        else setCurrentUnit(occupant as Unit);
    }

    private void send(Action command)
    {
        gui?.deactivateGUI();
        command();
    }

    public void onHexDownRMB(HexLogic? hex) => rbmTimeDown = Clock.TimeSinceSceneLoad;

    public void onHexUpRMB(HexLogic? hex)
    {
        if (Clock.TimeSinceSceneLoad - rbmTimeDown < 0.2f) setCurrentUnit(null);
    }

    private void startUnitDrag()
    {
        _isUnitDrag = true;
        _isMapDrag = false;
    }

    private void startMapDrag()
    {
        _isUnitDrag = false;
        _isMapDrag = true;
    }

    private void stopDrag()
    {
        _isUnitDrag = false;
        _isMapDrag = false;
        _isDragStarted = false;
    }

    /// <summary>A press started a camera drag.</summary>
    public bool isMapDrag => _isMapDrag;

    // Buttons

    /// <summary>The end-turn button (with the local player) and the computer's end of turn (with its own id): only the current player's counts.</summary>
    public void onEndTurnClick(int playerId)
    {
        if (logic is null || playerId != logic.currentPlayerId) return;
        hideRadialMenu();
        logic.isTurnSwitching = true;
        client?.EndTurn();
    }

    /// <summary>The end of the current player's turn.</summary>
    public void onEndTurnClick()
    {
        if (logic is not null) onEndTurnClick(logic.currentPlayerId);
    }

    public void onRevertClick() => client?.RevertAction();

    public void onLoseClick() => client?.Surrender(localPlayerId);

    public void onLockSpellClick(int slotId) => client?.LockSpell(slotId);

    public void onUseSpellClick(int slotId) => client?.UseSpell(slotId);

    public void onSpellClick(int i)
    {
    }

    public bool IsDeployPanelVisible() => gui?.deployPanel?.IsOpened() ?? false;

    public void onNextUnitClick(bool next)
    {
        if (!turnIsLocal()) return;
        if (IsDeployPanelVisible())
        {
            // The previous-unit button steps the panel back, the next-unit button forward.
            gui!.deployPanel!.OnNextUnit(next);
            return;
        }
        var found = logic!.getNextUnit(_currentUnit, next);
        if (found is not null && found != _currentUnit) setCurrentUnit(found);
    }

    /// <summary>Opens the in-turn deployment over the battle (not when the reserve is empty: there is nothing to place).</summary>
    public void onStartDeployClick()
    {
        hideRadialMenu();
        setCurrentAction(null);
        setCurrentUnit(null);
        checkUnitsCap();
        if (logic is null || logic.getPlayer(localPlayerId).unitsToDeploy.Count == 0) return;
        if (States.TryState<Deploy.PInGameDeployState>() is not { } popup || !inMachine) return;
        popup.client = client;
        popup.logic = logic;
        States.Push<Deploy.PInGameDeployState>();
    }

    public void checkUnitsCap()
    {
        if (logic is null) return;
        if (logic.getPlayer(localPlayerId).unitsCount >= BattleConfig.Settings.unitsCap) showTextInfo(UnitsCapInfoKey);
    }
}
