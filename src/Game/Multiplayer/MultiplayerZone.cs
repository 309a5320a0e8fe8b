using Engine.Diagnostics;
using Game.App;
using Game.Core.Player;
using Game.Persistence;

namespace Game.Multiplayer;

/// <summary>The player's multiplayer armies, kept in a file of their own beside the profile.</summary>
[Serializable]
public partial class MultiplayerZone
{
    /// <summary>1 once the record lives in its own file.</summary>
    public int version;

    /// <summary>The selected army; an index outside the list means no user army is selected.</summary>
    public int currentArmyIndex;

    public List<MPArmy> armies = new();

    public void Init()
    {
    }

    public MPArmy? FindArmy(string name) => armies.Find(a => a is not null && a.name == name);

    /// <summary>The selected army's units, bound to their kinds; the default army's when none is selected.</summary>
    public CurPlayerUnits GetCurrentMPArmyUnits()
    {
        MPArmy? army = null;
        if (currentArmyIndex >= 0 && currentArmyIndex < armies.Count) army = armies[currentArmyIndex];
        if (army is null)
        {
            Log.Warning("No user army found! Used default.");
            army = InitProfileParams.instance?.defaultMPArmy ?? new MPArmy();
        }
        Global.instance?.InitUnitStates(army.units.array, this);
        return army.units;
    }
}
