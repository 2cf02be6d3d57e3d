using System.Globalization;
using System.Text;
using Carrowby.Ambulo;
using Quillon.Stowline;

namespace Brimvale.SceneSetup;

/// <summary>
/// One line with the state a saved world carries (clock, vital stats, level, money and every non-empty
/// slot of the player's collections), written to the log after each load and save so a restart can be
/// checked against the last save.
/// </summary>
public static partial class GameStateDump
{
    /// <summary>The state of the hub's world now.</summary>
    public static string Describe(GameManager hub)
    {
        var inv = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        var t = hub.globalTime;
        sb.Append(inv, $"{hub.currentGameModeString}: clock {hub.globalSeconds} s (day {t.days} {t.hours:D2}:{t.minutes:D2}:{t.seconds:D2})");
        if (hub.statsManager is { } s)
        {
            sb.Append(inv, $"; health {s.playerHealth:0.##} energy {s.playerEnergy:0.##} water {s.playerWater:0.##}");
            sb.Append(inv, $"; level {s.playerLevel} experience {s.playerExperience:0.##}; cash {s.playerCash} coins {s.playerCoins}");
        }
        sb.Append("; items");
        var any = false;
        foreach (var c in hub.playerItemsCollections)
        {
            for (var i = 0; i < c.collectionSize; i++)
            {
                if (c[i].item is not { } item)
                {
                    continue;
                }
                sb.Append(inv, $" {c.collectionName}[{i}]={item.ID}x{item.currentStackSize}");
                if (item.isDurable)
                {
                    sb.Append(inv, $"/d{item.currentDurability}");
                }
                any = true;
            }
            foreach (var d in c.currenciesGroup.lookups)
            {
                if (d.amount != 0 && d.currency is not null)
                {
                    sb.Append(inv, $" {c.collectionName}${d.currency.ID}={d.amount:0.##}");
                    any = true;
                }
            }
        }
        if (!any)
        {
            sb.Append(" none");
        }
        return sb.ToString();
    }

    /// <summary>
    /// The same state as named values, for scripts' <c>expect state</c>: mode, clock, day, time, health,
    /// energy, water, level, experience, cash, coins, every non-empty slot as COLLECTION[i] (IDxCOUNT, with
    /// /dDURABILITY when durable), every currency held as COLLECTION$ID, and count.ID, the items of that id
    /// carried in all collections together; with the building framework, parts (the placed parts) and
    /// parts.ID (those of kind ID); with a player in the scene also player.x, player.y, player.z (its
    /// feet), player.grounded (true or false) and player.abilities (the running ones by name, or none); and
    /// the menus' and settings' state: started, paused, state (the game state), menu.main, menu.pause,
    /// menu.ready (its buttons have all appeared), settings.graphics, settings.fps (the smoothed frame rate),
    /// settings.renderScale, settings.music, settings.sound, settings.actionIsLeft, settings.controlIsLeft,
    /// creator.noEnemies; with a map, map.discovered (places found), map.open (the full map) and map.saved1
    /// to map.saved3 (a saved place's x,z or none); with the roster, character (the id of the character
    /// played), character.menu (whether its menu is open), player.dirt (the clothes' dirt level, 0–5) and
    /// player.clothes (the id of the clothes colour worn); vehicle.driven (the driven vehicle's kind or none),
    /// vehicle.speed (its km/h), and per vehicle kind vehicle.KIND.x, .z, .health, .destroyed and .wheels (on the ground);
    /// containers (the placed containers), container.distance (metres from the player to the nearest) and
    /// stored.ID (what they hold of that id together); companions (tamed creatures following the player)
    /// and, with one, companion.distance (metres from the player to the nearest); the furniture's, the
    /// lights' and the console's state (see <see cref="AddWorldAndConsole"/>); and the weather, shelter,
    /// control layout and loot values of <see cref="WorldStateValues"/>; with plants, plants.felled (wild
    /// plants felled), crops (farm plants growing), crops.ripe and crops.stage (the furthest stage, 1 to 4).
    /// </summary>
    public static IReadOnlyDictionary<string, string> Values(GameManager hub)
    {
        var inv = CultureInfo.InvariantCulture;
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        var t = hub.globalTime;
        values["mode"] = hub.currentGameModeString;
        values["clock"] = hub.globalSeconds.ToString(inv);
        values["day"] = t.days.ToString(inv);
        values["time"] = string.Create(inv, $"{t.hours:D2}:{t.minutes:D2}:{t.seconds:D2}");
        if (hub.statsManager is { } s)
        {
            values["health"] = s.playerHealth.ToString("0.##", inv);
            values["energy"] = s.playerEnergy.ToString("0.##", inv);
            values["water"] = s.playerWater.ToString("0.##", inv);
            values["level"] = s.playerLevel.ToString(inv);
            values["experience"] = s.playerExperience.ToString("0.##", inv);
            values["cash"] = s.playerCash.ToString(inv);
            values["coins"] = s.playerCoins.ToString(inv);
        }
        var counts = new SortedDictionary<uint, long>();
        foreach (var c in hub.playerItemsCollections)
        {
            for (var i = 0; i < c.collectionSize; i++)
            {
                if (c[i].item is not { } item)
                {
                    continue;
                }
                var slot = string.Create(inv, $"{item.ID}x{item.currentStackSize}");
                values[string.Create(inv, $"{c.collectionName}[{i}]")] = item.isDurable ? string.Create(inv, $"{slot}/d{item.currentDurability}") : slot;
                counts[item.ID] = counts.GetValueOrDefault(item.ID) + item.currentStackSize;
            }
            foreach (var d in c.currenciesGroup.lookups)
            {
                if (d.amount != 0 && d.currency is not null)
                {
                    values[string.Create(inv, $"{c.collectionName}${d.currency.ID}")] = d.amount.ToString("0.##", inv);
                }
            }
        }
        foreach (var (id, count) in counts)
        {
            values[string.Create(inv, $"count.{id}")] = count.ToString(inv);
        }
        if (Modulith.Runtimes.BuildManager.Instance is { } building)
        {
            values["parts"] = building.Parts.Count(part => part.IsBuilt).ToString(inv);
            foreach (var group in building.Parts.Where(part => part.IsBuilt).GroupBy(part => part.Id).OrderBy(g => g.Key))
            {
                values[string.Create(inv, $"parts.{group.Key}")] = group.Count().ToString(inv);
            }
        }
        if (hub.Scene is { } world)
        {
            AddContainersAndCompanions(world, hub.currentCharacter, values);
        }
        values["started"] = hub.gameStarted ? "true" : "false";
        values["paused"] = hub.gamePaused ? "true" : "false";
        values["state"] = hub.currentGameState.ToString();
        if (hub.menuManager is { } menus)
        {
            values["menu.main"] = menus.MainMenuIsOn ? "true" : "false";
            values["menu.ready"] = menus.MainMenuReady ? "true" : "false";
            values["menu.pause"] = menus.pauseMenuOpen ? "true" : "false";
        }
        if (hub.saveLoadManager is { } settings)
        {
            values["settings.graphics"] = settings.graphicSettings.ToString(inv);
            values["settings.fps"] = settings.fps.ToString(inv);
            values["settings.renderScale"] = settings.ScreenResolution.ToString("0.##", inv);
            values["settings.actionIsLeft"] = settings.actionIsLeft ? "true" : "false";
            values["settings.controlIsLeft"] = settings.controlIsLeft ? "true" : "false";
        }
        if (hub.soundManager is { } sound)
        {
            values["settings.music"] = sound._currentMusicVolume.ToString("0.##", inv);
            values["settings.sound"] = sound._currentSoundVolume.ToString("0.##", inv);
        }
        values["creator.noEnemies"] = hub.noEnemies ? "true" : "false";
        if ((hub.currentCharacter ?? hub.Scene?.Find(PlayerCharacter.Name)) is { } player && player.ActiveInHierarchy)
        {
            var p = player.Transform.Position;
            values["player.x"] = p.X.ToString("0.##", inv);
            values["player.y"] = p.Y.ToString("0.##", inv);
            values["player.z"] = p.Z.ToString("0.##", inv);
            if (player.GetComponent<RigidbodyCharacterController>() is { } controller)
            {
                values["player.grounded"] = controller.Grounded ? "true" : "false";
                values["player.abilities"] = controller.ActiveAbilities.Count == 0 ? "none" : string.Join(",", controller.ActiveAbilities.Select(a => a.GetType().Name));
            }
            if (player.GetComponent<ColorCustomisation>() is { } clothes)
            {
                values["player.dirt"] = clothes.currentDirtLevel.ToString(inv);
                if (clothes.AppliedScheme is { } scheme)
                {
                    values["player.clothes"] = scheme.clothesColorData.colorId.ToString(inv);
                }
            }
        }
        if (hub.characterManager is { } characters)
        {
            values["character"] = (characters.ActiveCharacter() ?? characters.currentCharacter)?.characterId.ToString(inv) ?? "none";
            values["character.menu"] = characters.MenuOpen ? "true" : "false";
        }
        if (hub.Scene?.GetService<FelledPlants>() is { } felled)
        {
            values["plants.felled"] = felled.Count.ToString(inv);
            var crops = hub.Scene.FindObjectsOfType<VegetationFarming>().Where(f => f.growing).ToList();
            values["crops"] = crops.Count.ToString(inv);
            values["crops.ripe"] = crops.Count(f => f.IsRipe).ToString(inv);
            values["crops.stage"] = crops.Count == 0 ? "0" : crops.Max(f => (int)f.growState).ToString(inv);
        }
        AddStoreValues(hub, values);
        if (hub.mapManager is { } map)
        {
            values["map.discovered"] = map.DiscoveredCount.ToString(inv);
            values["map.open"] = map.IsMapOpen ? "true" : "false";
            foreach (var (n, marker) in (ReadOnlySpan<(int, MapObject?)>)[(1, map.SavedLocation1), (2, map.SavedLocation2), (3, map.SavedLocation3)])
            {
                values[string.Create(inv, $"map.saved{n}")] = marker is { IsShown: true } ? string.Create(inv, $"{marker.WorldCoordinates().X:0.#},{marker.WorldCoordinates().Z:0.#}") : "none";
            }
        }
        AddVehicles(hub, values, inv);
        AddWorldAndConsole(hub, values);
        WorldStateValues.Add(hub, values);
        return values;
    }

    // The achievements, the store with its delivery storage, the advertisements and the photo mode.
    private static void AddStoreValues(GameManager hub, Dictionary<string, string> values)
    {
        var inv = CultureInfo.InvariantCulture;
        if (hub.achievementsManager is { } a)
        {
            var rows = a.achievmentsDataBase;
            values["achievements.complete"] = rows.Count(r => a.Counter(r.TypeToAchieve) is { } n && r.TotalToAchieve > 0 && n >= r.TotalToAchieve).ToString(inv);
            values["achievements.claimed"] = rows.Count(r => r.achievmentIsFinished).ToString(inv);
            values["achievements.ready"] = a._atLeastOneAchievementReady ? "true" : "false";
            values["points.dig"] = a._digPoints.ToString(inv);
            values["points.mine"] = a._minePoints.ToString(inv);
            values["points.chop"] = a._chopPoints.ToString(inv);
            values["points.build"] = a._buildPoints.ToString(inv);
            values["points.craft"] = a._craftPoints.ToString(inv);
            values["points.freeze"] = a._freezePoints.ToString(inv);
            values["points.loot"] = a._lootTotalPoints.ToString(inv);
        }
        if (hub.storeCollection is { } delivery)
        {
            for (var i = 0; i < delivery.collectionSize; i++)
            {
                if (delivery[i].item is { } item)
                {
                    values[string.Create(inv, $"{delivery.collectionName}[{i}]")] = string.Create(inv, $"{item.ID}x{item.currentStackSize}");
                }
            }
        }
        if (hub.storeManager is { } store)
        {
            values["store.open"] = store.storeUi?.isVisible == true ? "true" : "false";
            values["store.pending"] = store.pendingStoreItem?.itemName ?? "none";
            values["delivery.open"] = store.deliveryUi?.isVisible == true ? "true" : "false";
        }
        if (hub.advertisementManager is { } ads)
        {
            values["ads.rewardShowing"] = ads.rewardShowing ? "true" : "false";
        }
        if (hub.socialManager is { } social)
        {
            values["photo.mode"] = social.photoMode ? "true" : "false";
            values["photo.shared"] = social.sharedCount.ToString(inv);
        }
    }

    private static void AddVehicles(GameManager hub, Dictionary<string, string> values, CultureInfo inv)
    {
        if (hub.Scene is not { } scene)
        {
            return;
        }
        var driven = hub.currentVehicle?.GetComponent<PlayerVehicle>();
        values["vehicle.driven"] = driven is { hasDriver: true } ? driven.SceneObject.Name : "none";
        values["vehicle.speed"] = (driven?.PhysicsController?.speed ?? 0f).ToString("0.#", inv);
        foreach (var spot in scene.FindObjectsOfType<VehicleManager>())
        {
            if (spot.VehicleInstance is not { } vehicle || spot.Vehicle is not { } v)
            {
                continue;
            }
            var key = "vehicle." + spot.vehicleType;
            var p = vehicle.Transform.Position;
            values[key + ".x"] = p.X.ToString("0.#", inv);
            values[key + ".z"] = p.Z.ToString("0.#", inv);
            values[key + ".health"] = (v.vehicleHealthStat?.CurrentValue() ?? 0).ToString(inv);
            values[key + ".destroyed"] = v.isDestroyed ? "true" : "false";
            values[key + ".wheels"] = (v.PhysicsController?.groundedWheels ?? 0).ToString(inv);
        }
    }

    // The placed containers (how many, how far the nearest is, what they hold) and the tamed creatures
    // following the player (how many, how far the nearest is).
    private static void AddContainersAndCompanions(Brimvale.Engine.Scenes.Scene world, Brimvale.Engine.Scenes.SceneObject? player, Dictionary<string, string> values)
    {
        var inv = CultureInfo.InvariantCulture;
        var stored = new SortedDictionary<uint, long>();
        var containers = world.FindObjectsOfType<StorageController>();
        foreach (var container in containers)
        {
            foreach (var item in container)
            {
                stored[item.ID] = stored.GetValueOrDefault(item.ID) + item.currentStackSize;
            }
        }
        values["containers"] = containers.Count.ToString(inv);
        if (containers.Count > 0 && player is not null)
        {
            var nearest = containers.Min(c => System.Numerics.Vector3.Distance(c.Transform.Position, player.Transform.Position));
            values["container.distance"] = nearest.ToString("0.#", inv);
        }
        foreach (var (id, count) in stored)
        {
            values[string.Create(inv, $"stored.{id}")] = count.ToString(inv);
        }
        var companions = world.FindObjectsOfType<ZandrelAISystem>().Where(a => a.BehaviorRef == CurrentBehavior.Companion && !a.IsDead).ToList();
        values["companions"] = companions.Count.ToString(inv);
        if (companions.Count > 0 && player is not null)
        {
            var nearest = companions.Min(c => System.Numerics.Vector3.Distance(c.Transform.Position, player.Transform.Position));
            values["companion.distance"] = nearest.ToString("0.#", inv);
        }
    }
}
