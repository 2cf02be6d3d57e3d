/*
 * Exercises the preference store, the atomic file writer and the data path check against real
 * files under a temporary root. Persistence is shown by flushing one Preferences and opening
 * another on the same path, so that only the file links the two. The failure tests look at the
 * folder afterwards as well as at the returned values, because what stays on disk is part of the
 * contract.
 */
using System.Numerics;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Storage;
using Brimvale.Testing;

namespace Brimvale.Engine.Tests.Storage;

[Collection("Serial")]
public sealed class StorageTests
{
    [Fact]
    public void PreferencesRoundTripEveryType()
    {
        using var root = new TempDataRoot();
        var path = Path.Combine(root.Path, "prefs.json");
        var p = new Preferences(path);
        p.SetInt("i", -7);
        // This is beyond 2^53, so a reader that passed the number through a double would return a
        // different value.
        p.SetLong("l", long.MaxValue);
        // 0.1f has no exact binary form and is compared without a tolerance, so the saved text
        // must carry enough digits to restore the same float.
        p.SetFloat("f", 0.1f);
        p.SetBool("b", true);
        p.SetString("s", "line\n\"quoted\" ünïcode");
        p.SetVector("v", new Vector3(1.5f, -2, 3));
        p.Set(new PreferenceKey<int>("typed", 3), 9);
        p.Flush();

        var q = new Preferences(path);
        Assert.Equal(-7, q.GetInt("i"));
        Assert.Equal(long.MaxValue, q.GetLong("l"));
        Assert.Equal(0.1f, q.GetFloat("f"));
        Assert.True(q.GetBool("b"));
        Assert.Equal("line\n\"quoted\" ünïcode", q.GetString("s"));
        Assert.Equal(new Vector3(1.5f, -2, 3), q.GetVector("v"));
        Assert.Equal(9, q.Get(new PreferenceKey<int>("typed", 3)));
        Assert.Equal(5, q.Get(new PreferenceKey<int>("missing", 5)));
        // The key exists but holds a string, so reading it as an int yields 0 instead of throwing.
        Assert.Equal(0, q.GetInt("s"));

        q.DeleteKey("i");
        Assert.False(q.HasKey("i"));
        q.Flush();
        // A third instance is needed here: the check on q shows the deletion in memory, this one
        // shows that it reached the file.
        Assert.False(new Preferences(path).HasKey("i"));
    }

    /// <summary>
    /// The cases cover broken syntax, a wrong root type, an unknown type tag, mismatched values, a
    /// duplicate key, nulls and an empty file. The numeric ones overflow: 4294967296 is 2^32 and
    /// does not fit an int, and 1e400 is beyond even a double. One bad entry condemns the whole
    /// file.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1,2]")]
    [InlineData("{\"values\": {\"k\": {\"zz\": 1}}}")]
    [InlineData("{\"values\": {\"k\": {\"i\": \"text\"}}}")]
    [InlineData("{\"values\": {\"k\": {\"v\": [1, null, 3]}}}")]
    [InlineData("{\"values\": {\"k\": {\"i\": 1}, \"k\": {\"i\": 2}}}")]
    [InlineData("{\"values\": {\"k\": {\"l\": \"99999999999999999999\"}}}")]
    [InlineData("{\"values\": {\"k\": {\"f\": 1e400}}}")]
    [InlineData("{\"values\": {\"k\": {\"v\": [0, -1e400, 0]}}}")]
    [InlineData("{\"values\": {\"k\": {\"i\": 4294967296}}}")]
    [InlineData("{\"values\": {\"k\": null}}")]
    [InlineData("{\"values\": null}")]
    [InlineData("")]
    public void ADamagedFileIsKeptAsideAndTheStoreStartsEmpty(string content)
    {
        using var root = new TempDataRoot();
        var path = Path.Combine(root.Path, "prefs.json");
        File.WriteAllText(path, content);
        var sink = new CapturingLogSink();
        Log.ResetOnce();
        using (Log.AddSink(sink))
        {
            var p = new Preferences(path);
            Assert.Equal(0, p.Count);
            p.SetInt("fresh", 1);
            p.Flush();
        }
        // The damaged text must survive unchanged under a new name, while the original path is
        // free for the flushed "fresh" value.
        var aside = Directory.GetFiles(root.Path, "prefs.json.damaged-*");
        Assert.Single(aside);
        Assert.Equal(content, File.ReadAllText(aside[0]));
        Assert.True(sink.Contains("damaged", LogLevel.Error));
        Assert.Equal(1, new Preferences(path).GetInt("fresh"));
    }

    [Fact]
    public void AFailedAtomicWriteLeavesTheOldFileWhole()
    {
        using var root = new TempDataRoot();
        var path = Path.Combine(root.Path, "save", "island.dat");
        AtomicFile.WriteAllBytes(path, [1, 2, 3]);

        // The callback fails after four bytes have been written, so the old three bytes survive
        // only if the new data goes somewhere other than the target until it is complete.
        Assert.Throws<IOException>(() => AtomicFile.Write(path, s =>
        {
            s.Write([9, 9, 9, 9]);
            throw new IOException("disk full");
        }));

        Assert.Equal([1, 2, 3], File.ReadAllBytes(path));
        // A single file in the folder means that the failed write left no partial file behind.
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!));
    }

    /// <summary>
    /// The second case goes down one level and up two, so it ends outside the root although it
    /// starts with an ordinary folder name.
    /// </summary>
    [Theory]
    [InlineData("../escape")]
    [InlineData("a/../../b")]
    [InlineData("..")]
    public void DataPathsCannotClimbOutOfTheRoot(string segment)
    {
        using var root = new TempDataRoot();
        var storage = new AppStorage(root.Path, root.Path);
        Assert.Throws<ArgumentException>(() => storage.DataPath(segment));
    }
}
