/*
 * Tests the lookups behind interactions, without loading a world: the record InteractionTable
 * gives for a kind and a part, the names of the daily Preferences keys, and the use
 * FurnitureInteractions gives each part type. An EconomyManager on a lone object, filled with the
 * shipped tuning, supplies the amounts and limits. A change to that tuning can therefore break the
 * expected rows with no change in code.
 */
using Brimvale.Engine.Scenes;
using Brimvale.Game.Tests.Core;
using Modulith.Runtimes;

namespace Brimvale.Game.Tests.Player.Interactions;

public sealed class InteractionTableTests
{
    private readonly EconomyManager _economy;

    public InteractionTableTests()
    {
        _economy = new SceneObject("hub").AddComponent<EconomyManager>();
        _economy.UseTuning(CoreWorld.ShippedTuning.CreateTable());
    }

    /// <summary>
    /// Each row ends with the amount per minute, the daily limit in minutes and the speed at which
    /// time passes. The amount depends on the part as well as the kind: a sofa pays 0 for sleeping
    /// but 4 for sitting. A full night in a double bed comes to 480 * 3 = 1440 energy.
    /// </summary>
    [Theory]
    [InlineData(InteractionType.Sleep, PartType.SingleBed, "_sleep", RewardType.Energy, 1, 480, 200)]
    [InlineData(InteractionType.Sleep, PartType.DoubleBed, "_sleep", RewardType.Energy, 3, 480, 200)]
    [InlineData(InteractionType.Sleep, PartType.LuxBed, "_sleep", RewardType.Energy, 5, 480, 200)]
    [InlineData(InteractionType.Sleep, PartType.Sofa, "_sleep", RewardType.Energy, 0, 480, 200)]
    [InlineData(InteractionType.Sit, PartType.Stool, "_sit", RewardType.Energy, 1, 60, 50)]
    [InlineData(InteractionType.Sit, PartType.Armchair, "_sit", RewardType.Energy, 3, 60, 50)]
    [InlineData(InteractionType.Sit, PartType.Sofa, "_sit", RewardType.Energy, 4, 60, 50)]
    [InlineData(InteractionType.Sit, PartType.LuxChair, "_sit", RewardType.Energy, 5, 60, 50)]
    [InlineData(InteractionType.Read, PartType.Bookshelf, "_read", RewardType.Experience, 10, 60, 50)]
    [InlineData(InteractionType.Drink, PartType.Sink, "_drink", RewardType.Water, 10, 0, 50)]
    [InlineData(InteractionType.UseToilet, PartType.Toilet, "_useToilet", RewardType.Energy, 1, 10, 50)]
    [InlineData(InteractionType.PlayGame, PartType.MediaTable, "_playGame", RewardType.Cash, 1, 60, 50)]
    [InlineData(InteractionType.DoLaundry, PartType.WashingMachine, "_doLaundry", RewardType.Energy, 0, 10, 50)]
    [InlineData(InteractionType.OpenFridge, PartType.Refrigerator, "_openFridge", RewardType.None, 0, 0, 10)]
    [InlineData(InteractionType.OpenOtherStorage, PartType.None, "_openOtherStorage", RewardType.None, 0, 0, 10)]
    [InlineData(InteractionType.None, PartType.None, "", RewardType.None, 0, 0, 10)]
    public void Each_kind_pays_its_tuned_amount_within_its_daily_limit(InteractionType type, PartType part, string name, RewardType reward, int amount, int limit, int speed)
    {
        var data = InteractionTable.GetInteractionObjectData(type, part, _economy);
        // The last 0 is DesiredMinutes: the table leaves it unset, and the slider or the start of
        // the interaction fills it in later.
        Assert.Equal((type, name, reward, amount, limit, speed, 0), (data.Type, data.TypeName, data.Reward, data.RewardAmount, data.Limit, data.TimePassSpeed, data.DesiredMinutes));
    }

    [Fact]
    public void A_kind_outside_the_table_gives_an_empty_record_of_that_kind_and_records_are_never_shared()
    {
        // C# lets any number be cast to an enum, so the lookup must cope with a kind it doesn't
        // know. It keeps the 99 and leaves the rest empty instead of throwing.
        var odd = InteractionTable.GetInteractionObjectData((InteractionType)99, PartType.None, _economy);
        Assert.Equal(((InteractionType)99, RewardType.None, 0, 0), (odd.Type, odd.Reward, odd.RewardAmount, odd.Limit));

        // Callers write to the records they get. If the lookup handed out the shared None
        // instance, the 30 would turn up in InteractionData.None.
        InteractionTable.GetInteractionObjectData(InteractionType.None, PartType.None, _economy).DesiredMinutes = 30;
        Assert.Equal(0, InteractionData.None.DesiredMinutes);
    }

    [Fact]
    public void The_daily_keys_keep_the_double_underscore_stored_games_rely_on()
    {
        // The doubled underscore comes from a separator plus the type name's own leading one:
        // survivorMode, _, _sleep, _useDay. Dropping either would make the daily use already
        // stored under the old key unreachable.
        Assert.Equal("survivorMode__sleep_useDay", InteractionManager.UseDayKey("survivorMode", "_sleep"));
        Assert.Equal("survivorMode__sleep_useMinutes", InteractionManager.UseMinutesKey("survivorMode", "_sleep"));
    }

    /// <summary>
    /// A part type has one use here even where the table knows more: the sofa has a sleep record
    /// but maps to Sit. Table and Wall have no use and give None.
    /// </summary>
    [Theory]
    [InlineData(PartType.DoubleBed, InteractionType.Sleep)]
    [InlineData(PartType.Sofa, InteractionType.Sit)]
    [InlineData(PartType.Bookshelf, InteractionType.Read)]
    [InlineData(PartType.Sink, InteractionType.Drink)]
    [InlineData(PartType.Toilet, InteractionType.UseToilet)]
    [InlineData(PartType.MediaTable, InteractionType.PlayGame)]
    [InlineData(PartType.WashingMachine, InteractionType.DoLaundry)]
    [InlineData(PartType.Wardrobe, InteractionType.ChangeClothes)]
    [InlineData(PartType.Cooker, InteractionType.Cook)]
    [InlineData(PartType.Crate, InteractionType.OpenCrate)]
    [InlineData(PartType.Refrigerator, InteractionType.OpenFridge)]
    [InlineData(PartType.Table, InteractionType.None)]
    [InlineData(PartType.Wall, InteractionType.None)]
    public void Furniture_kinds_map_to_their_use(PartType part, InteractionType expected) =>
        Assert.Equal(expected, FurnitureInteractions.InteractionFor(part));

    [Fact]
    public void Only_furniture_is_made_usable_and_it_takes_its_kind_from_the_part()
    {
        var bed = new SceneObject("bed").AddComponent<PartBehaviour>();
        bed.Type = PartType.LuxBed;
        var furniture = FurnitureInteractions.Attach(bed);
        Assert.NotNull(furniture);
        Assert.Equal((InteractionType.Sleep, PartType.LuxBed), (furniture.interactionType, furniture.buildingPartType));
        Assert.Single(furniture.interactionMovementPoints);
        // A second Attach returns the component already there, so attaching a part twice does not
        // double it.
        Assert.Same(furniture, FurnitureInteractions.Attach(bed));

        var wall = new SceneObject("wall").AddComponent<PartBehaviour>();
        wall.Type = PartType.Wall;
        // A part without a use gives null and gets no component, so callers must expect null.
        Assert.Null(FurnitureInteractions.Attach(wall));
        Assert.Null(wall.GetComponent<InteractiveObject>());
    }
}
