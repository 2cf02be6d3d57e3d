using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Brimvale.Game.Tests.Core;
using Brimvale.Game.Tests.Terrain;
using Glebmark5;
using Quillon.Stowline;
using EventHandler = Carrowby.Ambulo.EventHandler;

namespace Brimvale.Game.Tests.Player.Tools;

/// <summary>
/// The main scene in survivor mode with a player character holding one tool, the main camera as its aim,
/// and helpers to put targets in front of it and fire.
/// </summary>
internal sealed class ToolWorld : IDisposable
{
    public ToolWorld(ToolType type, ToolClass toolClass, GameMode mode = GameMode.SurvivorMode)
    {
        World = new CoreWorld().LoadMain(2);
        Hub.currentGameMode = mode;
        Hub.currentGameModeString = "survivorMode";
        Character = Scene.CreateObject("Player");
        Character.Layer = 31;
        Character.Transform.Position = new Vector3(0, 1, -3);
        Hub.currentCharacter = Character;
        var toolObject = Character.CreateChild("Tool", new Vector3(0.3f, 0.4f, 0.5f));
        toolObject.SetActive(false);
        var beam = toolObject.CreateChild("Beam");
        Beam = beam.AddComponent<LineRenderer>();
        Beam.UseWorldSpace = false;
        Beam.SetPositions([Vector3.Zero, new Vector3(0, 0, 0.5f)]);
        Tool = toolObject.AddComponent<ToolsWeaponExtension>();
        Tool.toolType = type;
        Tool.toolClass = toolClass;
        Tool.beamRenderer = beam;
        Tool.random = new Random(5);
        toolObject.SetActive(true);
        Tool.Fired += _ => Shots++;
        Aim(new Vector3(0, 1.5f, -3), Vector3.UnitZ);
    }

    public CoreWorld World { get; }

    public GameManager Hub => World.Hub;

    public Scene Scene => World.Host.Scene;

    public SceneObject Character { get; }

    public ToolsWeaponExtension Tool { get; }

    public LineRenderer Beam { get; }

    public int Shots { get; private set; }

    public StatsManager Stats => Hub.statsManager!;

    public ReferenceManager Refs => Hub.referenceManager!;

    public Camera Camera => Hub.mainCamera!;

    /// <summary>Points the main camera from <paramref name="from"/> along <paramref name="direction"/>.</summary>
    public void Aim(Vector3 from, Vector3 direction) =>
        Camera.Transform.SetPositionAndRotation(from, MathUtil.LookRotation(Vector3.Normalize(direction), Vector3.UnitY));

    /// <summary>A static box on <paramref name="layer"/> centred at <paramref name="at"/>.</summary>
    public SceneObject Box(string name, int layer, Vector3 at, Vector3? size = null)
    {
        var obj = Scene.CreateObject(name);
        obj.Layer = layer;
        obj.Transform.Position = at;
        obj.AddComponent<BoxCollider>().Size = size ?? Vector3.One;
        return obj;
    }

    /// <summary>A mineable rock of <paramref name="stone"/> two metres in front of the camera's start.</summary>
    public SceneObject Rock(StoneType stone, Vector3? at = null)
    {
        var rock = Box("Rock", 19, at ?? new Vector3(0, 1.5f, 0), new Vector3(2, 2, 1));
        rock.AddComponent<StonesIdentifier>().stoneType = stone;
        return rock;
    }

    /// <summary>The terrain added by <see cref="AddTerrain"/>, or null.</summary>
    public Glebmark? Terrain { get; private set; }

    /// <summary>Its job queue, calculating on the main thread so the test decides when meshes are built.</summary>
    public ThreadWorkerQueue Queue { get; } = new() { multithreading = false, autoMaxThreads = false, maxThreads = 1 };

    /// <summary>
    /// A 64-column rock floor with its top at y = <paramref name="floorHeight"/>, in chunks of 8 on the terrain
    /// layer, whose chunks get mesh colliders the tools' rays hit. Meshes and colliders are built before it returns.
    /// </summary>
    public Glebmark AddTerrain(int floorHeight = 10)
    {
        var obj = Scene.CreateObject("Terrain");
        obj.Layer = 20;
        var terrain = obj.AddComponent<Glebmark>();
        terrain.data = EditFixtures.Floor(floorHeight);
        terrain.chunkSize = 8;
        terrain.workerQueue = Queue;
        terrain.createRange = 24;
        terrain.removeRange = 32;
        terrain.camPosesOverride = [new Vector3(16, 0, 16)];
        terrain.colliderSink = (chunk, mesh) =>
        {
            if (chunk.gameObject is { IsDestroyed: false } chunkObject)
            {
                chunkObject.GetOrAddComponent<MeshCollider>().Mesh = mesh;
            }
        };
        Brimvale.SceneSetup.TerrainEditSetup.SetToolBrush(terrain);
        Terrain = terrain;
        SettleTerrain();
        return terrain;
    }

    /// <summary>Runs a frame and finishes every mesh and collider job, then lets the physics see the colliders.</summary>
    public void SettleTerrain()
    {
        World.Host.Step();
        Queue.FinalizeNow();
        Settle();
    }

    /// <summary>Uses the held item and runs frames until the shot has been fired.</summary>
    public void FireAndShoot()
    {
        int before = Shots;
        EventHandler.ExecuteEvent(Character, EventNames.OnItemUse);
        World.Host.StepUntil(() => Shots > before, 120);
    }

    /// <summary>Lets the physics see what was just created.</summary>
    public void Settle(int frames = 3) => World.Host.Step(frames);

    /// <summary>Every dropped item lying in the scene.</summary>
    public List<ItemPickup> Drops() =>
        [.. Scene.FindObjectsOfType<ItemPickup>().Where(p => p.SceneObject.ActiveInHierarchy && !p.SceneObject.IsDestroyed)];

    /// <summary>Counts raises of a global event.</summary>
    public Func<int> Count(string eventName)
    {
        int n = 0;
        EventHandler.RegisterEvent(eventName, () => n++);
        return () => n;
    }

    public void Dispose()
    {
        CoreStatics.Reset();
        World.Dispose();
    }
}
