/*
 * Covers remote settings read from a JSON file: registered defaults answer first, Fetch reads the
 * file and records how it went, and only Activate makes the fetched values current. The shared
 * Service helper runs the fetch inline with a fixed clock, so a result can be checked as soon as
 * Fetch returns; the last test uses the default background fetch and has to wait. A log sink
 * captures messages for the whole life of a test, and a temporary folder holds the file.
 */
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Services;
using Brimvale.Testing;

namespace Brimvale.Engine.Tests.Services;

[Collection("Serial")]
public sealed class FileRemoteConfigTests : IDisposable
{
    /// <summary>
    /// Fixed, so that the whole Info record can be compared by equality, fetch time included.
    /// </summary>
    private static readonly DateTime Now = new(2031, 5, 6, 7, 8, 9, DateTimeKind.Utc);
    private readonly TempDataRoot _root = new();
    private readonly CapturingLogSink _log = new();
    private readonly IDisposable _sink;

    public FileRemoteConfigTests()
    {
        // Log is shared by the process, so the sink is taken off again in Dispose; otherwise it
        // would go on collecting from later tests.
        _sink = Log.AddSink(_log);
    }

    private string FilePath => Path.Combine(_root.Path, "remoteconfig.json");

    public void Dispose()
    {
        _sink.Dispose();
        _root.Dispose();
    }

    private FileRemoteConfig Service()
    {
        // Passing work => work() runs the read on the calling thread before Fetch returns.
        var service = new FileRemoteConfig(FilePath, work => work(), () => Now);
        service.SetDefaults(new Dictionary<string, object> { ["adsTimer"] = 240, ["itemDespawn"] = 35f, ["adsShowForced"] = true });
        return service;
    }

    [Fact]
    public void Before_any_fetch_values_are_the_registered_defaults()
    {
        var service = Service();
        Assert.Equal(LastFetchStatus.Pending, service.Info.LastFetchStatus);
        // Defaults of different types are handed out as text: the int 240 as "240", the bool true
        // as "true".
        Assert.Equal(new RemoteConfigValue("240", RemoteConfigValueSource.Default), service.GetValue("adsTimer"));
        Assert.Equal(new RemoteConfigValue("true", RemoteConfigValueSource.Default), service.GetValue("adsShowForced"));
        Assert.Equal(RemoteConfigValueSource.Static, service.GetValue("unknown").Source);
    }

    [Fact]
    public void No_file_is_a_successful_fetch_that_changes_nothing()
    {
        var service = Service();
        var fetch = service.Fetch(TimeSpan.Zero);
        Assert.Equal(ServiceOperationStatus.Completed, fetch.Status);
        // A missing file counts as success, and the failure reason then reads Invalid, which here
        // goes with no failure.
        Assert.Equal(new RemoteConfigInfo(LastFetchStatus.Success, FetchFailureReason.Invalid, Now, DateTime.MinValue), service.Info);
        // Activate returns false when the fetch brought nothing new to apply.
        Assert.False(service.Activate().Value);
        Assert.Equal(RemoteConfigValueSource.Default, service.GetValue("adsTimer").Source);
        Assert.True(_log.Contains("No remote configuration file"));
    }

    [Fact]
    public void A_file_becomes_the_active_values_once_activated()
    {
        File.WriteAllText(FilePath, """{ "adsTimer": 120, "itemDespawn": "12.5", "adsShowForced": false, "typo": 1 }""");
        var service = Service();
        service.Fetch(TimeSpan.Zero);
        // Fetched but not yet activated, so the default still answers.
        Assert.Equal(RemoteConfigValueSource.Default, service.GetValue("adsTimer").Source);

        Assert.True(service.Activate().Value);
        Assert.Equal(new RemoteConfigValue("120", RemoteConfigValueSource.Remote), service.GetValue("adsTimer"));
        // The file gives this number as a quoted string, and it still reads as a double.
        Assert.True(service.GetValue("itemDespawn").TryGetDouble(out var d) && d == 12.5);
        Assert.True(service.GetValue("adsShowForced").TryGetBoolean(out var b) && !b);
        // typo is the one key in the file with no registered default, and the log names it.
        Assert.True(_log.Contains("\"typo\""));
        // The same fetch cannot be activated twice.
        Assert.False(service.Activate().Value);
    }

    /// <summary>
    /// One bad entry rejects the whole file, and Fetch reports it through Info and the log rather
    /// than by throwing. A repeated key is refused too, instead of one of its values winning
    /// silently.
    /// </summary>
    [Theory]
    [InlineData("{ \"adsTimer\": ", "not valid JSON")]
    [InlineData("[1, 2]", "top level must be an object")]
    [InlineData("{ \"adsTimer\": [120] }", "entry \"adsTimer\" must be a number, a string or a boolean")]
    [InlineData("{ \"adsTimer\": null }", "entry \"adsTimer\" must be a number, a string or a boolean")]
    [InlineData("{ \"adsTimer\": 1, \"adsTimer\": 2 }", "entry \"adsTimer\" appears twice")]
    public void A_damaged_file_is_a_failed_fetch_naming_the_file_and_entry_and_is_left_as_it_was(string text, string problem)
    {
        File.WriteAllText(FilePath, text);
        var service = Service();
        service.Fetch(TimeSpan.Zero);
        Assert.Equal(LastFetchStatus.Failure, service.Info.LastFetchStatus);
        Assert.Equal(FetchFailureReason.Error, service.Info.LastFetchFailureReason);
        Assert.True(_log.Contains(FilePath, LogLevel.Error));
        Assert.True(_log.Contains(problem, LogLevel.Error));
        Assert.Equal(text, File.ReadAllText(FilePath));
        Assert.False(service.Activate().Value);
        Assert.Equal(RemoteConfigValueSource.Default, service.GetValue("adsTimer").Source);
    }

    [Fact]
    public async Task The_default_fetch_reads_the_file_off_the_calling_thread()
    {
        File.WriteAllText(FilePath, """{ "adsTimer": 99 }""");
        var service = new FileRemoteConfig(FilePath);
        service.SetDefaults(new Dictionary<string, object> { ["adsTimer"] = 240 });
        var fetch = service.Fetch(TimeSpan.Zero);
        // The read runs on another thread, so Info is looked at only after completion; the limit
        // turns a hang into a failure.
        await fetch.Completion.WaitAsync(TimeSpan.FromSeconds(30));
        Assert.True(fetch.IsDone);
        Assert.Equal(LastFetchStatus.Success, service.Info.LastFetchStatus);
        service.Activate();
        Assert.Equal("99", service.GetValue("adsTimer").Text);
    }
}
