using System.Numerics;
using Engine.Diagnostics;
using Game.App;
using Game.Base.Model;
using Game.Campaign;
using Game.Core.Economics;
using Game.Core.Player;
using Game.Core.Units;
using Game.Core;
using Game.Multiplayer;

namespace Game.Persistence;

/// <summary>The values of a new profile: money, units, army relations, map locations, the drop ship's start and the armies.</summary>
public class InitProfileParams : DataAsset
{
    public const string ResourcePath = "Economy/InitProfileParams";

    public static InitProfileParams? instance { get; private set; }

    public Economy.MoneyRes startMoney;
    public UnitState[] startUnits = [];
    public ArmyStates.RelationItem[] relations = [];
    public CompaingStep.NewLocState[] locationStates = [];

    /// <summary>Where on the strategic map the drop ship starts; (0, 0): no first flight.</summary>
    public Vector2 dropshipStart;

    public TimePeriod dropShipToBaseTime;
    public LOC_STATE notFoundLocationState = LOC_STATE.HIDDEN;
    public MultiplayerZone.MPArmy defaultMPArmy = new();
    public MultiplayerZone.MPArmy newMPArmy = new();

    /// <summary>Nothing reads it.</summary>
    public List<string> demoMPUnits = new();

    public void InitInstance() => instance = this;

    internal static void ResetInstance() => instance = null;

    /// <summary>The player's home base location, or the first location (logged) when none is marked.</summary>
    public string GetPlayerHomeLocation()
    {
        var player = Global.playerArmyID;
        var home = Array.Find(locationStates, l => l is not null && l.isHomeBase && l.ownerArmy == player);
        if (home is not null) return home.locName;
        Log.Error("Not setted player HomeBase location!", this);
        return locationStates.Length > 0 ? locationStates[0].locName : string.Empty;
    }

    public bool IsUnitMPDemoAvaliable(string unitName) => true;

    public List<UnitState> FilterMPUnits(List<UnitState> units) => units;
}
