/*
 * Checks the EconomyManager lookups that turn a tool, creature, price tier or similar enum into a
 * tuning value. xUnit builds a new instance of the class for each test, so the constructor gives
 * each one its own manager with a table made from the shipped tuning. The data rows pin the
 * shipped numbers, including the answer for numbers outside the named entries. Other tests write
 * distinct numbers into the table and read them back through the manager, which shows a lookup
 * wired to the wrong value even where shipped defaults repeat.
 */
using System.Reflection;
using Brimvale.Engine.Scenes;

namespace Brimvale.Game.Tests.Core;

public sealed class EconomySelectorTests
{
    private readonly EconomyManager _economy;
    /// <summary>
    /// The manager is given this same table, so a value set here in a test is what the manager's
    /// next lookup must return.
    /// </summary>
    private readonly TuningTable _table = CoreWorld.ShippedTuning.CreateTable();

    public EconomySelectorTests()
    {
        _economy = new SceneObject("hub").AddComponent<EconomyManager>();
        _economy.UseTuning(_table);
    }

    [Fact]
    public void Every_plain_accessor_returns_its_own_value()
    {
        // The accessors are found by name: a public method without parameters, declared on the
        // manager itself, whose name is also a tuning id.
        var accessors = typeof(EconomyManager).GetMethods(BindingFlags.Public | BindingFlags.Instance)
            .Where(m => m.GetParameters().Length == 0 && m.DeclaringType == typeof(EconomyManager)
                && (Enum.IsDefined(typeof(TuningInt), m.Name) || Enum.IsDefined(typeof(TuningFloat), m.Name) || Enum.IsDefined(typeof(TuningBool), m.Name)))
            .ToList();
        // A method renamed away from its tuning id would drop out of the list and go untested
        // without a sign; the count makes that fail. It must be changed whenever an accessor is
        // added or removed.
        Assert.Equal(56, accessors.Count);

        // Give every value its own content, so an accessor wired to the wrong value shows.
        var n = 1000;
        foreach (var id in Enum.GetValues<TuningInt>())
        {
            _table.Set(id, n++);
        }
        // The counter runs on from the integers and a half is added, so no float equals an integer
        // or another float. If the last integer got 1099, the first float gets 1100.5.
        foreach (var id in Enum.GetValues<TuningFloat>())
        {
            _table.Set(id, n++ + 0.5f);
        }
        foreach (var id in Enum.GetValues<TuningBool>())
        {
            // A bool has no third value to tell it apart, so it is turned away from its default
            // instead.
            _table.Set(id, !_table.Get(id));
        }
        foreach (var m in accessors)
        {
            // The branches have no common type, so each value is boxed as it is. The comparison
            // thus covers the returned type too: an int accessor cannot pass with a float.
            object expected = Enum.TryParse<TuningInt>(m.Name, out var i) ? _table.Get(i)
                : Enum.TryParse<TuningFloat>(m.Name, out var f) ? _table.Get(f)
                : _table.Get(Enum.Parse<TuningBool>(m.Name));
            Assert.Equal(expected, m.Invoke(_economy, null));
        }
    }

    /// <summary>
    /// Columns are the tier, the character price and the colour price. A tier outside the enum,
    /// here 42, costs 0 just as Free does.
    /// </summary>
    [Theory]
    [InlineData(CharacterPriceTier.Free, 0, 0)]
    [InlineData(CharacterPriceTier.CashT1, 5999, 999)]
    [InlineData(CharacterPriceTier.CashT2, 8999, 1999)]
    [InlineData(CharacterPriceTier.CashT3, 11999, 2999)]
    [InlineData(CharacterPriceTier.CoinT1, 599, 99)]
    [InlineData(CharacterPriceTier.CoinT2, 899, 199)]
    [InlineData(CharacterPriceTier.CoinT3, 1199, 299)]
    [InlineData((CharacterPriceTier)42, 0, 0)]
    public void Character_and_colour_prices_by_tier(CharacterPriceTier tier, int character, int colour)
    {
        Assert.Equal(character, _economy.CharacterPrice(tier));
        // The tier is carried over by its number, so both enums must number their tiers alike for
        // a row to test the same tier in each.
        Assert.Equal(colour, _economy.ColorPrice((ColorPriceTier)(int)tier));
    }

    /// <summary>
    /// None and the undefined 99 pay 0 because no value belongs to them. Chicken, Crab, Rabbit,
    /// Salamander and Salmon pay 0 as the default of a value of their own, which the next test
    /// raises.
    /// </summary>
    [Theory]
    [InlineData(CreatureType.None, 0)]
    [InlineData(CreatureType.Alien, 40)]
    [InlineData(CreatureType.Bore, 5)]
    [InlineData(CreatureType.Chicken, 0)]
    [InlineData(CreatureType.Crab, 0)]
    [InlineData(CreatureType.Monster, 30)]
    [InlineData(CreatureType.MonsterDog, 20)]
    [InlineData(CreatureType.Rabbit, 0)]
    [InlineData(CreatureType.Robot01, 20)]
    [InlineData(CreatureType.Robot02, 25)]
    [InlineData(CreatureType.Robot03, 30)]
    [InlineData(CreatureType.Robot04, 35)]
    [InlineData(CreatureType.Robot05, 40)]
    [InlineData(CreatureType.Salamander, 0)]
    [InlineData(CreatureType.Salmon, 0)]
    [InlineData(CreatureType.Shark, 5)]
    [InlineData(CreatureType.Wolf, 5)]
    [InlineData(CreatureType.Zombie01, 10)]
    [InlineData(CreatureType.Zombie02, 10)]
    [InlineData(CreatureType.Zombie03, 15)]
    [InlineData((CreatureType)99, 0)]
    public void Kill_rewards_by_creature(CreatureType type, int cash) => Assert.Equal(cash, _economy.KillCashReward(type));

    [Fact]
    public void Kill_rewards_follow_their_own_value()
    {
        // The defaults repeat numbers, so check the wiring with distinct ones.
        foreach (var type in Enum.GetValues<CreatureType>().Where(t => t != CreatureType.None))
        {
            // The id is built from the creature's name, so Wolf uses KlCashWolf. Parse throws when
            // there is no such id, so a creature added without a tuning value fails here.
            _table.Set(Enum.Parse<TuningInt>("KlCash" + type), 500 + (int)type);
            Assert.Equal(500 + (int)type, _economy.KillCashReward(type));
        }
    }

    /// <summary>
    /// Gain and price exclude each other in these rows: CashForAds gives 100 and costs nothing,
    /// while the item packs have a price and no currency gain. The entry cast from 5 gives 0 for
    /// both.
    /// </summary>
    [Theory]
    [InlineData(StoreItemType.None, 0, 0)]
    [InlineData(StoreItemType.CashForAds, 100, 0)]
    [InlineData(StoreItemType.ItemsForCashT1, 0, 999)]
    [InlineData(StoreItemType.ItemsForCashT2, 0, 1999)]
    [InlineData(StoreItemType.ItemsForCashT3, 0, 2999)]
    [InlineData(StoreItemType.ItemsForCoinsT1, 0, 99)]
    [InlineData(StoreItemType.ItemsForCoinsT2, 0, 199)]
    [InlineData(StoreItemType.ItemsForCoinsT3, 0, 299)]
    [InlineData((StoreItemType)5, 0, 0)]
    public void Store_gains_and_prices_by_entry(StoreItemType type, int gain, int price)
    {
        Assert.Equal(gain, _economy.GetCurrencyGain(type));
        Assert.Equal(price, _economy.GetItemPrice(type));
    }

    /// <summary>
    /// None and the out-of-range 6 give an empty pack instead of an exception.
    /// </summary>
    [Theory]
    [InlineData(ItemsQuantityType.None, 0)]
    [InlineData(ItemsQuantityType.ItemsQuantityT1, 1)]
    [InlineData(ItemsQuantityType.ItemsQuantityT2, 5)]
    [InlineData(ItemsQuantityType.ItemsQuantityT3, 10)]
    [InlineData(ItemsQuantityType.ItemsQuantityT4, 20)]
    [InlineData(ItemsQuantityType.ItemsQuantityT5, 50)]
    [InlineData((ItemsQuantityType)6, 0)]
    public void Pack_quantities_by_tier(ItemsQuantityType type, int quantity) => Assert.Equal(quantity, _economy.GetItemsQuantity(type));

    // tool, reach, digging size, digging items, chopping items, mining items
    [Theory]
    [InlineData(ToolType.None, 0f, 0, 0, 0, 0)]
    [InlineData(ToolType.BuildingTool, 0f, 0, 0, 0, 0)]
    [InlineData(ToolType.DiggingMelee, 10f, 1, 1, 1, 0)]
    [InlineData(ToolType.DiggingPistol, 50f, 2, 2, 2, 0)]
    [InlineData(ToolType.DiggingShotgun, 100f, 3, 3, 3, 0)]
    [InlineData(ToolType.DiggingRifle, 150f, 4, 4, 4, 0)]
    [InlineData(ToolType.DiggingBazuka, 200f, 5, 5, 5, 0)]
    [InlineData(ToolType.MiningMelee, 10f, 0, 0, 0, 1)]
    [InlineData(ToolType.MiningPistol, 50f, 0, 0, 0, 2)]
    [InlineData(ToolType.MiningShotgun, 100f, 0, 0, 0, 3)]
    [InlineData(ToolType.MiningRifle, 150f, 0, 0, 0, 4)]
    [InlineData(ToolType.MiningBazuka, 200f, 0, 0, 0, 5)]
    [InlineData(ToolType.PlasmaMelee, 10f, 0, 0, 0, 0)]
    [InlineData(ToolType.PlasmaPistol, 50f, 0, 0, 0, 0)]
    [InlineData(ToolType.PlasmaShotgun, 100f, 0, 0, 0, 0)]
    [InlineData(ToolType.PlasmaRifle, 150f, 0, 0, 0, 0)]
    [InlineData(ToolType.PlasmaBazuka, 200f, 0, 0, 0, 0)]
    [InlineData((ToolType)17, 0f, 0, 0, 0, 0)]
    public void Tool_reach_size_and_yields(ToolType tool, float reach, int size, int dig, int chop, int mine)
    {
        // Reach depends on the tier alone, so the melee tools of all three families reach 10. The
        // yields depend on the family as well: digging tools also chop, mining tools yield mining
        // items only, and plasma tools yield nothing.
        Assert.Equal(reach, _economy.GetWeaponHitDistance(tool));
        Assert.Equal(size, _economy.GetDiggingSize(tool));
        Assert.Equal(dig, _economy.GetDiggingItems(tool));
        Assert.Equal(chop, _economy.GetChoppingItems(tool));
        Assert.Equal(mine, _economy.GetMiningItems(tool));
    }

    [Fact]
    public void Yields_follow_their_own_values()
    {
        // These suffixes must stand in the order of the tools within a family, because t picks
        // both the suffix and the tool. For t = 2, DigItemSg is set to 12 and read back through
        // DiggingShotgun.
        string[] tiers = ["Ml", "Pl", "Sg", "Rf", "Bz"];
        for (var t = 0; t < 5; t++)
        {
            _table.Set(Enum.Parse<TuningInt>("DigItem" + tiers[t]), 10 + t);
            _table.Set(Enum.Parse<TuningInt>("ChopItem" + tiers[t]), 20 + t);
            _table.Set(Enum.Parse<TuningInt>("MineItem" + tiers[t]), 30 + t);
            _table.Set(Enum.Parse<TuningFloat>("HitDist" + tiers[t]), 40 + t);
            Assert.Equal(10 + t, _economy.GetDiggingItems(ToolType.DiggingMelee + t));
            // Chopping has values of its own but is done with the digging tools; the different
            // tens show which of the two was read.
            Assert.Equal(20 + t, _economy.GetChoppingItems(ToolType.DiggingMelee + t));
            Assert.Equal(30 + t, _economy.GetMiningItems(ToolType.MiningMelee + t));
            // The HitDist ids name no tool family, so the plasma tool must read the tier's common
            // value.
            Assert.Equal(40 + t, _economy.GetWeaponHitDistance(ToolType.PlasmaMelee + t));
        }
    }

    /// <summary>
    /// Creator damage is twice the survivor damage and hardcore damage is half of it, rounded to
    /// even. Digging 5, 15 and 25 become 2.5, 7.5 and 12.5, which round to 2, 8 and 12; plasma 45
    /// and 75 become 22.5 and 37.5, which round to 22 and 38.
    /// </summary>
    [Theory]
    [InlineData(GameMode.SurvivorMode, new[] { 5, 10, 15, 20, 25 }, new[] { 5, 10, 15, 20, 25 }, new[] { 30, 45, 60, 75, 90 })]
    [InlineData(GameMode.CreatorMode, new[] { 10, 20, 30, 40, 50 }, new[] { 10, 20, 30, 40, 50 }, new[] { 60, 90, 120, 150, 180 })]
    [InlineData(GameMode.HardcoreMode, new[] { 2, 5, 8, 10, 12 }, new[] { 2, 5, 8, 10, 12 }, new[] { 15, 22, 30, 38, 45 })]
    [InlineData(GameMode.None, new[] { 0, 0, 0, 0, 0 }, new[] { 0, 0, 0, 0, 0 }, new[] { 0, 0, 0, 0, 0 })]
    public void Weapon_damage_by_tool_and_mode_rounds_halves_to_even(GameMode mode, int[] digging, int[] mining, int[] plasma)
    {
        for (var t = 0; t < 5; t++)
        {
            Assert.Equal(digging[t], _economy.GetWeaponDamage(ToolType.DiggingMelee + t, mode));
            Assert.Equal(mining[t], _economy.GetWeaponDamage(ToolType.MiningMelee + t, mode));
            Assert.Equal(plasma[t], _economy.GetWeaponDamage(ToolType.PlasmaMelee + t, mode));
        }
        // Tools outside the three families do no damage in any mode, and an unknown mode takes the
        // damage away even from a real weapon.
        Assert.Equal(0, _economy.GetWeaponDamage(ToolType.BuildingTool, mode));
        Assert.Equal(0, _economy.GetWeaponDamage(ToolType.None, mode));
        Assert.Equal(0, _economy.GetWeaponDamage(ToolType.DiggingMelee, (GameMode)7));
    }

    [Theory]
    [InlineData(7f, 0.5f, 4)]
    [InlineData(9f, 0.5f, 4)]
    [InlineData(11f, 0.5f, 6)]
    [InlineData(0.7f, 5f, 4)]
    public void Weapon_damage_multiplies_in_single_precision_before_rounding(float baseDamage, float multiplier, int expected)
    {
        // 0.7f × 5 is exactly 3.5 in single precision but 3.4999999… in double, so only the single-precision
        // product rounds to 4; 3.5, 4.5 and 5.5 show the halves going to the even neighbour.
        _table.Set(TuningFloat.DoDmgMineRf, baseDamage);
        _table.Set(TuningFloat.DoDmgMultHardcore, multiplier);
        // A mining rifle in hardcore mode combines exactly the two values set above.
        Assert.Equal(expected, _economy.GetWeaponDamage(ToolType.MiningRifle, GameMode.HardcoreMode));
    }

    /// <summary>
    /// Unlike the price and reward lookups, the fallback here is not 0: None and the undefined 4
    /// get 100, the same health as the buggy.
    /// </summary>
    [Theory]
    [InlineData(VehicleType.None, 100)]
    [InlineData(VehicleType.Buggy, 100)]
    [InlineData(VehicleType.Truck, 200)]
    [InlineData(VehicleType.Bigfoot, 500)]
    [InlineData((VehicleType)4, 100)]
    public void Vehicle_health_by_type(VehicleType type, int health) => Assert.Equal(health, _economy.VehicleMaxHealth(type));
}
