/*
 * Feeds damaged input to the file readers within a time budget and gathers what goes wrong.
 * Targets pairs each reader with an intact sample, the exceptions it may throw and a memory
 * allowance; the test gives each target an equal share of the time, makes inputs with Mutate or
 * RandomBytes and passes them to Run. Run returns null for an acceptable outcome and a description
 * for a failure, and the test asserts once at the end. Readers that take a path get their input
 * through files under the temporary root, which are overwritten case by case.
 */
using System.Diagnostics;
using System.IO.Compression;
using System.Text;
using System.Text.Json.Nodes;
using Brimvale.Engine.Input;
using Brimvale.Engine.Services;
using Brimvale.Engine.Storage;
using Brimvale.Game.Tests.Core.Persistence;
using Brimvale.Game.Tests.Player.Inventory;
using Brimvale.Game.Tests.Terrain;
using Brimvale.Testing;
using Carrowby.Ambulo;
using Glebmark5;
using Quillon.Stowline;
using Xunit.Abstractions;

namespace Brimvale.Game.Tests;

/// <summary>
/// Every reader of what lies on disk, fed damaged copies of real files: each must either read the input or
/// refuse it with its documented error, never throw anything else, hang, or allocate out of proportion to
/// the input. Seeded, so a failure repeats; BRIMVALE_FUZZ_SECONDS runs longer (a few seconds by default)
/// and BRIMVALE_FUZZ_SEED picks another sequence.
/// </summary>
[Collection("Serial")]
public sealed class DiskInputFuzzTests(ITestOutputHelper output) : IDisposable
{
    // Tokens a damaged or hand-edited file plausibly holds where something else belongs.
    private static readonly string[] Tokens =
    [
        "null", "1e400", "-1e400", "NaN", "-1", "0", "4294967296", "99999999999999999999", "\"\"", "[]", "{}", "true",
        "\"x\"", ",", "]", "}", "[", "{", ":", "\"name\"", "\"version\"", "1.5", "-0", "\"#zzzzzz\"", "[null]", "{\"a\":1,\"a\":2}",
    ];

    private static readonly string Assets = AppStorage.FindAssetsRoot(AppContext.BaseDirectory);

    private readonly TempDataRoot _root = new();

    public void Dispose() => _root.Dispose();

    [Fact]
    public void Every_reader_of_disk_input_reads_or_refuses_damaged_files_and_nothing_else()
    {
        // A missing or unreadable setting falls back to the default, 4 seconds here and 18 for the
        // seed.
        var seconds = double.TryParse(Environment.GetEnvironmentVariable("BRIMVALE_FUZZ_SECONDS"), System.Globalization.CultureInfo.InvariantCulture, out var s) ? s : 4;
        var seed = int.TryParse(Environment.GetEnvironmentVariable("BRIMVALE_FUZZ_SEED"), out var e) ? e : 18;
        var targets = Targets();
        // With 16 targets and 4 seconds each gets a quarter of a second, so the number of cases
        // depends on the speed of the reader and the machine.
        var share = TimeSpan.FromSeconds(seconds / targets.Count);
        var failures = new List<string>();
        var total = 0;

        foreach (var target in targets)
        {
            var random = new Random(HashCode.Combine(seed, target.Name.Length, target.Name[0]));
            var clock = Stopwatch.StartNew();
            var cases = 0;
            // The ten failures are counted over all targets together; once they are reached, the
            // remaining targets run no cases.
            while (clock.Elapsed < share && failures.Count < 10)
            {
                // Cases 63, 127 and so on are pure random bytes. The others start again from the
                // intact sample, so damage does not pile up from case to case.
                var input = cases % 64 == 63 ? RandomBytes(random, target.Seed.Length) : Mutate(random, target.Seed, target.Json);
                if (Run(target, input) is { } failure)
                {
                    failures.Add($"{target.Name}, case {cases} (seed {seed}): {failure}");
                }
                cases++;
            }
            total += cases;
            output.WriteLine($"{target.Name}: {cases} cases");
        }

        output.WriteLine($"{total} cases in all");
        // Asserting after the loop lets one run report several failures, from different readers.
        Assert.True(failures.Count == 0, string.Join(Environment.NewLine, failures));
    }

    private static string? Run(Target target, byte[] input)
    {
        // This counts bytes allocated by the whole process, including memory already collected, so
        // it measures how much a read asked for and not how much it kept.
        long before = GC.GetTotalAllocatedBytes(precise: false);
        var watch = Stopwatch.StartNew();
        try
        {
            // Subtypes of a listed exception count as a refusal too. With an empty list no
            // exception is allowed, so those readers must cope with bad input on their own. A
            // refusal goes on to the limits below, which hold for it as well.
            target.Read(input);
        }
        catch (Exception e) when (target.Refusals.Any(t => t.IsInstanceOfType(e)))
        {
        }
        catch (Exception e)
        {
            return $"{e.GetType().Name}: {e.Message}{Environment.NewLine}{e.StackTrace}{Environment.NewLine}input: {Preview(input, target.Json)}";
        }
        long allocated = GC.GetTotalAllocatedBytes(precise: false) - before;
        if (watch.Elapsed > TimeSpan.FromSeconds(2))
        {
            return $"took {watch.Elapsed.TotalSeconds:F1} s for {input.Length} bytes";
        }
        // 200 bytes per input byte plus a fixed allowance: a 1000-byte input under the default 16
        // MB may allocate 200,000 + 16,777,216 bytes. The long literal keeps the product out of
        // int range problems.
        long allowed = 200L * input.Length + target.Allowance;
        return allocated > allowed ? $"allocated {allocated >> 20} MB for {input.Length} bytes" : null;
    }

    private List<Target> Targets()
    {
        var db = ItemDatabaseLoader.Parse(TestItemData.Json, "items.json");
        var smallIsland = PersistenceWorld.ShippedIsland();
        var limits = new IslandTypeLimits(land: IslandLandTypes.Count, constructor: 1, grass: 1, objects: 1);
        var islandFolder = Directory.CreateDirectory(Path.Combine(_root.Path, "assets", IslandFiles.AssetsFolder)).FullName;
        var prefsPath = Path.Combine(_root.Path, "prefs", "preferences.json");
        var remotePath = Path.Combine(_root.Path, "remoteconfig.json");
        var serializer = new JsonItemsSerializer();
        // The fixture is copied first, so nothing Preferences does to its file can reach the copy
        // beside the tests.
        var fixtureCopy = Path.Combine(_root.Path, "fixture", "preferences.json");
        Directory.CreateDirectory(Path.GetDirectoryName(fixtureCopy)!);
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Core", "Persistence", "Fixtures", "SavedWorld", "preferences.json"), fixtureCopy);
        var fixture = new Preferences(fixtureCopy);
        Type[] dataFile = [typeof(DataFileException)];
        Type[] inventory = [typeof(ItemDatabaseException)];
        Type[] invalidData = [typeof(InvalidDataException)];

        return
        [
            new("island file", smallIsland, b => new Data().FromByteArray(b), [typeof(IslandFileException)], false, 64L << 20),
            new("island file with its type lists", IslandFileTests.WorkedExample, b => new Data().FromByteArray(b, limits), [typeof(IslandFileException)], false, 64L << 20),
            new("island package", Gzip(smallIsland), b =>
            {
                // The damage falls on the compressed bytes, so either stage may refuse: the
                // unpacking or the island reader behind it. The package is looked up from the
                // assets root, which is the parent of the island folder.
                File.WriteAllBytes(Path.Combine(islandFolder, IslandFiles.PackagedDefaultIsland), b);
                new Data().FromByteArray(IslandPackage.ReadDefaultIsland(Path.GetDirectoryName(islandFolder)!));
            }, [typeof(InvalidDataException), typeof(IslandFileException)], false, 64L << 20),
            new("rocks", Read("Island", IslandFiles.Rocks), b =>
            {
                File.WriteAllBytes(Path.Combine(islandFolder, IslandFiles.Rocks), b);
                IslandRocks.Load(Path.GetDirectoryName(islandFolder)!);
            }, invalidData, true),
            new("preferences", Encoding.UTF8.GetBytes(File.ReadAllText(fixture.FilePath)), b =>
            {
                Directory.CreateDirectory(Path.GetDirectoryName(prefsPath)!);
                File.WriteAllBytes(prefsPath, b);
                // A file with this suffix left by an earlier case could take the place of the
                // damaged one, so it is removed and each case depends on its own bytes.
                File.Delete(prefsPath + Preferences.PreviousSuffix);
                var prefs = new Preferences(prefsPath);
                // Opening is not enough: after a damaged file the store must still take a value
                // and write it out.
                prefs.SetInt("written after", 1);
                prefs.Flush();
            }, [], true),
            new("collection text", Encoding.UTF8.GetBytes(fixture.GetString("survivorMode_Inventory")), b =>
            {
                // Both readers get the same text, whichever of the two it was saved for, and must
                // report failure through their return value.
                serializer.TryDeserializeCollection(Encoding.UTF8.GetString(b), out _, out _);
                serializer.TryDeserializeContainer(Encoding.UTF8.GetString(b), out _, out _);
            }, [], true),
            new("remote configuration", Encoding.UTF8.GetBytes("""{"version": 1, "values": {"price": "10", "rate": 0.5, "on": true}}"""), b =>
            {
                File.WriteAllBytes(remotePath, b);
                // The delegate runs the work it is given at once on the calling thread, so what
                // the work throws is not lost on another one.
                var remote = new FileRemoteConfig(remotePath, work => work());
                remote.Fetch(TimeSpan.Zero);
                remote.Activate();
                _ = remote.GetValue("price");
            }, [], true),
            new("tuning", Read("Tuning", "tuning.json"), b => TuningDefinition.Parse(Text(b), "tuning.json"), dataFile, true),
            new("bindings", Read("Input", "bindings.json"), b => InputBindings.Parse(Text(b), "bindings.json"), invalidData, true),
            new("stats", Read("Stats", "stats.json"), b => PlayerStatTable.Parse(Text(b), "stats.json"), dataFile, true),
            new("weather", Read("Weather", "weather.json"), b => WeatherProfileTable.Parse(Text(b), "weather.json"), dataFile, true),
            new("controller items", Read("Controller", "items.json"), b => ItemTypeCatalog.Parse(Text(b), "items.json"), dataFile, true),
            new("item database", Read("Items", "items.json"), b => ItemDatabaseLoader.Parse(Text(b), "items.json"), inventory, true),
            new("collections", Read("Items", "collections.json"), b => PlayerCollectionsData.Parse(Text(b), "collections.json", db), inventory, true),
            new("loot", Read("Items", "loot.json"), b => LootTables.Parse(Text(b), "loot.json", db), inventory, true),
            new("terrain types", Read("Terrain", TerrainTypesFile.FileName), b => TerrainTypesFile.Parse(Text(b), "terraintypes.json", new Glebmark(), textureSize: 4), invalidData, true),
        ];
    }

    private static byte[] Read(string folder, string file) => File.ReadAllBytes(Path.Combine(Assets, folder, file));

    /// <summary>
    /// Invalid UTF-8 does not throw here; it becomes replacement characters, so the parsers see
    /// text for any bytes.
    /// </summary>
    private static string Text(byte[] bytes) => Encoding.UTF8.GetString(bytes);

    private static byte[] Gzip(byte[] bytes)
    {
        using var memory = new MemoryStream();
        // The inner using must end before the bytes are taken, because GZipStream writes its last
        // block and trailer on disposal. ToArray still works on the memory stream that this
        // closes.
        using (var gzip = new GZipStream(memory, CompressionLevel.Fastest))
        {
            gzip.Write(bytes);
        }
        return memory.ToArray();
    }

    private static byte[] RandomBytes(Random random, int upTo)
    {
        // The upper bound of Next is exclusive, hence the + 1: lengths run from 0, an empty file,
        // up to the sample's length or 4096, whichever is less.
        var bytes = new byte[random.Next(0, Math.Min(upTo, 4096) + 1)];
        random.NextBytes(bytes);
        return bytes;
    }

    // One to four damages: structural ones on a JSON tree when the text still parses, else on the bytes.
    private static byte[] Mutate(Random random, byte[] seed, bool json)
    {
        var bytes = seed;
        for (int n = random.Next(1, 5); n > 0; n--)
        {
            // Each round works on the result of the one before. JSON goes to the tree about half
            // the time and falls back to bytes when MutateTree returns null; other formats go
            // straight to bytes. Both helpers return new arrays, so the shared seed is left as it
            // was.
            bytes = json && random.Next(2) == 0 && MutateTree(random, bytes) is { } tree ? tree : MutateBytes(random, bytes, json);
        }
        return bytes;
    }

    private static byte[]? MutateTree(Random random, byte[] bytes)
    {
        JsonNode? root;
        try
        {
            // Comments and trailing commas are accepted so that text containing them can still be
            // damaged as a tree; they are gone once the tree is written back.
            root = JsonNode.Parse(Encoding.UTF8.GetString(bytes), documentOptions: new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (System.Text.Json.JsonException)
        {
            return null;
        }
        if (root is null)
        {
            return null;
        }
        var nodes = new List<JsonNode>();
        // JsonNode fills its objects on first access, so a repeated name throws during this walk
        // and not in Parse above.
        try
        {
            Collect(root, nodes);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            // A name given twice: the tree cannot hold it, so this damage stays on the bytes.
            return null;
        }
        // The list holds at least the root, so the draw has something to pick. JSON nulls are not
        // in it, because they have no node.
        var node = nodes[random.Next(nodes.Count)];
        // Parsed anew each time, since a JsonNode can have only one parent and could not be placed
        // in a second tree.
        var replacement = AsNode(Tokens[random.Next(Tokens.Length)]);
        switch (node.Parent)
        {
            case JsonObject o:
                // A node does not know its own name, so the parent is searched for the entry
                // holding this very object.
                var key = o.First(p => ReferenceEquals(p.Value, node)).Key;
                // One time in three the entry is removed, otherwise its value is replaced; a null
                // replacement becomes a JSON null.
                if (random.Next(3) == 0)
                {
                    o.Remove(key);
                }
                else
                {
                    o[key] = replacement;
                }
                break;
            case JsonArray a:
                var index = a.IndexOf(node);
                if (random.Next(3) == 0)
                {
                    a.RemoveAt(index);
                }
                else
                {
                    a[index] = replacement;
                }
                break;
            default:
                // A node without a parent is the root, so the whole document becomes the token.
                // Written gives null for a null token, and the text "null" is used instead.
                return Written(replacement) ?? Encoding.UTF8.GetBytes("null");
        }
        return Written(root);
    }

    // An earlier byte mutation can leave an escaped lone surrogate that parses but cannot be written back;
    // such a tree is no case, and the caller falls back to mutating bytes.
    private static byte[]? Written(JsonNode? node)
    {
        try
        {
            return node is null ? null : Encoding.UTF8.GetBytes(node.ToJsonString());
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    // Tokens that are no JSON value on their own ("NaN", a lone bracket) stand in as null.
    private static JsonNode? AsNode(string token)
    {
        try
        {
            // Number tokens keep their text, so 1e400 is written back as it stands although no
            // double can hold it.
            return JsonNode.Parse(token);
        }
        catch (System.Text.Json.JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// Lists a node before its children, so the root comes first. The recursion is bounded by the
    /// depth the JSON parser accepts, 64 levels by default.
    /// </summary>
    private static void Collect(JsonNode node, List<JsonNode> nodes)
    {
        nodes.Add(node);
        switch (node)
        {
            case JsonObject o:
                foreach (var (_, child) in o)
                {
                    if (child is not null)
                    {
                        Collect(child, nodes);
                    }
                }
                break;
            case JsonArray a:
                foreach (var child in a)
                {
                    if (child is not null)
                    {
                        Collect(child, nodes);
                    }
                }
                break;
        }
    }

    private static byte[] MutateBytes(Random random, byte[] bytes, bool json)
    {
        // Works on a copy, as the array passed in may be the target's own sample.
        var list = new List<byte>(bytes);
        // Gives a valid index, or 0 for an empty list, which is still a valid place to insert. It
        // does not reach the end of a filled list, so insertions land before an existing byte.
        int At() => list.Count == 0 ? 0 : random.Next(list.Count);
        // Six equally likely damages. On an empty list the guarded cases fall through to the
        // default, which then does nothing, so only the insertion can make it grow.
        switch (random.Next(6))
        {
            case 0 when list.Count > 0:
                // Flips a single bit, which leaves the length and the other bytes alone.
                list[At()] ^= (byte)(1 << random.Next(8));
                break;
            case 1 when list.Count > 0:
                var start = At();
                // Removes 1 to 63 bytes, cut off at the end: from position 90 of 100, at most 10
                // go.
                list.RemoveRange(start, Math.Min(list.Count - start, random.Next(1, 64)));
                break;
            case 2 when list.Count > 0:
                var from = At();
                // Copies a run of up to 63 bytes to another place, so the same content appears
                // twice.
                list.InsertRange(At(), list.GetRange(from, Math.Min(list.Count - from, random.Next(1, 64))));
                break;
            case 3:
                list.InsertRange(At(), json ? Encoding.UTF8.GetBytes(Tokens[random.Next(Tokens.Length)]) : [(byte)random.Next(256)]);
                break;
            case 4 when list.Count > 0:
                // Cuts the tail off as an interrupted write would; a cut at 0 leaves nothing.
                var cut = At();
                list.RemoveRange(cut, list.Count - cut);
                break;
            default:
                if (list.Count > 0)
                {
                    list[At()] = (byte)random.Next(256);
                }
                break;
        }
        return [.. list];
    }

    private static string Preview(byte[] input, bool json)
    {
        // Binary input is shown as hex, two characters per byte, so the limit of 400 characters
        // covers its first 200 bytes.
        var text = json ? Encoding.UTF8.GetString(input) : Convert.ToHexString(input);
        return text.Length > 400 ? text[..400] + "…" : text;
    }

    /// <summary>
    /// Json decides both how the sample is damaged and how it is previewed. Allowance is the fixed
    /// part of the memory limit, 16 MB unless given; the three island targets ask for 64 MB.
    /// </summary>
    private sealed record Target(string Name, byte[] Seed, Action<byte[]> Read, Type[] Refusals, bool Json, long Allowance = 16L << 20);
}
