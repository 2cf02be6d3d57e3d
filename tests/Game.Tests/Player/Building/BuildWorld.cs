using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.Storage;
using Brimvale.Testing;
using Modulith.Runtimes;

namespace Brimvale.Game.Tests.Player.Building;

/// <summary>
/// A headless scene with the building framework over the shipped part kinds, flat ground at height 0 and
/// a camera the builder aims with.
/// </summary>
internal sealed class BuildWorld : IDisposable
{
    public const int BrickBase = 223;
    public const int BrickSlab = 229;
    public const int BrickWall = 235;
    public const int WoodenDoor = 519;
    public const int WoodenWindow = 537;

    private static readonly PartsTable Table = PartsTable.Load(Path.Combine(AppStorage.FindAssetsRoot(AppContext.BaseDirectory), PartsTable.Folder, PartsTable.FileName));

    private static readonly Lazy<PartsCollection> Shipped = new(() => PartTemplates.Build(Table));

    public BuildWorld(bool areaAddon = true)
    {
        var ground = Scene.CreateObject("Ground");
        ground.Layer = BuildingLayers.Terrain;
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(400, 1, 400);
        var cameraObject = Scene.CreateObject("Camera");
        Camera = cameraObject.AddComponent<Camera>();
        Manager = BuildingSceneBuilder.Build(Scene, Shipped.Value, areaAddon ? Camera : null);
        Builder = Manager.GetComponent<AndroidBuilderBehaviour>()!;
        Storage = Manager.GetComponent<BuildStorage>()!;
        Storage.StorageOutputFile = Host.Storage.DataPath("Brimdata", "Building", "survivorModebuilding.dat");
        Builder.BuilderCamera = Camera;
        Host.Step();
    }

    public static PartsTable ShippedTable => Table;

    public HeadlessHost Host { get; } = new();

    public Scene Scene => Host.Scene;

    public Camera Camera { get; }

    public BuildManager Manager { get; }

    public AndroidBuilderBehaviour Builder { get; }

    public BuildStorage Storage { get; }

    public string FilePath => Storage.StorageOutputFile;

    public PartBehaviour Kind(int id) => Manager.GetPart(id) ?? throw new InvalidOperationException($"No part {id}.");

    /// <summary>Places part <paramref name="id"/> as the manager does for a blueprint, and runs a frame.</summary>
    public PartBehaviour Place(int id, Vector3 at, float yaw = 0, SocketBehaviour? socket = null)
    {
        var part = Manager.PlacePrefab(Kind(id), at, new Vector3(0, yaw, 0), Vector3.One, null, socket);
        Host.Step();
        return part;
    }

    /// <summary>Places part <paramref name="id"/> on <paramref name="socket"/> at the socket's offset for it.</summary>
    public PartBehaviour PlaceOn(int id, SocketBehaviour socket)
    {
        var kind = Kind(id);
        var (position, rotation) = socket.SnapPose(socket.GetOffsetPart(kind.Type)!);
        var part = Manager.PlacePrefab(kind, position, MathUtil.ToEulerDegrees(rotation), Vector3.One, null, socket);
        Host.Step();
        return part;
    }

    /// <summary>Points the camera from <paramref name="from"/> at <paramref name="target"/>.</summary>
    public void Aim(Vector3 from, Vector3 target) =>
        Camera.Transform.SetPositionAndRotation(from, MathUtil.LookRotation(Vector3.Normalize(target - from), Vector3.UnitY));

    /// <summary>Starts free placement of part <paramref name="id"/> (charged to nothing) and runs a frame.</summary>
    public void Select(int id)
    {
        Builder.SelectPrefab(Kind(id));
        Builder.EnterFreePlacement();
        Host.Step();
    }

    /// <summary>The socket of <paramref name="part"/> nearest <paramref name="at"/>.</summary>
    public static SocketBehaviour SocketNear(PartBehaviour part, Vector3 at) =>
        part.Sockets.OrderBy(s => Vector3.Distance(s.Position, at)).First();

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, was {actual}");

    public void Dispose() => Host.Dispose();
}
