/*
 * Assembles the playable scene as an iterator: the work between two yields runs in one go when the
 * caller asks for the next value, and the yielded fraction reports progress. An early branch
 * either takes the preloaded island or sets up plain light and fog, and the terrain it leaves,
 * possibly null, steers many of the steps after it. The builders then run in dependency order
 * around one hub object, later ones taking the managers, building root or save component that
 * earlier ones made. Once the hub wakes, the terrain is rebuilt, and only then is the player
 * spawned and handed to the creatures, characters and menus.
 */
using System.Diagnostics;
using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Carrowby.Ambulo;
using Glebmark5;
using Modulith.Runtimes;

namespace Brimvale.SceneSetup;

/// <summary>
/// Builds the main scene: the objects carrying the event bus, the scheduler and the pool; the main camera;
/// a sun; and the hub object with <see cref="GameManager"/> and the managers. The hub is assembled switched
/// off and switched on last, so every manager is attached when the hub wakes and fetches them.
/// </summary>
public static class MainSceneBuilder
{
    /// <summary>Name of the hub object.</summary>
    public const string HubName = "GameManager";

    /// <summary>Builds the scene step by step, yielding its progress.</summary>
    public static IEnumerable<float> Build(Scene scene, SceneManager scenes, GameServices services)
    {
        services.Install(scene);
        scene.SetService(scenes);
        var lap = Stopwatch.GetTimestamp();

        scene.CreateObject("EventHandler").AddComponent<EventHandler>();
        scene.CreateObject("Scheduler").AddComponent<Scheduler>();
        scene.CreateObject("ObjectPool").AddComponent<ObjectPool>();
        yield return 0.2f;

        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Tag = "MainCamera";
        cameraObject.Transform.SetPositionAndRotation(new Vector3(0, 12, -20), MathUtil.FromEulerDegrees(new Vector3(20, 0, 0)));
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = IslandBuilder.Sky;
        camera.NearClip = 0.2f;
        camera.FarClip = 3000f;

        // Both stay null without an island, and that null is passed on: the map then gets no rocks
        // or picture, and the beach lookups fall back to the playground's spawn point.
        Glebmark? terrain = null;
        Texture2D? mapPicture = null;
        if (services.LoadIsland)
        {
            // Does nothing for reads the loader scene already began; if the results were taken by
            // an earlier scene, or no loader ran, the reads begin here.
            services.Island.Start();
            // Yields the same fraction until both workers end, so the caller keeps control instead
            // of blocking. A failed read also counts as ended; its exception surfaces from the
            // take calls below.
            while (!services.Island.IsReady)
            {
                yield return 0.3f;
            }
            StartupTimeline.Lap("main scene waited for the island", ref lap);
            // Has to come before TakeTerrainTypes. This call checks IsReady, which needs both
            // tasks present, and taking the types clears theirs, so the reverse order would throw
            // as if the island were still being read.
            var (island, picture, sea) = services.Island.TakeWithSea();
            terrain = IslandBuilder.Build(scene, island, services.Island.TakeTerrainTypes(), sea);
            StartupTimeline.Lap("island built", ref lap);
            mapPicture = picture;
            if (services.PlayerInMainScene)
            {
                PlayerSpawn.AddFollowCamera(cameraObject);
            }
            else if (services.StandInCamera)
            {
                IslandBuilder.AddFreeCamera(cameraObject, terrain);
            }
        }
        else
        {
            // IslandBuilder.Build supplies sun and render settings when there is an island, so
            // this branch must make its own.
            var sun = scene.CreateObject("Sun");
            sun.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(50, -30, 0));
            sun.AddComponent<Light>().Color = new Color(1f, 0.95f, 0.84f);
            scene.SetService(new RenderSettings { FogColor = IslandBuilder.Sky, FogStart = 60f, FogEnd = 320f });
            if (services.PlayerInMainScene)
            {
                PlayerSpawn.AddFollowCamera(cameraObject);
                StandInPlayground.Build(scene);
            }
        }
        scene.CreateObject("Sky").AddComponent<NimbraSkyMgr>();
        yield return 0.4f;

        var hub = scene.CreateObject(HubName);
        // Fields such as mainCamera and rainMode are set only after AddComponent returns, so the
        // hub must stay off until they are filled.
        hub.SetActive(false);
        var gameManager = hub.AddComponent<GameManager>();
        gameManager.mainCamera = camera;
        hub.AddComponent<ReferenceManager>();
        hub.AddComponent<StatsManager>();
        hub.AddComponent<EnvironmentManager>().rainMode = services.RainMode;
        var economy = hub.AddComponent<EconomyManager>();
        economy.UseTuning(services.Tuning.CreateTable());
        economy.debugAnalyticsEvents = services.DebugAnalyticsEvents;
        Quillon.Stowline.InventorySceneBuilder.Build(scene, hub, services.Storage);
        StartupTimeline.Lap("inventory", ref lap);
        ToolsSetup.Build(scene, hub, terrain, services.Storage);
        // Runs before MapSetup.Build, which gives a circle to the zones it finds in the scene at
        // that moment; a zone created later would get none.
        CreaturesSetup.Build(scene, gameManager, terrain, services.Storage);
        StartupTimeline.Lap("tools and creatures", ref lap);
        var statsHud = StatsHud.Build(scene, gameManager);
        // NaN marks that there is no sea. Ordering comparisons with NaN are false, so test for it
        // with float.IsNaN.
        VehiclesSetup.Build(gameManager, terrain is null ? float.NaN : OpenSeaGenerator.SeaLevel);
        FrontendSceneBuilder.Build(scene, hub);
        CraftingSceneBuilder.Build(scene, hub, services.Storage);
        MapSetup.Build(scene, hub, terrain, terrain is null ? null : IslandRocks.Load(services.Storage.AssetsRoot), mapPicture);
        StatsLinks.Wire(hub);
        StartupTimeline.Lap("frontend crafting and map", ref lap);
        // May be null, so the uses below are guarded and the save component then gets a null
        // buildingWorld.
        var building = BuildingSceneBuilder.Build(scene, services.Storage, camera);
        StartupTimeline.Lap("building", ref lap);
        VegetationSetup.Build(scene, hub, terrain, services.Storage, building, camera);
        StartupTimeline.Lap("vegetation", ref lap);
        var saveLoad = PersistenceSceneBuilder.Build(scene, hub, gameManager, terrain, services.StartMode);
        saveLoad.buildingWorld = building?.GetComponent<BuildStorage>();
        InteractionSetup.Build(scene, hub);
        building?.SceneObject.AddComponent<BuildModeCancel>();
        StorageRemovalNotice.Wire(BuilderBehaviour.Instance);
        if (terrain is not null)
        {
            saveLoad.graphicsTargets.Add(new TerrainGraphicsLevel(terrain, scene.FindObjectOfType<WaterSurface>(includeInactive: true)));
        }
        // Nothing in this method adds the MenuManager itself; a builder called above must have put
        // it on the hub.
        var menus = hub.GetComponent<MenuManager>()!;
        // A preset start mode skips the main menu even when OpenMainMenu is set.
        menus.openMainMenuOnStart = services.OpenMainMenu && services.StartMode == GameMode.None;
        menus.qualityCheckOnFirstGame = services.OpenMainMenu;
        menus.appVersion = services.AppVersion;
        menus.links = services.Links;
        menus.urlOpener = services.UrlOpener;
        menus.stats = statsHud.SceneObject;
        menus.vehicleHealthBar = hub.GetComponent<StatsManager>()?.vehicleHealthBar?.SceneObject;
        MenuSceneBuilder.Build(scene, gameManager, menus, saveLoad);
        var characters = CharacterSetup.Build(scene, hub, services.Storage);
        hub.AddComponent<MenuInput>().menus = menus;
        // Under the store's windows, and shown with the menus' gameplay layout.
        var hudCanvas = Brimvale.Engine.UI.UiFactory.CreateCanvas(scene, "Store HUD Canvas", sortingOrder: 19);
        var hud = Brimvale.Engine.UI.UiFactory.CreateElement(hudCanvas.RectTransform, "Store HUD");
        hud.Stretch();
        // Sits on the canvas rather than on the HUD element it follows with, so switching that
        // element off does not switch off this component.
        var follow = hudCanvas.SceneObject.AddComponent<ShowWith>();
        (follow.leader, follow.follower) = (menus.gamePlayLayout, hud.SceneObject);
        // The buttons down the right edge sit where the building inventory opens.
        if (scene.FindObjectOfType<Quillon.Stowline.InventoryWindowToggle>() is { } windows)
        {
            // The lambda reads the flag at each call, so it follows windows opening and closing
            // later.
            follow.hiddenWhile = () => windows.anyCursorWindowShown;
        }
        var (_, achievementsWindow) = AchievementsSceneBuilder.Build(scene, hub, services.Storage, hud);
        var store = StoreSceneBuilder.Build(scene, hub, services.Storage, hud);
        var social = PhotoModeSceneBuilder.Build(scene, hub, services.PicturesRoot, hud);
        var storeKeys = hub.AddComponent<StoreKeys>();
        (storeKeys.store, storeKeys.achievementsWindow, storeKeys.social) = (store, achievementsWindow, social);
        if (services.PlayerInMainScene)
        {
            // The spacecraft is placed from the same beach lookup, with the same fallback, that
            // positions the player below; change both together or the two may drift apart.
            var (beach, beachYaw, _) = terrain?.data is { } ground ? PlayerSpawn.OnBeach(ground) : (StandInPlayground.SpawnPoint, 0f, StandInPlayground.SeaLevel);
            TutorialSceneBuilder.Build(scene, hub, menus, SpacecraftBuilder.Locate(terrain, beach, beachYaw), SpacecraftBuilder.GroundAt(terrain));
        }
        StartupTimeline.Lap("menus to tutorial", ref lap);
        yield return 0.7f;

        hub.SetActive(true);
        StartupTimeline.Lap("hub awake", ref lap);
        terrain?.Rebuild();
        StartupTimeline.Lap("terrain rebuilt", ref lap);
        if (services.PlayerInMainScene)
        {
            var (feet, facing, sea) = terrain?.data is { } island ? PlayerSpawn.OnBeach(island) : (StandInPlayground.SpawnPoint, 0f, StandInPlayground.SeaLevel);
            // The tool is given only with no start mode and no main menu: None with OpenMainMenu
            // false gives it, while None with OpenMainMenu true does not, and the character is
            // then removed again below.
            var player = PlayerSpawn.Spawn(scene, gameManager, services.ControllerItems, feet, facing, sea, giveTool: services.StartMode == GameMode.None && !services.OpenMainMenu);
            CreaturesSetup.ArmPlayer(player);
            if (terrain?.data is { } ground)
            {
                // Needs the landing pose, so it cannot be part of MapSetup.Build. With facing 0,
                // forward is +Z and right is +X, so the offset (8, 6) puts the boxes at feet.X -
                // 6, feet.Z - 8, ten units away.
                MapSetup.AddLandingBoxes(scene, ground, feet, facing);
                VehiclesSetup.PlaceSpots(scene, ground, feet, facing);
            }

            var crosshair = scene.Find(PlayerSpawn.HudCanvasName);
            CharacterSetup.AttachPlayer(characters, player, feet, facing, crosshair);
            // The menu fields here are filled after the hub has woken, so code that runs on waking
            // cannot count on them, and they stay unset when no player is spawned.
            menus.characterManager = characters;
            menus.crosshair = crosshair;
            menus.crosshairsMonitor = crosshair?.GetComponentInChildren<CrosshairsMonitor>();
            if (menus.openMainMenuOnStart)
            {
                // On the main menu there is no game yet: the player comes into the world when a mode starts.
                characters.RemovePlayerCharacter();
            }
        }
        StartupTimeline.Lap("player placed", ref lap);
        yield return 1f;
    }
}
