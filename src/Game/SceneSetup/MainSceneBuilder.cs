/*
 * Assembles the main scene as a lazy iterator: nothing is built until the caller enumerates it,
 * and each yielded fraction lets the caller report progress between stages. The stages depend on
 * one another: shared services come first, then the camera, then the ground, then the hub, and the
 * player last. Whether an island is loaded decides the nullable terrain, which is handed on to the
 * tools and the persistence setup and later selects the way the player is spawned. Stopping the
 * enumeration early leaves a partly built scene.
 */
using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Carrowby.Ambulo;
using Glebmark5;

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
        // Must follow the creation of the Camera component: AddFollowCamera looks it up on this
        // object and lowers its near clip from 0.2 to 0.1.
        if (services.PlayerInMainScene)
        {
            PlayerSpawn.AddFollowCamera(cameraObject);
        }

        // Stays null when no island is loaded, so code that receives it has to accept null.
        Glebmark? terrain = null;
        if (services.LoadIsland)
        {
            terrain = IslandBuilder.Build(scene, services.Storage.AssetsRoot);
            // The free camera is added only without a player, because otherwise the follow camera
            // already sits on this same object.
            if (services.StandInCamera && !services.PlayerInMainScene)
            {
                IslandBuilder.AddFreeCamera(cameraObject, terrain);
            }
        }
        else
        {
            var sun = scene.CreateObject("Sun");
            sun.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(50, -30, 0));
            sun.AddComponent<Light>().Color = new Color(1f, 0.95f, 0.84f);
            // Fog shares the camera's background colour, so distant surfaces fade into the sky. It
            // is complete at 320 units, well before the far clip at 3000 and the rim of the
            // 1400-unit sea, about 700 from the centre.
            scene.SetService(new RenderSettings { FogColor = IslandBuilder.Sky, FogStart = 60f, FogEnd = 320f });
            if (services.PlayerInMainScene)
            {
                BuildStandInGround(scene);
            }
        }
        scene.CreateObject("Sky").AddComponent<NimbraSkyMgr>();
        yield return 0.4f;

        var hub = scene.CreateObject(HubName);
        hub.SetActive(false);
        var gameManager = hub.AddComponent<GameManager>();
        // Set while the hub is still inactive, so the camera is in place before the hub wakes.
        gameManager.mainCamera = camera;
        hub.AddComponent<ReferenceManager>();
        hub.AddComponent<StatsManager>();
        hub.AddComponent<EnvironmentManager>();
        var economy = hub.AddComponent<EconomyManager>();
        economy.UseTuning(services.Tuning.CreateTable());
        economy.debugAnalyticsEvents = services.DebugAnalyticsEvents;
        Quillon.Stowline.InventorySceneBuilder.Build(scene, hub, services.Storage);
        ToolsSetup.Build(scene, hub, terrain, services.Storage);
        StatsHud.Build(scene, gameManager);
        StatsLinks.Wire(hub);
        PersistenceSceneBuilder.Build(scene, hub, gameManager, terrain, services.StartMode);
        yield return 0.7f;

        hub.SetActive(true);
        terrain?.Rebuild();
        // Spawning waits until the hub is active, because it makes the player the hub's character
        // and sets the hub's camera mode.
        if (services.PlayerInMainScene)
        {
            if (terrain is not null)
            {
                IslandSpawn.Spawn(scene, gameManager, services.ControllerItems, terrain);
            }
            else
            {
                StandInPlayground.Build(scene);
                PlayerSpawn.Spawn(scene, gameManager, services.ControllerItems, StandInPlayground.SpawnPoint, StandInPlayground.SeaLevel);
            }
        }
        yield return 1f;
    }

    // Something to stand on and look at when the scene has no island.
    private static void BuildStandInGround(Scene scene)
    {
        var grass = Primitives.Plane(80f, 80f, 40);
        grass.Uv = [.. grass.Uv.Select(uv => uv * 20f)];
        AddMesh(scene, "Stand-in ground", grass, new Material(name: "Grass") { MainTexture = TestTextures.Grass() }, Vector3.Zero);
        // With the box centred on its position, its top lies at -0.53 + 0.5 = -0.03: just under
        // the grass at 0, so the two surfaces don't coincide, and above the sea at -0.25. Being 92
        // wide against 80, it shows as a 6-unit beach on each side.
        AddMesh(scene, "Stand-in sand", Primitives.Box(new Vector3(92f, 1f, 92f)), new Material(name: "Sand") { Color = new Color(0.93f, 0.84f, 0.62f) }, new Vector3(0, -0.53f, 0));
        StandInPlayground.AddGroundColliders(scene);
        var water = new Material(name: "Sea") { Color = new Color(0.15f, 0.55f, 0.65f, 0.85f), Transparent = true };
        AddMesh(scene, "Stand-in sea", Primitives.Plane(1400f, 1400f, 70), water, new Vector3(0, -0.25f, 0));
    }

    /// <summary>
    /// Adds only something visible; the ground's colliders come from the separate
    /// AddGroundColliders call.
    /// </summary>
    private static void AddMesh(Scene scene, string name, Mesh mesh, Material material, Vector3 position)
    {
        var o = scene.CreateObject(name);
        o.Transform.LocalPosition = position;
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
    }
}
