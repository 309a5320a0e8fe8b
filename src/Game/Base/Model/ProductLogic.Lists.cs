/*
 * Builds the lists of products and upgrades a room can show, pairing each item with the results of
 * its visible, available and build conditions. GetConditionState judges them against the room and
 * the current profile at the moment of the call, so a list is a snapshot and has to be built again
 * after money, rooms or blueprints change. The unit upgrade helpers form a chain from an order's
 * context to the unit, its next level and that level's price, where a null at one step makes the
 * later ones null. The code here only reads the profile.
 */
using Game.Core;
using Game.Core.Economics;
using Game.Core.Rooms;
using Game.Core.Units;
using Game.Persistence;

namespace Game.Base.Model;

public static partial class ProductLogic
{
    /// <summary>One selectable item with its three condition states.</summary>
    public struct ItemState<T>
    {
        public T item;
        public Condition.STATE visibleState;
        public Condition.STATE avaliableState;
        public Condition.STATE buildState;

        public ItemState(T item, Condition.STATE visible, Condition.STATE avaliable, Condition.STATE build)
        {
            this.item = item;
            visibleState = visible;
            avaliableState = avaliable;
            buildState = build;
        }

        /// <summary>
        /// The build state is left out on purpose of this test: an item can be OK here while the
        /// player still lacks the money to build it.
        /// </summary>
        public readonly bool IsOk => visibleState == Condition.STATE.OK && avaliableState == Condition.STATE.OK;

        /// <summary>
        /// A state may combine several failed requirements, so one reason is tested by its bit;
        /// comparing for equality would miss it when a second requirement fails too.
        /// </summary>
        public readonly bool IsAvaliableStateHasFlag(Condition.STATE flag) => (avaliableState & flag) != 0;

        public readonly bool IsBuildStateHasFlag(Condition.STATE flag) => (buildState & flag) != 0;
    }

    public class ProductStateList : List<ItemState<RoomProduct>>
    {
    }

    public class UpgradeStatesList : List<ItemState<RoomUpgrade>>
    {
    }

    /// <summary>Products the shop offers, in configuration order; null when the room has no products at all.</summary>
    public static ProductStateList? GetSelectableProducts(RoomState roomState)
    {
        var products = roomState.config?.products;
        // Null means the room has no products configured, while an empty list means it has some
        // but none can be shown now; callers must handle both.
        if (products is null || products.Length == 0) return null;
        var list = new ProductStateList();
        foreach (var p in products)
        {
            // Auto-start products are queued by CollectAutoStartProducts, so they are not offered
            // for choice.
            if (p is null || p.IsAutoStart()) continue;
            // Only visibility removes a product. One that is unavailable or too expensive stays in
            // the list with its failed flags, and the visible state stored below is therefore OK
            // for each entry.
            if (GetConditionState(roomState, p.visibleCondition, null) != Condition.STATE.OK) continue;
            list.Add(new ItemState<RoomProduct>(p, Condition.STATE.OK,
                GetConditionState(roomState, p.avaliableCondition, null), GetConditionState(roomState, p.buildCondition, null)));
        }
        return list;
    }

    /// <summary>
    /// Looks at the configuration alone, without conditions, so it can be true while
    /// GetSelectableProducts returns an empty list.
    /// </summary>
    public static bool IsHasSelectableProducts(RoomState roomState) =>
        roomState.config?.products is { } products && Array.Exists(products, p => p is not null && !p.IsAutoStart());

    public static bool IsAvaliableAndVisibleProduct(RoomState roomState, RoomProduct product) =>
        GetConditionState(roomState, product.visibleCondition, null) == Condition.STATE.OK
        && GetConditionState(roomState, product.avaliableCondition, null) == Condition.STATE.OK;

    public static UpgradeStatesList GetUpgradesList(RoomState roomState) => GetUpgradesList(roomState, false);

    /// <summary>The room's upgrades, those available now first, each group in configuration order.</summary>
    public static UpgradeStatesList GetUpgradesList(RoomState roomState, bool skipVisibleTest)
    {
        var list = new UpgradeStatesList();
        foreach (var u in roomState.config?.upgrades ?? [])
        {
            if (u is null) continue;
            // Passing the next room lets the check include the location limit. The build condition
            // below gets null instead, so NO_LOCATIONS can appear in the visible and available
            // states but not in the build state.
            var visible = GetConditionState(roomState, u.visibleCondition, u.nextRoom);
            // With skipVisibleTest a hidden upgrade is kept along with its failed visible state,
            // so such callers must read that state themselves.
            if (visible != Condition.STATE.OK && !skipVisibleTest) continue;
            list.Add(new ItemState<RoomUpgrade>(u, visible,
                GetConditionState(roomState, u.avaliableCondition, u.nextRoom), GetConditionState(roomState, u.buildCondition, null)));
        }
        // For an unavailable a and an available b the result is (1 - 0) * 1000000, which is
        // positive and puts b first. Two items of equal availability give 0, and only a stable
        // sort then keeps their configuration order.
        Utils.InsertionStableSort(list, (a, b) =>
            ((b.avaliableState == Condition.STATE.OK ? 1 : 0) - (a.avaliableState == Condition.STATE.OK ? 1 : 0)) * 1000000);
        return list;
    }

    public static bool IsRoomHaveUpgradeTo(RoomState roomState, RoomUpgrade upgrade) =>
        roomState.config?.upgrades is { } upgrades && Array.IndexOf(upgrades, upgrade) >= 0;

    /// <summary>
    /// Available items weigh 0 and others 1000000, so ascending weight puts the available ones
    /// first.
    /// </summary>
    public static int GetWeight<T>(ItemState<T> itemState) => itemState.avaliableState != Condition.STATE.OK ? 1000000 : 0;

    /// <summary>
    /// A product without a build condition costs nothing: the default value holds zero money and
    /// resources.
    /// </summary>
    public static Economy.MoneyRes GetBuildCost(RoomProduct product) =>
        product.buildCondition is { } c ? new Economy.MoneyRes(c.price, c.resources) : default;

    /// <summary>The price of queueing an order: a unit upgrade's price, otherwise the product's build condition.</summary>
    public static Condition? GetBuildCondition(ProductOrder productOrder) =>
        productOrder.product?.type == RoomProduct.TYPE.UPGRADE_UNIT ? GetUnitUpgradeCost(productOrder.context) : productOrder.product?.buildCondition;

    /// <summary>
    /// Gives the unit only if it has a next level. An empty context, no loaded profile, an unknown
    /// unit and a unit at its top level all give null, so callers cannot tell these cases apart.
    /// </summary>
    public static UnitState? GetUpgradableUnit(string? productContext)
    {
        if (string.IsNullOrEmpty(productContext)) return null;
        var unit = Profile.current?.playerUnits.GetUnit(productContext);
        return unit?.GetUpgradeToNextLevel() is null ? null : unit;
    }

    public static UnitConfig.Upgrade? GetUnitUpgradeFromContext(string? productContext) => GetUpgradableUnit(productContext)?.GetUpgradeToNextLevel();

    public static Condition? GetUnitUpgradeCost(string? productContext) => GetUnitUpgradeFromContext(productContext)?.price;

    /// <summary>The player's state of the kind, or a new one of count 1 that is not added to the profile.</summary>
    public static UnitState GetUnitStateForBuild(UnitConfig unit) =>
        Profile.current?.playerUnits.FindUnit(unit.Name) ?? new UnitState(unit, 1);
}
