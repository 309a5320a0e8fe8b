using Game.Battle.Model.Players;
using Game.Core.Units;

namespace Game.Battle.Flow.Gui;

/// <summary>One card of the deploy panel: a reserve entry (shared, so its count is live) with its cost for the player.</summary>
public class UnitToDeployItem
{
    /// <summary>A card is being dragged onto the map; the camera leaves presses alone meanwhile.</summary>
    public static bool isUnitDrag;

    public UnitToDeployItem(BattlePlayer player, UnitSave unitSave, UnitConfig? unitConfig, bool isFree)
    {
        this.player = player;
        this.unitSave = unitSave;
        this.unitConfig = unitConfig;
        this.isFree = isFree;
    }

    public BattlePlayer player { get; }

    public UnitSave unitSave { get; }

    public UnitConfig? unitConfig { get; }

    public bool isFree { get; }

    public bool selected { get; set; }

    public int unitAP => isFree || unitConfig is null ? 0 : player.getUnitDeployCost(unitConfig);

    public bool isHero => unitConfig?.isHero ?? false;

    /// <summary>Hero cards last, the rest from the cheapest to the dearest.</summary>
    public int sortKey => unitAP + (isHero ? 1000 : 0);
}
