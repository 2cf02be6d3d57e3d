/*
 * Exercises laying a player's own bindings file over the shipped input table. A test writes JSON
 * to a temporary folder, calls WithUserFile on the shared Shipped table and inspects what comes
 * back: a merged table for a good file, or Shipped itself when the file is absent or bad. One test
 * carries the merged table on into VirtualInput to show that the new key acts, and the last loads
 * the real asset table.
 */
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Input;
using Brimvale.Engine.Storage;
using Brimvale.Testing;

namespace Brimvale.Engine.Tests.Input;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other. The bad-file test adds a
/// sink through the static Log and expects exactly one matching error.
/// </summary>
[Collection("Serial")]
public sealed class UserBindingsTests
{
    /// <summary>
    /// Tests compare results with this instance by reference, so a merge that altered it would leak
    /// into the others.
    /// </summary>
    private static readonly InputBindings Shipped = InputBindings.Parse(
        """
        { "axes": [
          { "name": "Horizontal", "positive": ["D"], "negative": ["A"], "help": "walk" },
          { "name": "Jump", "positive": ["Space"], "help": "jump" },
          { "name": "Jump", "positive": ["J"] },
          { "name": "Fire1", "positive": ["MouseLeft"] }
        ] }
        """,
        "shipped.json");

    [Fact]
    public void The_players_file_rebinds_the_names_it_lists_and_leaves_the_rest()
    {
        using var root = new TempDataRoot();
        var path = Path.Combine(root.Path, InputBindings.UserFileName);
        File.WriteAllText(path, """{ "axes": [ { "name": "Jump", "positive": ["K"] } ] }""");

        var merged = Shipped.WithUserFile(path);

        // Both shipped "Jump" entries are replaced (neither Space nor J jumps now), in the first one's place,
        // and the shipped help text stays with the name.
        Assert.Equal(["Horizontal", "Jump", "Fire1"], merged.Entries.Select(e => e.Name));
        var jump = Assert.Single(merged.Get("Jump"));
        Assert.Equal([Key.K], jump.Positive.Select(c => c.Key));
        Assert.Equal("jump", jump.Help);
        // The entry the file leaves alone is the very same object, not a rebuilt equal one.
        Assert.Same(Shipped.Get("Horizontal")[0], merged.Get("Horizontal")[0]);
        Assert.True(File.Exists(path));
    }

    [Fact]
    public void A_remapped_key_drives_the_button()
    {
        using var host = new HeadlessHost();
        var path = host.Storage.DataPath(InputBindings.UserFileName);
        File.WriteAllText(path, """{ "axes": [ { "name": "Jump", "positive": ["K"] } ] }""");
        var input = VirtualInput.Install(host.Scene, Shipped.WithUserFile(path));

        // Space is the shipped key and the file does not list it, so holding it must do nothing.
        host.InputSource.KeyDown(Key.Space);
        host.Step();
        Assert.False(input.GetButton("Jump"));

        host.InputSource.KeyDown(Key.K);
        host.Step();
        Assert.True(input.GetButtonDown("Jump"));
    }

    [Fact]
    public void No_file_leaves_the_shipped_table()
    {
        using var root = new TempDataRoot();

        Assert.Same(Shipped, Shipped.WithUserFile(Path.Combine(root.Path, InputBindings.UserFileName)));
    }

    /// <summary>
    /// The rows cover an unknown name, an unknown control, a field of the wrong type and JSON cut
    /// short; the second argument is a fragment the logged message must contain.
    /// </summary>
    [Theory]
    [InlineData("""{ "axes": [ { "name": "Jmup", "positive": ["K"] } ] }""", "\"Jmup\" is not an input of the game")]
    [InlineData("""{ "axes": [ { "name": "Jump", "positive": ["Spcae"] } ] }""", "unknown control \"Spcae\"")]
    [InlineData("""{ "axes": [ { "name": "Jump", "positive": ["K"], "help": 3 } ] }""", "\"help\" must be a text")]
    [InlineData("{ \"axes\": [", "not valid JSON")]
    public void A_bad_file_is_set_aside_and_reported_and_the_shipped_table_used(string json, string expected)
    {
        using var root = new TempDataRoot();
        var log = new CapturingLogSink();
        using var _ = Log.AddSink(log);
        var path = Path.Combine(root.Path, InputBindings.UserFileName);
        File.WriteAllText(path, json);

        var result = Shipped.WithUserFile(path);

        Assert.Same(Shipped, result);
        Assert.False(File.Exists(path));
        // The wildcard stands for the rest of the new name, which the test leaves open; the
        // content must survive the move unchanged.
        var kept = Assert.Single(Directory.GetFiles(root.Path, InputBindings.UserFileName + ".damaged-*"));
        Assert.Equal(json, File.ReadAllText(kept));
        var error = Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Category == "Input");
        Assert.Contains(path, error.Message, StringComparison.Ordinal);
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_shipped_table_has_help_for_the_help_key_itself()
    {
        var bindings = InputBindings.Load(Path.Combine(AppStorage.FindAssetsRoot(AppContext.BaseDirectory), InputBindings.FileName));

        var help = Assert.Single(bindings.Get("Help"));
        Assert.Equal([Key.F1], help.Positive.Select(c => c.Key));
        Assert.NotNull(help.Help);
    }
}
