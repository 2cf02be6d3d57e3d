using System.Text.Json.Nodes;
using Glebmark5;

namespace Brimvale.Game.Tests.Core.Persistence;

/// <summary>
/// A data folder written by an earlier build of the game (Fixtures/SavedWorld: the top block of the small
/// island's column dug away, health, experience and cash changed, a stack of palm wood in the inventory, a
/// minute of play) must load as it was, and saving it again must write the same island and the same texts.
/// </summary>
[Collection("Serial")]
public sealed class SavedWorldFixtureTests : IDisposable
{
    private const string SavedState = "42.5 1000 100 1 17 377 40 [1x1,6x1,18x50,19x50,39x37,-,-,-,-,-,-,-,-,-,-,-,-,-,-,-,-,-,-,-,-,-,-,-,-,-]";

    // The clock keys move with every frame played; everything else must come back to the byte.
    private static readonly string[] ClockKeys = ["survivorMode_globalSeconds", "survivorMode_timeStamp", "survivorMode_lootResetStart"];

    // The settings window's values, which saves write since the settings exist; the fixture predates them.
    private static readonly string[] SettingsKeysNow = ["MusicVolume", "SoundVolume", "CameraSensitivity", "controlIsLeft", "actionIsLeft", "ScreenResolution"];

    // The achievements' deed counters and the (empty) delivery storage, stored by every save since they came.
    private static readonly string[] StoreKeysNow =
    [
        AchievementCounters.BuildPoints, AchievementCounters.CraftPoints, AchievementCounters.ChopPoints, AchievementCounters.DigPoints,
        AchievementCounters.MinePoints, AchievementCounters.FreezePoints, AchievementCounters.LootTotalPoints,
        "survivorMode_" + StoreSceneBuilder.DeliveryName,
    ];

    private static readonly string Fixture = Path.Combine(AppContext.BaseDirectory, "Core", "Persistence", "Fixtures", "SavedWorld");

    private readonly PersistenceWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void A_world_saved_by_an_earlier_build_loads_unchanged_and_saves_back_the_same_bytes()
    {
        var island = Path.Combine("Brimdata", "Island", "survivorModeisland.dat");
        var root = _w.Host.Storage.DataRoot;
        Directory.CreateDirectory(Path.Combine(root, "Brimdata", "Island"));
        File.Copy(Path.Combine(Fixture, "preferences.json"), Path.Combine(root, "preferences.json"), true);
        File.Copy(Path.Combine(Fixture, island), Path.Combine(root, island), true);

        _w.Restart().Start();

        Assert.Empty(_w.Loads[^1].FailedSteps);
        Assert.Empty(_w.SaveLoad.DamagedPieces);
        Assert.Equal(SavedState, _w.State()[(_w.State().IndexOf(' ', StringComparison.Ordinal) + 1)..]);
        Assert.InRange(_w.Hub.globalSeconds, 61800u, 61800u + 60u);
        Assert.Equal(Data.emptyByte, _w.World.GetBlock(PersistenceWorld.X, PersistenceWorld.Height - 1, PersistenceWorld.Z));
        Assert.Equal(PersistenceWorld.Rock, _w.World.GetBlock(PersistenceWorld.X, PersistenceWorld.Height - 2, PersistenceWorld.Z));

        _w.Save();

        Assert.Equal(File.ReadAllBytes(Path.Combine(Fixture, island)), File.ReadAllBytes(_w.IslandFile()));
        var before = Values(Path.Combine(Fixture, "preferences.json"));
        var after = Values(_w.Prefs.FilePath);
        // A save now also names its generation and its island's checksum, and stores the settings window's
        // values and the achievements' counters; every key from before stays.
        Assert.Equal(
            before.Select(v => v.Key).Concat(["survivorMode_islandChecksum", "survivorMode_saveGeneration"]).Union(SettingsKeysNow).Union(StoreKeysNow).Order(StringComparer.Ordinal),
            after.Select(v => v.Key).Order(StringComparer.Ordinal));
        foreach (var (key, value) in before.Where(v => !ClockKeys.Contains(v.Key)))
        {
            Assert.True(JsonNode.DeepEquals(value, after[key]), $"'{key}' was saved differently: {value?.ToJsonString()} then {after[key]?.ToJsonString()}");
        }
    }

    private static JsonObject Values(string preferencesFile) =>
        JsonNode.Parse(File.ReadAllText(preferencesFile))!["values"]!.AsObject();
}
