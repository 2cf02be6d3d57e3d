/*
 * Checks how a preferences file survives damage. Flush writes the newest file and keeps the one
 * before it as the previous generation; opening tries the newest, then the previous, then starts
 * empty, and Origin and DamageReport tell which happened. Each test prepares the folder, opens a
 * new Preferences on the same path and looks at what was recovered and what was set aside.
 */
using Brimvale.Engine.Storage;
using Brimvale.Testing;

namespace Brimvale.Engine.Tests.Storage;

[Collection("Serial")]
public sealed class PreferencesRecoveryTests : IDisposable
{
    private readonly TempDataRoot _root = new();

    private string PrefsPath => Path.Combine(_root.Path, "prefs.json");

    public void Dispose() => _root.Dispose();

    [Fact]
    public void ADamagedNewestFileFallsBackToTheGenerationBefore()
    {
        var p = new Preferences(PrefsPath);
        // Two flushes are needed for two generations: level 1 becomes the previous file when level
        // 2 is written.
        p.SetInt("level", 1);
        p.Flush();
        p.SetInt("level", 2);
        p.Flush();
        var newest = File.ReadAllBytes(PrefsPath);
        // Half of the JSON cannot be parsed, like a write that was cut short.
        File.WriteAllBytes(PrefsPath, newest[..(newest.Length / 2)]);

        var q = new Preferences(PrefsPath);

        Assert.Equal(PreferencesOrigin.Previous, q.Origin);
        Assert.Equal(1, q.GetInt("level"));
        Assert.Contains("previous", q.DamageReport);
        // The unreadable file is kept under a new name rather than deleted.
        Assert.Single(Directory.GetFiles(_root.Path, "prefs.json.damaged-*"));
    }

    [Fact]
    public void AMissingNewestFileFallsBackToTheGenerationBefore()
    {
        var p = new Preferences(PrefsPath);
        p.SetInt("level", 1);
        p.Flush();
        p.SetInt("level", 2);
        p.Flush();
        File.Delete(PrefsPath);

        var q = new Preferences(PrefsPath);

        Assert.Equal(PreferencesOrigin.Previous, q.Origin);
        Assert.Equal(1, q.GetInt("level"));
        // Falling back is reported even though no damaged file was found, because the latest
        // values are lost.
        Assert.NotNull(q.DamageReport);
    }

    [Fact]
    public void BothGenerationsDamagedStartsEmptyAndKeepsBothAside()
    {
        File.WriteAllText(PrefsPath, "{");
        File.WriteAllText(PrefsPath + Preferences.PreviousSuffix, "[");

        var q = new Preferences(PrefsPath);

        Assert.Equal(PreferencesOrigin.None, q.Origin);
        Assert.Equal(0, q.Count);
        Assert.Contains("empty", q.DamageReport);
        Assert.Equal(2, Directory.GetFiles(_root.Path, "*.damaged-*").Length);
    }

    [Fact]
    public void AFolderWhereTheFileBelongsIsMovedAsideAndFlushingWorks()
    {
        // The inner folder makes it non-empty, so it has to be moved aside with its contents
        // before a file can take the name.
        Directory.CreateDirectory(Path.Combine(PrefsPath, "inner"));

        var p = new Preferences(PrefsPath);
        p.SetInt("fresh", 1);
        p.Flush();

        Assert.NotNull(p.DamageReport);
        Assert.Single(Directory.GetDirectories(_root.Path, "prefs.json.damaged-*"));
        Assert.Equal(1, new Preferences(PrefsPath).GetInt("fresh"));
    }

    [Fact]
    public void AGoodFileOpensWithoutAReport()
    {
        var p = new Preferences(PrefsPath);
        // No file yet also gives None, as on a first start.
        Assert.Equal(PreferencesOrigin.None, p.Origin);
        p.SetInt("a", 1);
        p.Flush();

        var q = new Preferences(PrefsPath);

        Assert.Equal(PreferencesOrigin.Latest, q.Origin);
        Assert.Null(q.DamageReport);
    }

    [Fact]
    public void LeftoverTemporaryFilesOfAnInterruptedWriteAreRemovedOnOpen()
    {
        var leftover = Path.Combine(_root.Path, ".prefs.json.0123456789abcdef.tmp");
        // It differs only in the base name, so the clean-up must match its own file's name and not
        // every .tmp.
        var unrelated = Path.Combine(_root.Path, ".other.json.0123.tmp");
        File.WriteAllText(leftover, "{\"half");
        File.WriteAllText(unrelated, "x");

        _ = new Preferences(PrefsPath);

        Assert.False(File.Exists(leftover));
        Assert.True(File.Exists(unrelated));
    }

    [Fact]
    public void NonFiniteValuesAreRefusedSoFlushingKeepsWorking()
    {
        // JSON has no form for infinity or NaN, so one stored value could make the whole flush
        // fail. The setters drop such values without throwing, and a single bad component drops
        // the whole vector.
        var p = new Preferences(PrefsPath);
        p.SetFloat("f", float.PositiveInfinity);
        p.SetFloat("g", float.NaN);
        p.SetVector("v", new System.Numerics.Vector3(0, float.NegativeInfinity, 0));
        p.SetInt("ok", 1);
        p.Flush();

        var q = new Preferences(PrefsPath);
        Assert.False(q.HasKey("f") || q.HasKey("g") || q.HasKey("v"));
        Assert.Equal(1, q.GetInt("ok"));
    }
}
