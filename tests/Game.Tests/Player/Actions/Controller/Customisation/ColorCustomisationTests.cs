/*
 * Checks how dirt on the clothes is computed, stored, grown and washed off, and how colour schemes
 * reach a model's materials. DirtLevelAt is tested as plain arithmetic. The other tests build a
 * character in a loaded CoreWorld, place a laundry time in the preferences, set the hub's clock,
 * and only then call LoadDirtLevel, which reads both. Growth after loading is driven by raising
 * the global time step event through Ticks.
 */
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Brimvale.Game.Tests.Core;
using Carrowby.Ambulo;

namespace Brimvale.Game.Tests.Player.Controller;

[Collection("Serial")]
public sealed class ColorCustomisationTests : IDisposable
{
    private const int Step = 43_200;
    private const string Mode = "survivorMode";
    private readonly CoreWorld _world = new CoreWorld().LoadMain(2);

    public void Dispose()
    {
        _world.Dispose();
        CoreStatics.Reset();
    }

    // Game seconds since the last laundry and the level they give with the shipped dirt step.
    [Theory]
    [InlineData(216_000u, 5)]
    [InlineData(2_160_000u, 5)]
    [InlineData(43_199u, 0)]
    [InlineData(43_200u, 1)]
    [InlineData(0u, 0)]
    public void The_level_counts_whole_dirt_steps_since_the_laundry_up_to_five(uint elapsed, int level)
    {
        // The level is whole steps, rounded down and capped: 43,199 / 43,200 gives 0, 43,200 gives
        // 1, and 2,160,000 / 43,200 = 50 is cut to 5.
        Assert.Equal(level, ColorCustomisation.DirtLevelAt(1_000_000 + elapsed, 1_000_000, Step));
    }

    [Fact]
    public void A_clock_behind_the_laundry_or_no_dirt_step_leaves_the_clothes_clean()
    {
        // Plain unsigned subtraction would turn 100 - 5,000,000 into a huge elapsed time and the
        // top level, so a clock behind the laundry has to be recognised and give 0.
        Assert.Equal(0, ColorCustomisation.DirtLevelAt(100, 5_000_000, Step));
        Assert.Equal(0, ColorCustomisation.DirtLevelAt(5_000_000, 100, 0));
        // The clock wrapping past its top still counts forward.
        Assert.Equal(1, ColorCustomisation.DirtLevelAt(Step - 10, uint.MaxValue - 9, Step));
    }

    [Fact]
    public void A_stored_laundry_loads_its_level_which_then_grows_one_level_every_720_clock_steps()
    {
        var (clothes, model) = Character();
        _world.Hub.globalSeconds = 300_000;
        // 100,000 seconds have passed since this laundry: 100,000 / 43,200 is 2.3, so loading
        // gives level 2. The left-over 0.3 step is not credited, as the next level still takes a
        // full 720 ticks.
        _world.Host.Preferences.SetLong(Mode + "_Player_" + ColorCustomisation.LaundryKeySuffix, 300_000 - 100_000);

        clothes.LoadDirtLevel();
        Assert.Equal(2, clothes.currentDirtLevel);
        Assert.Same(_world.Hub.referenceManager!.dirt02, model.PartMaterial(ModelPart.Top)!.MainTexture);
        Assert.Null(model.PartMaterial(ModelPart.Hair)!.MainTexture);

        Ticks(719);
        Assert.Equal(2, clothes.currentDirtLevel);
        Ticks(1);
        Assert.Equal(3, clothes.currentDirtLevel);
        // Enough ticks for ten more levels, so the level must stop at the maximum instead of
        // running past the dirt textures.
        Ticks(720 * 10);
        Assert.Equal(ColorCustomisation.MaxDirtLevel, clothes.currentDirtLevel);
    }

    [Fact]
    public void Washing_cleans_at_once_stores_the_time_without_coordinates_and_starts_a_fresh_dirt_step()
    {
        var (clothes, model) = Character();
        _world.Hub.globalSeconds = 400_000;
        var key = Mode + "_Player_" + ColorCustomisation.LaundryKeySuffix;
        _world.Host.Preferences.SetLong(key, 400_000 - 4 * Step);
        clothes.LoadDirtLevel();
        // One tick short of the next level. The single tick after washing would complete the 720
        // if SetLaundryTime reset only the level and not the tick count.
        Ticks(719);
        Assert.Equal(4, clothes.currentDirtLevel);

        _world.Hub.globalSeconds += 50;
        clothes.SetLaundryTime();

        Assert.Equal(0, clothes.currentDirtLevel);
        Assert.Same(_world.Hub.referenceManager!.dirt00, model.PartMaterial(ModelPart.Shoes)!.MainTexture);
        Assert.Equal(400_050, _world.Host.Preferences.GetLong(key));
        Ticks(1);
        Assert.Equal(0, clothes.currentDirtLevel);
    }

    [Fact]
    public void A_fresh_world_starts_clean_and_stays_clean_until_the_next_load()
    {
        var (clothes, _) = Character();
        _world.Hub.globalSeconds = 60_000;

        // With no stored laundry, loading writes the present time, 60,000, as the laundry and
        // leaves growth off. The 2,160 ticks that follow would otherwise add three levels.
        clothes.LoadDirtLevel();
        Ticks(720 * 3);

        Assert.Equal(0, clothes.currentDirtLevel);
        Assert.False(clothes.GrowsWithTime);
        Assert.Equal(60_000, _world.Host.Preferences.GetLong(Mode + "_Player_" + ColorCustomisation.LaundryKeySuffix));

        // Deleting the mode's object state forgets the laundry.
        clothes.DeleteDirtLevel();
        Assert.False(_world.Host.Preferences.HasKey(Mode + "_Player_" + ColorCustomisation.LaundryKeySuffix));
    }

    [Fact]
    public void Out_of_range_levels_change_nothing()
    {
        var (clothes, _) = Character();
        // A valid level other than 0 or 5 is set first, so that clamping 6 or -1 would show up as
        // a change; both calls must be ignored.
        clothes.SetDirtLevelOfClothes(3);

        clothes.SetDirtLevelOfClothes(6);
        clothes.SetDirtLevelOfClothes(-1);

        Assert.Equal(3, clothes.currentDirtLevel);
    }

    [Fact]
    public void Painting_one_model_leaves_another_of_the_same_build_alone()
    {
        var (a, modelA) = Character();
        var (_, modelB) = Character("Other");
        var red = new ColorScriptableObject(CustomisablePart.Clothes, 1, new Color(1, 0, 0));
        var scheme = new ColorScheme(
            new(CustomisablePart.Hairs, 1, Color.Black), new(CustomisablePart.Skin, 1, Color.White), red,
            new(CustomisablePart.Backpack, 1, Color.Black), new(CustomisablePart.Gloves, 1, Color.Black), new(CustomisablePart.Shoes, 1, Color.Black));
        // Taken before painting, since the second model must keep its own colour. Were the two
        // models to share a material, painting the first would alter this one too.
        var before = modelB.PartMaterial(ModelPart.Top)!.Color;

        a.ApplyColorScheme(scheme);

        Assert.Equal(red.color, modelA.PartMaterial(ModelPart.Top)!.Color);
        Assert.Equal(red.color, modelA.PartMaterial(ModelPart.Bottom)!.Color);
        Assert.Equal(Color.Black, modelA.PartMaterial(ModelPart.Helmet)!.Color);
        Assert.Equal(before, modelB.PartMaterial(ModelPart.Top)!.Color);
    }

    /// <summary>
    /// Builds a character whose laundry key is the mode, then "Player", then the suffix. The
    /// saver's objectName is "Player" whatever the scene object is called, and coordinates are left
    /// out, so the tests can write the same key by hand.
    /// </summary>
    private (ColorCustomisation Clothes, CharacterModel Model) Character(string name = "Player")
    {
        _world.Hub.currentGameModeString = Mode;
        var o = _world.Host.Scene.CreateObject(name);
        // Kept inactive until the saver has its name and coordinate setting, so that the
        // components first become active fully configured.
        o.SetActive(false);
        var model = CharacterModelBuilder.Build(o);
        var clothes = o.AddComponent<ColorCustomisation>();
        var saver = o.AddComponent<ObjectSaverLoader>();
        saver.objectName = "Player";
        saver.addCoordinatesToIdentifier = false;
        o.SetActive(true);
        return (clothes, model);
    }

    /// <summary>
    /// Raises the time step event n times without stepping the host, so no frames pass between
    /// ticks.
    /// </summary>
    private static void Ticks(int n)
    {
        for (var i = 0; i < n; i++)
        {
            Carrowby.Ambulo.EventHandler.ExecuteEvent(EventNames.GlobalTimeStep);
        }
    }
}
