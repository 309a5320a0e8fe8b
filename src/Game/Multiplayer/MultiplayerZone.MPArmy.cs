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

        /// <summary>The points of every unit; a kind this version does not know (unbound) counts nothing.</summary>
        public int GetMPWeight() => units.array.Where(u => u?.config is not null).Sum(u => u.GetUnitMPPpoints() * u.count);

        /// <summary>Whether every kind the army fields is one this version knows.</summary>
        public bool IsEveryKindKnown() => units.array.All(u => u is null || u.count <= 0 || u.config is not null);
    }
}
