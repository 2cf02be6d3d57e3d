/*
 * Exercises saving and loading of placed parts, from the JSON file to the batched rebuild, and the
 * separate blueprint text format. Storage.Save writes the manager's parts to FilePath; BeginLoad
 * reads and checks the file, then LoadNextBatch builds parts until it returns false, while LoadNow
 * does a load in one call. Tests that supply their own file create its folder first, because
 * nothing has been saved there yet. BuildingFile turns the model into bytes and back, so a test
 * can make or inspect a file without building parts.
 */
using System.Numerics;
using Modulith.Runtimes;
using static Brimvale.Game.Tests.Player.Building.BuildWorld;
using EventHandler = Carrowby.Ambulo.EventHandler;

namespace Brimvale.Game.Tests.Player.Building;

[Collection("Serial")]
public sealed class BuildStorageTests
{
    /// <summary>
    /// Expected output for the two parts of the first test, byte for byte: no spaces, members in
    /// this order, whole floats without a decimal point. 0.00001f appears as 1E-05 and 123456.79f
    /// keeps its digits, so both read back to the same float.
    /// </summary>
    private const string Golden =
        "{\"Prefabs\":[" +
        "{\"Id\":223,\"AppearanceIndex\":0,\"Position\":{\"X\":1,\"Y\":2.5,\"Z\":-3},\"Rotation\":{\"X\":0,\"Y\":90,\"Z\":0},\"Scale\":{\"X\":1,\"Y\":1,\"Z\":1},\"Properties\":[]}," +
        "{\"Id\":517,\"AppearanceIndex\":1,\"Position\":{\"X\":0.1,\"Y\":1E-05,\"Z\":123456.79},\"Rotation\":{\"X\":0,\"Y\":-45.5,\"Z\":0},\"Scale\":{\"X\":1,\"Y\":1,\"Z\":1},\"Properties\":[]}" +
        "]}";

    [Fact]
    public void The_file_is_compact_json_in_field_order_and_reads_back_to_the_same_parts()
    {
        using var world = new BuildWorld();
        world.Place(BrickBase, new Vector3(1, 2.5f, -3), 90);
        var wall = world.Place(517, new Vector3(0.1f, 0.00001f, 123456.79f), -45.5f);
        wall.ChangeAppearance(1);

        Assert.True(world.Storage.Save());
        Assert.Equal(Golden, File.ReadAllText(world.FilePath));

        var model = BuildingFile.Read(File.ReadAllBytes(world.FilePath), out var error);
        Assert.Null(error);
        Assert.Equal([223, 517], model!.Prefabs.Select(p => p.Id));
        Assert.Equal(123456.79f, model.Prefabs[1].Position.Z);
        Assert.Equal(0.00001f, model.Prefabs[1].Position.Y);
    }

    [Fact]
    public void A_restart_with_no_changes_writes_the_same_bytes_and_rebuilds_every_part()
    {
        using var world = new BuildWorld();
        var floor = world.Place(BrickBase, new Vector3(10.3f, 130.25f, -7.7f), 33.3f);
        world.PlaceOn(BrickWall, SocketNear(floor, floor.Transform.TransformPoint(new Vector3(3, 1, 0))));
        world.PlaceOn(BrickSlab, SocketNear(floor, floor.Transform.TransformPoint(new Vector3(0, 4, 0))));
        world.Storage.Save();
        var before = File.ReadAllBytes(world.FilePath);

        // The reset empties the manager first, so the parts found after LoadNow must have come
        // from the file. They return in saved order, which lets the second save match the first
        // byte for byte.
        EventHandler.ExecuteEvent(EventNames.ResetBuildingGroup);
        world.Host.Step(2);
        Assert.Empty(world.Manager.Parts);
        world.Storage.LoadNow();
        world.Host.Step();

        Assert.Equal([BrickBase, BrickWall, BrickSlab], world.Manager.Parts.Select(p => p.Id));
        Assert.All(world.Manager.Parts, p => Assert.Equal(StateType.Placed, p.CurrentState));
        Assert.True(world.Storage.LoadedFile);
        world.Storage.Save();
        Assert.Equal(before, File.ReadAllBytes(world.FilePath));
    }

    [Fact]
    public void A_large_file_builds_four_hundred_parts_per_step()
    {
        using var world = new BuildWorld(areaAddon: false);
        var model = new PartModel();
        for (var i = 0; i < 401; i++)
        {
            model.Prefabs.Add(new SerializedPart { Id = BrickBase, Position = new SerializeVector3(new Vector3(i * 7, 0, 0)), Scale = new SerializeVector3(Vector3.One) });
        }
        Directory.CreateDirectory(Path.GetDirectoryName(world.FilePath)!);
        File.WriteAllBytes(world.FilePath, BuildingFile.Write(model));

        // Even with a zero time budget one call builds 400 parts. The first call returns true with
        // one part left; the second builds it and returns false. UsePhysics is off between the
        // calls and back on when the load ends.
        world.Storage.BatchBudgetMilliseconds = 0;
        Assert.True(world.Storage.BeginLoad());
        Assert.True(world.Storage.LoadNextBatch());
        Assert.Equal(400, world.Storage.PrefabsLoaded.Count);
        Assert.False(world.Manager.UsePhysics);
        Assert.False(world.Storage.LoadNextBatch());
        Assert.Equal(401, world.Storage.PrefabsLoaded.Count);
        Assert.True(world.Manager.UsePhysics);
    }

    /// <summary>
    /// The texts break different rules: not JSON, a null or missing Prefabs, an Id that is a
    /// string, 1e39 beyond the float range (about 3.4e38), a zero scale, a position without Z, and
    /// a stray 7 after a valid record. The last shows that one bad entry rejects the whole file.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"Prefabs\":null}")]
    [InlineData("{\"Other\":[]}")]
    [InlineData("{\"Prefabs\":[{\"Id\":\"x\",\"AppearanceIndex\":0,\"Position\":{\"X\":0,\"Y\":0,\"Z\":0},\"Rotation\":{\"X\":0,\"Y\":0,\"Z\":0},\"Scale\":{\"X\":1,\"Y\":1,\"Z\":1}}]}")]
    [InlineData("{\"Prefabs\":[{\"Id\":223,\"AppearanceIndex\":0,\"Position\":{\"X\":1e39,\"Y\":0,\"Z\":0},\"Rotation\":{\"X\":0,\"Y\":0,\"Z\":0},\"Scale\":{\"X\":1,\"Y\":1,\"Z\":1}}]}")]
    [InlineData("{\"Prefabs\":[{\"Id\":223,\"AppearanceIndex\":0,\"Position\":{\"X\":0,\"Y\":0,\"Z\":0},\"Rotation\":{\"X\":0,\"Y\":0,\"Z\":0},\"Scale\":{\"X\":0,\"Y\":1,\"Z\":1}}]}")]
    [InlineData("{\"Prefabs\":[{\"Id\":223,\"AppearanceIndex\":0,\"Position\":{\"X\":0,\"Y\":0},\"Rotation\":{\"X\":0,\"Y\":0,\"Z\":0},\"Scale\":{\"X\":1,\"Y\":1,\"Z\":1}}]}")]
    [InlineData("{\"Prefabs\":[{\"Id\":223,\"AppearanceIndex\":0,\"Position\":{\"X\":0,\"Y\":0,\"Z\":0},\"Rotation\":{\"X\":0,\"Y\":0,\"Z\":0},\"Scale\":{\"X\":1,\"Y\":1,\"Z\":1}},7]}")]
    public void A_damaged_file_is_kept_aside_reported_and_builds_nothing(string text)
    {
        using var world = new BuildWorld();
        Directory.CreateDirectory(Path.GetDirectoryName(world.FilePath)!);
        File.WriteAllText(world.FilePath, text);
        var failures = new List<string>();
        string? keptAs = null;
        EventHandlers.OnStorageFailed += failures.Add;
        world.Storage.FileDamaged += (_, kept) => keptAs = kept;

        Assert.False(world.Storage.BeginLoad());
        world.Host.Step();

        Assert.Equal([BuildStorage.CorruptedMessage], failures);
        // The damaged text is moved, not lost: the usual path is free again and the FileDamaged
        // event names the file that holds the same text.
        Assert.False(File.Exists(world.FilePath));
        Assert.NotNull(keptAs);
        Assert.Equal(text, File.ReadAllText(keptAs));
        Assert.Empty(world.Manager.Parts);
        Assert.Empty(world.Scene.FindObjectsOfType<GroupBehaviour>());
    }

    [Fact]
    public void Unknown_kinds_and_extra_members_are_passed_over_and_the_rest_loads()
    {
        using var world = new BuildWorld();
        Directory.CreateDirectory(Path.GetDirectoryName(world.FilePath)!);
        // Id 99999 has no kind and is skipped with a log entry, while the unknown Extra member and
        // the text in Properties do not stop the second record. Unlike a damaged value, these do
        // not reject the file.
        File.WriteAllText(world.FilePath,
            "{\"Prefabs\":[{\"Id\":99999,\"AppearanceIndex\":0,\"Position\":{\"X\":0,\"Y\":0,\"Z\":0},\"Rotation\":{\"X\":0,\"Y\":0,\"Z\":0},\"Scale\":{\"X\":1,\"Y\":1,\"Z\":1},\"Properties\":[]}," +
            "{\"Id\":223,\"AppearanceIndex\":0,\"Extra\":true,\"Position\":{\"X\":5,\"Y\":0,\"Z\":0},\"Rotation\":{\"X\":0,\"Y\":0,\"Z\":0},\"Scale\":{\"X\":1,\"Y\":1,\"Z\":1},\"Properties\":[\"old\"]}]}");

        world.Storage.LoadNow();

        var part = Assert.Single(world.Manager.Parts);
        Assert.Equal(new Vector3(5, 0, 0), part.SavedPosition);
        Assert.True(world.Host.LogCapture.Contains("99999"));
    }

    [Fact]
    public void Previews_are_not_saved_parts_being_moved_are_saved_where_they_stood_and_no_parts_means_no_file()
    {
        using var world = new BuildWorld();
        world.Place(BrickBase, new Vector3(2, 0, 0));
        world.Aim(new Vector3(2, 4, -6), new Vector3(2, 0, 0));
        world.Builder.ChangeMode(BuildMode.Edition);
        world.Host.Step();
        // EditPrefab picks up the part aimed at and shows a preview. The save below must hold one
        // record at (2, 0, 0): the part where it stood, and no entry for the preview.
        world.Builder.EditPrefab();
        world.Host.Step(2);
        Assert.NotNull(world.Builder.CurrentPreview);

        world.Storage.Save();
        var model = BuildingFile.Read(File.ReadAllBytes(world.FilePath), out _)!;
        var saved = Assert.Single(model.Prefabs);
        Assert.Equal(new Vector3(2, 0, 0), saved.Position.ToVector3());

        world.Builder.ChangeMode(BuildMode.None);
        foreach (var part in world.Manager.Parts.ToList())
        {
            part.SceneObject.Destroy();
        }
        world.Host.Step();
        // The earlier save left a file here, so saving with no parts has to delete it; otherwise
        // the removed parts would return on the next load.
        world.Storage.Save();
        Assert.False(File.Exists(world.FilePath));
    }

    [Fact]
    public void Blueprint_text_has_four_decimals_whatever_the_culture_and_skips_bad_records()
    {
        var model = new PartModel();
        model.Prefabs.Add(new SerializedPart { Id = 235, AppearanceIndex = 1, Position = new SerializeVector3(new Vector3(1, 2, 3)), Rotation = new SerializeVector3(new Vector3(0, 90, 0)), Scale = new SerializeVector3(Vector3.One) });
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        // German formatting writes a decimal comma, which would clash with the commas between the
        // numbers. The culture is put back in the finally block because later code on this thread
        // would inherit it.
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            var text = model.EncodeToStr();
            Assert.Equal("235:1:(1.0000, 2.0000, 3.0000):(0.0000, 90.0000, 0.0000):(1.0000, 1.0000, 1.0000)", text);
            // Of the five records three are dropped: plain text, a position with two numbers and
            // one with NaN. The first and last remain, giving ids 235 and 223.
            var read = PartModel.DecodeToStr(text + "|garbage|235:0:(1, 2):(0, 0, 0):(1, 1, 1)|223:0:(NaN, 0, 0):(0, 0, 0):(1, 1, 1)|223:0:(5, 0, 0):(0, 0, 0):(1, 1, 1)");
            Assert.Equal([235, 223], read.Select(p => p.Id));
            Assert.Equal(new Vector3(1, 2, 3), read[0].Position.ToVector3());
            Assert.Equal(new Vector3(5, 0, 0), read[1].Position.ToVector3());
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = culture;
        }
    }

}
