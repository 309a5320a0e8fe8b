using Engine.Diagnostics;
using Engine.Runtime;
using Game.Core.Economics;
using Game.Persistence;

namespace Game.Campaign.Gifts;

/// <summary>Generates the gifts of the base: the three of a chest and the treasure of a dug cell.</summary>
public class GiftDB : DataAsset
{
    public const string ResourcePath = "Gifts/GiftDB";
    public const int itemCount = 3;

    /// <summary>Picks after the first when a row must avoid the kinds already given.</summary>
    public const int MaxRepicks = 10;

    public GiftGenParams[] item1ParamsCommon = [];
    public GiftGenParams[] item2ParamsCommon = [];
    public GiftGenParams[] item3PramsRare = [];
    public GamedisFomula treasureUran = new();
    public GamedisFomula treasureMetal = new();

    /// <summary>Three gifts; the second is of another kind than the first where the rows allow it.</summary>
    public Chest GenerateChest()
    {
        var first = GenerateGift(item1ParamsCommon, null);
        var second = GenerateGift(item2ParamsCommon, [first]);
        var third = GenerateGift(item3PramsRare, null);
        return new Chest { gifts = [first, second, third] };
    }

    public static Gift GenerateGift(GiftGenParams[] rows, Gift[]? avoid)
    {
        if (rows.Length == 0) return new Gift();
        var row = rows[RandomSource.Range(0, rows.Length)];
        for (var i = 0; avoid is not null && i < MaxRepicks && Array.Exists(avoid, g => g.type == row.type); i++) row = rows[RandomSource.Range(0, rows.Length)];
        var gift = new Gift { type = row.type };
        gift.Add(row.GetValue(1));
        return gift;
    }

    /// <summary>Odd levels give nanobots; even levels metal, or one chest for treasure index 0.</summary>
    public Gift GenerateTreasure(int level, int treasureIndex)
    {
        if (level % 2 != 0)
        {
            var uran = new Gift { type = GiftGenParams.Type.NANO };
            uran.resources.nanobots = treasureUran.GetValue(level);
            return uran;
        }
        if (treasureIndex != 0)
        {
            var metal = new Gift { type = GiftGenParams.Type.METAL };
            metal.resources.metal = treasureMetal.GetValue(level);
            return metal;
        }
        return new Gift { type = GiftGenParams.Type.CHEST, chests = 1 };
    }

    /// <summary>Credits a gift to the current profile.</summary>
    public static void ApplyGiftToProfile(Gift gift)
    {
        if (Profile.current is not { } profile) return;
        profile.money.soft = unchecked(profile.money.soft + gift.money.soft);
        profile.resources.metal = unchecked(profile.resources.metal + gift.resources.metal);
        profile.resources.nanobots = unchecked(profile.resources.nanobots + gift.resources.nanobots);
        profile.chestCount = unchecked(profile.chestCount + gift.chests);
        profile.playerUnits.AddUnits(gift.units);
        profile.playerBase.AddModules(gift.modules);
        AchievementManager.resourcesUpdated = true;
        Game.Base.Model.PlayerBaseManager.RequestSave();
    }

    /// <summary>Opens one of the profile's chests: its three gifts are credited and saved before anything shows them; none without a chest.</summary>
    public Chest? OpenChest()
    {
        if (Profile.current is not { chestCount: > 0 } profile) return null;
        var chest = GenerateChest();
        profile.chestCount--;
        foreach (var gift in chest.gifts)
        {
            ApplyGiftToProfile(gift);
            Log.Info("Got from chest: " + gift);
        }
        Game.Base.Model.PlayerBaseManager.RequestSave();
        return chest;
    }

    public class Chest
    {
        public Gift[] gifts = [];
    }
}
