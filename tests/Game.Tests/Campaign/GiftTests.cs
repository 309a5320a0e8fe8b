/*
 * Checks how GiftDB turns formula rows into chests and treasures and how gifts reach the profile.
 * Most cases build a GiftDB in memory with formulas that come out at a known number, so amounts
 * can be compared exactly; the opening test loads the shipped one. Opening and crediting write to
 * Profile.current, which must be set before.
 */
using Engine.Assets;
using Engine.Objects;
using Game.Campaign.Gifts;
using Game.Core.Economics;
using Game.Persistence;
using Game.Tests.Fixtures;

namespace Game.Tests.Campaign;

public sealed class GiftTests
{
    /// <summary>
    /// Makes a row whose amount comes out as exactly the given value; the max of -1 does not cut
    /// it.
    /// </summary>
    private static GiftGenParams Row(GiftGenParams.Type type, int value) => new() { type = type, formula = new GamedisFomula { a = 1, c = 1, f = value, max = -1 } };

    [Fact]
    public void A_chest_holds_three_gifts_and_its_second_avoids_the_kind_of_the_first_where_the_rows_allow()
    {
        using var host = new GameTestHost();
        var db = DataAsset.CreateInstance<GiftDB>("g");
        db.item1ParamsCommon = [Row(GiftGenParams.Type.SOFT, 100)];
        db.item2ParamsCommon = [Row(GiftGenParams.Type.SOFT, 50), Row(GiftGenParams.Type.METAL, 7)];
        db.item3PramsRare = [Row(GiftGenParams.Type.CHEST, 1)];
        // The rows are drawn at random, so one seed could give METAL by luck. Seeds 1 to 19 show
        // that SOFT is avoided and not just missed.
        for (var seed = 1; seed < 20; seed++)
        {
            Engine.Runtime.RandomSource.SetSeed(seed);
            var chest = db.GenerateChest();
            Assert.Equal(3, chest.gifts.Length);
            Assert.Equal((GiftGenParams.Type.SOFT, 100), (chest.gifts[0].type, chest.gifts[0].money.soft));
            Assert.Equal((GiftGenParams.Type.METAL, 7), (chest.gifts[1].type, chest.gifts[1].resources.metal));
            Assert.Equal(1, chest.gifts[2].chests);
        }
        // With SOFT as the only row left, the second gift repeats the first one's kind instead of
        // coming out empty.
        db.item2ParamsCommon = [Row(GiftGenParams.Type.SOFT, 50)];
        Assert.Equal(50, db.GenerateChest().gifts[1].money.soft);
    }

    /// <summary>
    /// The formulas add the level to a base: 10 + 3 gives 13 nanobots at level 3, 20 + 4 gives 24
    /// metal at level 4. The index matters only at even levels, where 0 gives a chest and 1 gives
    /// metal.
    /// </summary>
    [Theory]
    [InlineData(3, 1, GiftGenParams.Type.NANO, 13, 0, 0)]
    [InlineData(3, 0, GiftGenParams.Type.NANO, 13, 0, 0)]
    [InlineData(4, 1, GiftGenParams.Type.METAL, 0, 24, 0)]
    [InlineData(4, 0, GiftGenParams.Type.CHEST, 0, 0, 1)]
    public void A_treasure_is_nanobots_at_odd_depths_and_metal_or_a_chest_at_even_ones(int level, int index, GiftGenParams.Type type, int nano, int metal, int chests)
    {
        using var host = new GameTestHost();
        var db = DataAsset.CreateInstance<GiftDB>("g");
        db.treasureUran = new GamedisFomula { c = 1, e = 1, f = 10, max = -1 };
        db.treasureMetal = new GamedisFomula { c = 1, e = 1, f = 20, max = -1 };
        var gift = db.GenerateTreasure(level, index);
        Assert.Equal((type, nano, metal, chests), (gift.type, gift.resources.nanobots, gift.resources.metal, gift.chests));
    }

    /// <summary>
    /// Any fraction goes up, so 49.01 gives 50, while a whole 49 stays 49.
    /// </summary>
    [Theory]
    [InlineData(49.5f, 50)]
    [InlineData(49.01f, 50)]
    [InlineData(49f, 49)]
    public void Gift_and_treasure_amounts_are_their_formula_rounded_up(float f, int amount)
    {
        using var host = new GameTestHost();
        var db = DataAsset.CreateInstance<GiftDB>("g");
        var formula = new GamedisFomula { c = 1, f = f, max = -1 };
        db.item1ParamsCommon = [new GiftGenParams { type = GiftGenParams.Type.SOFT, formula = formula }];
        db.treasureUran = formula;
        db.treasureMetal = formula;

        Assert.Equal(amount, GiftDB.GenerateGift(db.item1ParamsCommon, null).money.soft);
        // Level 1 is odd and takes the nanobot branch; level 2 with index 1 takes the metal
        // branch, so both treasure formulas are covered.
        Assert.Equal(amount, db.GenerateTreasure(1, 0).resources.nanobots);
        Assert.Equal(amount, db.GenerateTreasure(2, 1).resources.metal);
    }

    [Fact]
    public void Crediting_a_gift_asks_for_a_save()
    {
        using var host = new GameTestHost();
        // A bare hub installed by hand, so that the one save request counted below can come only
        // from crediting the gift.
        var hub = new SceneObject("Global").AddComponent<Game.App.Global>();
        Game.App.Global.instance = hub;
        Profile.current = new Profile();

        GiftDB.ApplyGiftToProfile(new Gift { type = GiftGenParams.Type.SOFT, money = new Economy.Currency(5) });

        Assert.Equal(1, hub.saveProfileRequests);
        Assert.Equal(5, Profile.current.money.soft);
    }

    [Fact]
    public void Opening_a_chest_credits_its_gifts_and_takes_one_chest_and_without_chests_nothing_opens()
    {
        using var host = new GameTestHost();
        var db = AssetStore.LoadRequired<GiftDB>(GiftDB.ResourcePath);
        Profile.current = new Profile { chestCount = 1 };
        // No seed is set and the gifts may be of any kind, so the profile is compared with sums
        // over whatever was drawn.
        var chest = db.OpenChest();
        Assert.NotNull(chest);
        var p = Profile.current;
        Assert.Equal(chest!.gifts.Sum(g => g.money.soft), p.money.soft);
        Assert.Equal(chest.gifts.Sum(g => g.resources.metal), p.resources.metal);
        // The single chest is spent, 1 - 1 = 0, so what remains is the number of chests won among
        // the gifts.
        Assert.Equal(chest.gifts.Sum(g => g.chests), p.chestCount);
        p.chestCount = 0;
        Assert.Null(db.OpenChest());
        Assert.StartsWith("Gift [SOFT]: Soft: 5 ", new Gift { type = GiftGenParams.Type.SOFT, money = new Economy.Currency(5) }.ToString(), StringComparison.Ordinal);
    }
}
