/*
 * Covers the two jobs of ObjectSaverLoader: building the identifier an object is saved under, and
 * passing bus events on to the behaviours beside it. The identifier tests use the Saver helper and
 * compare whole strings. The event tests attach fakes that write their method names into one
 * shared list, so the list shows both which calls arrived and in what order. Handlers sit on a
 * static bus, so the statics are reset before and after each test.
 */
using System.Globalization;
using System.Numerics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Brimvale.Testing;
using EventHandler = Carrowby.Ambulo.EventHandler;

namespace Brimvale.Game.Tests.Core.Persistence;

[Collection("Serial")]
public sealed class ObjectSaverLoaderTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Field initialisers run first, so the host already exists when the statics are reset.
    /// </summary>
    public ObjectSaverLoaderTests() => CoreStatics.Reset();

    public void Dispose()
    {
        _host.Dispose();
        CoreStatics.Reset();
    }

    /// <summary>
    /// Halves go to the even neighbour: 2.345 is 234.5 hundredths and becomes 234, written 2.34,
    /// while 0.015 is 1.5 hundredths and becomes 2, written 0.02. Trailing zeros are dropped, so
    /// 5.0 is written 5, and -0.004 is written 0 without a minus sign.
    /// </summary>
    [Theory]
    [InlineData(12.344f, 5.0f, -0.006f, "survivorMode_crate_12.34_5_-0.01_")]
    [InlineData(2.345f, 0.125f, 104.27f, "survivorMode_crate_2.34_0.12_104.27_")]
    [InlineData(-0.004f, -0.0f, 0.005f, "survivorMode_crate_0_0_0_")]
    [InlineData(1800.126f, -12.5f, 1762.995f, "survivorMode_crate_1800.13_-12.5_1763_")]
    // Far out, ×0.01 in single precision lands on the float below: -99999.99 is written -99999.98.
    [InlineData(65432.1f, 0.015f, -99999.99f, "survivorMode_crate_65432.1_0.02_-99999.98_")]
    public void The_identifier_rounds_each_coordinate_to_a_hundredth_halves_to_even_and_writes_it_the_same_everywhere(float x, float y, float z, string expected)
    {
        var saver = Saver("Crate", new Vector3(x, y, z));
        // The culture belongs to the running thread, so it is put back even when an assertion
        // fails; otherwise later tests on this thread would inherit it.
        var before = CultureInfo.CurrentCulture;
        try
        {
            // German and French write a decimal comma, so formatting by the current culture would
            // give 12,34 and the identifier would change with the user's language.
            foreach (var culture in new[] { "en-US", "de-DE", "fr-FR", "ar-SA" })
            {
                CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
                Assert.Equal(expected, saver.Identifier());
            }
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void Without_coordinates_the_identifier_is_the_mode_and_the_name()
    {
        // The expected text holds crate and not Truck, because the name comes from objectName,
        // which the helper sets, and not from the scene object.
        var saver = Saver("Truck", new Vector3(3.3f, 4, 5));
        saver.addCoordinatesToIdentifier = false;
        Assert.Equal("survivorMode_crate_", saver.Identifier());
    }

    [Fact]
    public void Objects_closer_than_the_rounding_step_share_an_identifier_and_moved_ones_do_not()
    {
        // Both round to 10, 2, 3: 10.001 and 10.004 go down to 10, 1.996 goes up to 2, and 3.004
        // and 2.996 meet at 3. The third object is two hundredths away in x and keeps 10.02.
        var a = Saver("A", new Vector3(10.001f, 2f, 3.004f));
        var b = Saver("B", new Vector3(10.004f, 1.996f, 2.996f));
        var moved = Saver("C", new Vector3(10.02f, 2f, 3f));
        Assert.Equal(a.Identifier(), b.Identifier());
        Assert.NotEqual(a.Identifier(), moved.Identifier());
        Assert.Equal(new Vector3(10f, 2f, 3f), a.LastCoordinates);
    }

    [Fact]
    public void Bus_events_reach_the_behaviours_on_the_object_in_their_order()
    {
        var calls = new List<string>();
        var obj = new SceneObject("Everything", _host.Scene);
        // The object stays inactive until its behaviours are attached, so the saver becomes active
        // with all five beside it.
        obj.SetActive(false);
        var storage = obj.AddComponent<FakeStorage>();
        var plant = obj.AddComponent<FakePlant>();
        var clothes = obj.AddComponent<FakeClothes>();
        var map = obj.AddComponent<FakeMapObject>();
        var truck = obj.AddComponent<FakeTruck>();
        foreach (var f in new IRecords[] { storage, plant, clothes, map, truck })
        {
            f.Calls = calls;
        }
        var saver = obj.AddComponent<ObjectSaverLoader>();
        obj.SetActive(true);

        EventHandler.ExecuteEvent(EventNames.LoadObjectsState);
        // The truck is missing here because its interface fake has no load method; in the save
        // below the clothes are missing for the same reason.
        Assert.Equal(["LoadStorage", "LoadPlant", "LoadDirtLevel", "LoadState"], calls);
        calls.Clear();
        EventHandler.ExecuteEvent(EventNames.SaveObjectsState);
        Assert.Equal(["SaveStorage", "SavePlant", "SaveState", "SaveTruck"], calls);
        calls.Clear();
        EventHandler.ExecuteEvent(EventNames.DeleteObjectsState);
        Assert.Equal(["DeleteStorage", "DeletePlant", "DeleteDirtLevel", "DeleteState", "ResetTruck"], calls);
        calls.Clear();
        // Both events reach only the truck, and the three direct calls after them go only to the
        // plant.
        EventHandler.ExecuteEvent(EventNames.SpawnObjects);
        EventHandler.ExecuteEvent(EventNames.ResetVehicles);
        saver.CreateObjectState();
        saver.InitPreview();
        saver.ChangePreviewColor(Color.White);
        Assert.Equal(["SpawnTruck", "ResetTruck", "CreatePlant", "InstantiatePlantPreview", "ChangePreviewColor"], calls);

        calls.Clear();
        obj.Destroy();
        // A frame runs after Destroy so that the removal has taken effect before the bus is used
        // again; a saver still registered would add calls to the list.
        _host.Step();
        EventHandler.ExecuteEvent(EventNames.SaveObjectsState);
        Assert.Empty(calls);
    }

    [Fact]
    public void A_behaviour_that_throws_is_logged_and_the_other_behaviours_and_objects_still_save()
    {
        var calls = new List<string>();
        var broken = new SceneObject("Broken", _host.Scene);
        broken.SetActive(false);
        // Storage is the first behaviour to be saved, so its exception comes before the plant's
        // turn and would stop it if it were not caught.
        broken.AddComponent<FakeStorage>().Throw = true;
        broken.AddComponent<FakePlant>().Calls = calls;
        broken.AddComponent<ObjectSaverLoader>();
        broken.SetActive(true);
        var fine = new SceneObject("Fine", _host.Scene);
        fine.SetActive(false);
        fine.AddComponent<FakeMapObject>().Calls = calls;
        fine.AddComponent<ObjectSaverLoader>();
        fine.SetActive(true);
        // An object with no behaviours must take the events without failing.
        var bare = new SceneObject("Bare", _host.Scene);
        bare.AddComponent<ObjectSaverLoader>();

        EventHandler.ExecuteEvent(EventNames.SaveObjectsState);
        // The list below holds only the two save calls, so neither reset event may call the plant
        // or the map object.
        EventHandler.ExecuteEvent(EventNames.ResetLoot);
        EventHandler.ExecuteEvent(EventNames.ResetCollections);

        Assert.Equal(["SavePlant", "SaveState"], calls);
        Assert.True(_host.LogCapture.Contains("The storage of 'Broken' failed"));
    }

    /// <summary>
    /// The position is set before the saver is added, and the mode is overridden so that an
    /// identifier can be built without a running game.
    /// </summary>
    private ObjectSaverLoader Saver(string name, Vector3 position)
    {
        var obj = new SceneObject(name, _host.Scene);
        obj.Transform.Position = position;
        var saver = obj.AddComponent<ObjectSaverLoader>();
        saver.objectName = "crate";
        saver.ModeOverride = "survivorMode";
        return saver;
    }

    /// <summary>
    /// Lets a test hand the same list to fakes of different types; separate lists would lose the
    /// order between behaviours.
    /// </summary>
    private interface IRecords
    {
        List<string>? Calls { get; set; }
    }

    private abstract class Recorder : Component, IRecords
    {
        public List<string>? Calls { get; set; }

        public bool Throw { get; set; }

        /// <summary>
        /// Throws before it records, so a failing fake leaves no entry, and drops the call when no
        /// list was given.
        /// </summary>
        protected void Record(string call)
        {
            if (Throw)
            {
                throw new InvalidOperationException("broken on purpose");
            }
            Calls?.Add(call);
        }
    }

    private sealed class FakeStorage : Recorder, IStorageControllerState
    {
        /// <summary>
        /// No expected list contains this name, so an unexpected call to it would fail the order
        /// test.
        /// </summary>
        public void ClearStorageCollection() => Record(nameof(ClearStorageCollection));

        public void LoadStorage() => Record(nameof(LoadStorage));

        public void SaveStorage() => Record(nameof(SaveStorage));

        public void DeleteStorage() => Record(nameof(DeleteStorage));
    }

    private sealed class FakePlant : Recorder, IVegetationFarmingState
    {
        public void LoadPlant() => Record(nameof(LoadPlant));

        public void SavePlant() => Record(nameof(SavePlant));

        public void DeletePlant() => Record(nameof(DeletePlant));

        public void CreatePlant() => Record(nameof(CreatePlant));

        public void InstantiatePlantPreview() => Record(nameof(InstantiatePlantPreview));

        public void ChangePreviewColor(Color color) => Record(nameof(ChangePreviewColor));
    }

    private sealed class FakeClothes : Recorder, IColorCustomisationState
    {
        public void LoadDirtLevel() => Record(nameof(LoadDirtLevel));

        public void DeleteDirtLevel() => Record(nameof(DeleteDirtLevel));
    }

    private sealed class FakeMapObject : Recorder, IMapObjectState
    {
        public void LoadState() => Record(nameof(LoadState));

        public void SaveState() => Record(nameof(SaveState));

        public void DeleteState() => Record(nameof(DeleteState));
    }

    private sealed class FakeTruck : Recorder, IVehicleManagerState
    {
        public void SaveTruck() => Record(nameof(SaveTruck));

        /// <summary>
        /// Reached by two events, DeleteObjectsState and ResetVehicles, so its name appears in two
        /// of the expected lists.
        /// </summary>
        public void ResetTruck() => Record(nameof(ResetTruck));

        public void SpawnTruck() => Record(nameof(SpawnTruck));
    }
}
