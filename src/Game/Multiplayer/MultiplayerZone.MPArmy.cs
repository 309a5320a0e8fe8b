using Game.Core.Localization;
using Game.Core.Player;

namespace Game.Multiplayer;

public partial class MultiplayerZone
{
    /// <summary>One named army within a budget of multiplayer points.</summary>
    [Serializable]
    public class MPArmy
    {
        /// <summary>The army's name; a localisation key for a read-only army.</summary>
        public string name = string.Empty;

        public int maxMpPoints = 100;

        /// <summary>Shown but never edited or deleted.</summary>
        public bool readOnly;

        public CurPlayerUnits units = new();

        public MPArmy Clone() => new() { name = name, maxMpPoints = maxMpPoints, readOnly = false, units = units.Clone() };

        public string GetLocalizedName() => readOnly ? LocDB.Get(name) : name;

        public int GetMPWeight() => units.array.Where(u => u is not null).Sum(u => u.GetUnitMPPpoints() * u.count);
    }
}
