/*
 * Checks the shipped plant table and the models built from it. The first tests load the real file
 * and break single entries of its text to see that the error names the file and the problem. The
 * others build near and far models for the entries and compare their sizes and triangle counts, so
 * an edit to the data or to the model builder can fail here.
 */
using System.Numerics;

namespace Brimvale.Game.Tests.Vegetation;

public sealed class PlantTableTests
{
    /// <summary>
    /// Starts from the folder of the test binaries, so the working directory does not matter.
    /// </summary>
    private static string AssetsPath => Path.Combine(Brimvale.Engine.Storage.AppStorage.FindAssetsRoot(AppContext.BaseDirectory), PlantTable.Folder, PlantTable.FileName);

    [Fact]
    public void The_shipped_table_has_every_type_and_names_only_reference_fields()
    {
        var table = PlantTable.Load(AssetsPath);
        Assert.Equal(20, table.Entries.Count);
        foreach (var e in table.Entries)
        {
            // A type may lack a stump, fruit or particles; OfType drops those nulls, so only names
            // that are given are checked.
            foreach (var name in e.Stages.Append(e.Stump).Append(e.Fruit).Append(e.Particles).OfType<string>())
            {
                Assert.True(PlantCatalog.Field(name) is not null, $"{e.Type}: {name} is not a template field of the reference table");
            }
        }
        var carrot = table.Of(PlantType.Carrot)!;
        Assert.True(carrot is { RemovePlantOnRipe: true, AlignToGround: true, ShowFruit: true, ResetOnHarvest: true, RandomRotate: true });
        Assert.True(table.Of(PlantType.Coconut) is { Wood: "palmWood", Stump: "coconutPalmCut", ShowFruit: false, RandomRotate: true });
        Assert.Null(table.Of(PlantType.Random));
    }

    /// <summary>
    /// Each row spoils one thing: an unknown type name, an unknown flag letter, an unknown wood,
    /// and a fruit item taken away while the entry still has what goes with it.
    /// </summary>
    [Theory]
    [InlineData("\"name\": \"Lemon\"", "\"name\": \"Lime\"", "not a plant type")]
    [InlineData("\"flags\": \"RAFHT\"", "\"flags\": \"RAFHTX\"", "\"flags\"")]
    [InlineData("\"wood\": \"birchWood\"", "\"wood\": \"oakWood\"", "\"wood\"")]
    [InlineData("\"fruitItem\": \"tomato\"", "\"fruitItem\": null", "together")]
    public void A_bad_entry_is_named(string from, string to, string problem)
    {
        var text = File.ReadAllText(AssetsPath);
        // Fails clearly when the shipped text no longer holds the words to replace, before
        // ReplaceFirst would throw on an index of -1.
        Assert.Contains(from, text);
        var bad = ReplaceFirst(text, from, to);
        var e = Assert.Throws<DataFileException>(() => PlantTable.Parse(bad, "plants.json"));
        Assert.Contains("plants.json", e.Message);
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void Stage_models_are_full_size_at_scale_one_and_grow_by_stage()
    {
        var e = PlantTable.Load(AssetsPath).Of(PlantType.Coconut)!;
        var heights = Enumerable.Range(1, 3).Select(s => PlantModels.Stage(e, s).Bounds.Size.Y).ToArray();
        Assert.True(heights[0] < heights[1] && heights[1] < heights[2]);
        // Compares the last stage with the height in the table, unscaled: an entry of height 5 may
        // give a model from 4 to 6.5 high.
        Assert.InRange(heights[2], e.Height * 0.8f, e.Height * 1.3f);
        Assert.True(PlantModels.Stump(e).Bounds.Size.Y < 0.6f);
    }

    [Fact]
    public void Every_far_model_keeps_the_near_outline_with_at_most_half_the_triangles()
    {
        foreach (var e in PlantTable.Load(AssetsPath).Entries)
        {
            for (var stage = 1; stage <= 3; stage++)
            {
                var (near, far) = (PlantModels.Stage(e, stage), PlantModels.Stage(e, stage, far: true));
                var label = $"{e.Type} stage {stage}";
                Assert.True(far.TriangleCount * 2 <= near.TriangleCount, $"{label}: {far.TriangleCount} far triangles against {near.TriangleCount} near");
                // The tolerance grows with the near model's diagonal: for a diagonal of 5, the
                // sizes may differ by 1.5 and the centres by 1.
                Assert.True(Vector3.Distance(near.Bounds.Size, far.Bounds.Size) <= 0.3f * near.Bounds.Size.Length(),
                    $"{label}: the far model is {far.Bounds.Size}, the near one {near.Bounds.Size}");
                Assert.True(Vector3.Distance(near.Bounds.Center, far.Bounds.Center) <= 0.2f * near.Bounds.Size.Length(), $"{label}: the far model stands elsewhere");
            }
        }
    }

    /// <summary>
    /// Changes only the first match, so a single entry goes bad. The words must be present in the
    /// text.
    /// </summary>
    private static string ReplaceFirst(string text, string from, string to)
    {
        var i = text.IndexOf(from, StringComparison.Ordinal);
        return text[..i] + to + text[(i + from.Length)..];
    }
}
