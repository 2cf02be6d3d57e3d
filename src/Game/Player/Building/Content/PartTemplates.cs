using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Carrowby.Ambulo;

namespace Modulith.Runtimes;

/// <summary>
/// Makes the parts collection from the parts table: one template per kind, with its model built from
/// primitives in the kind's colours (one mesh per look, shared by every copy), its colliders and its
/// sockets. Templates live outside any scene; the manager copies them.
/// </summary>
public static class PartTemplates
{
    private static readonly Color Trim = Color.FromHex("#3A3430");
    private static readonly Color Glass = new(0.72f, 0.88f, 0.95f, 0.45f);
    private static readonly Color Soil = Color.FromHex("#5A3E28");

    /// <summary>Builds every template of <paramref name="table"/>.</summary>
    public static PartsCollection Build(PartsTable table)
    {
        var collection = new PartsCollection();
        var opaque = new Material(Material.DefaultShader, "Building");
        var glass = new Material(Material.DefaultShader, "Building glass") { Transparent = true, DoubleSided = true };
        var meshes = new Dictionary<(string, string, string, bool), Mesh>();
        foreach (var kind in table.Kinds)
        {
            collection.Parts.Add(Template(kind, opaque, glass, meshes));
        }
        return collection;
    }

    private static PartBehaviour Template(PartsTable.Kind kind, Material opaque, Material glass, Dictionary<(string, string, string, bool), Mesh> meshes)
    {
        var shape = kind.Shape;
        var root = new SceneObject(kind.Name) { Layer = BuildingLayers.Building };
        var part = root.AddComponent<PartBehaviour>();
        part.Id = kind.Id;
        part.Name = kind.Name;
        part.Type = shape.Type;
        part.FreePlacement = shape.Rules.FreePlacement;
        part.AvoidClipping = shape.Rules.AvoidClipping;
        part.AvoidClippingOnSocket = shape.Rules.AvoidClippingOnSocket;
        part.RequireSockets = shape.Rules.RequireSockets;
        part.UseConditionalPhysics = shape.Rules.ConditionalPhysics;
        part.RotateOnSockets = shape.Rules.RotateOnSockets;
        part.RotationAxis = shape.Rules.RotationAxis;
        part.UseAppearances = shape.Appearances > 1;
        foreach (var d in shape.Detections)
        {
            part.CustomDetections.Add(new Detection { Position = d.At, Size = d.Size, RequiredParts = [.. d.Parts] });
        }
        for (var look = 0; look < shape.Appearances; look++)
        {
            var swap = look == 1;
            var key = (shape.Name, kind.Main, kind.Accent, swap);
            if (!meshes.TryGetValue(key, out var mesh))
            {
                mesh = Model(shape, Color.FromHex(swap ? kind.Accent : kind.Main), Color.FromHex(swap ? kind.Main : kind.Accent));
                meshes[key] = mesh;
            }
            var child = root.CreateChild("Appearance " + look);
            child.Layer = BuildingLayers.Building;
            var renderer = child.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Materials = mesh.SubMeshes.Length > 1 ? [opaque, glass] : [opaque];
            part.Renderers.Add(renderer);
            part.Appearances.Add(child);
            child.SetActive(look == 0);
        }
        var bounds = shape.Colliders.Count > 0 ? BoundsOf(shape.Colliders) : Bounds.FromCenterSize(Vector3.UnitY * 0.5f, Vector3.One);
        part.MeshBounds = bounds;
        foreach (var c in shape.Colliders)
        {
            var box = root.AddComponent<BoxCollider>();
            box.Size = c.Size;
            box.Center = c.At;
            part.Colliders.Add(box);
        }
        if (shape.Sockets.Count > 0)
        {
            var holder = root.CreateChild("Sockets");
            holder.Layer = BuildingLayers.Building;
            part.SocketObject = holder;
            foreach (var s in shape.Sockets)
            {
                var socket = holder.AddComponent<SocketBehaviour>();
                socket.LocalPosition = s.At;
                socket.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(0, s.Yaw, 0));
                socket.Radius = s.Radius;
                socket.AttachedPart = part;
                socket.PartOffsets = [.. s.Offsets.Select(o => new PartOffset { Part = o.Part, Position = o.At, Rotation = o.Rotation })];
                part.Sockets.Add(socket);
            }
        }
        return part;
    }

    private static Bounds BoundsOf(IReadOnlyList<PartsTable.Box> boxes)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var b in boxes)
        {
            min = Vector3.Min(min, b.At - b.Size / 2);
            max = Vector3.Max(max, b.At + b.Size / 2);
        }
        return new Bounds(min, max);
    }

    /// <summary>The model of a shape: its primitives painted, glass on a second sub-mesh.</summary>
    internal static Mesh Model(PartsTable.Shape shape, Color main, Color accent)
    {
        var b = new MeshBuilder();
        var hasGlass = shape.Model.Any(p => p.Paint == "glass");
        foreach (var pass in hasGlass ? new[] { false, true } : [false])
        {
            b.UseSubMesh(pass ? 1 : 0);
            foreach (var p in shape.Model)
            {
                if ((p.Paint == "glass") != pass)
                {
                    continue;
                }
                var colour = p.Paint switch
                {
                    "accent" => accent,
                    "trim" => Trim,
                    "glass" => Glass,
                    "soil" => Soil,
                    _ => main,
                };
                var pose = Matrix4x4.CreateFromQuaternion(MathUtil.FromEulerDegrees(p.Rotation)) * Matrix4x4.CreateTranslation(p.At);
                switch (p.Shape)
                {
                    case "wedge":
                        b.AddMesh(Primitives.Wedge(p.Size.X, p.Size.Y, p.Size.Z), pose, colour);
                        break;
                    case "gable":
                        // Two ramps back to back make the triangle of a gable.
                        var half = Primitives.Wedge(p.Size.Z, p.Size.Y, p.Size.X / 2);
                        b.AddMesh(half, Matrix4x4.CreateFromYawPitchRoll(MathF.PI / 2, 0, 0) * Matrix4x4.CreateTranslation(-p.Size.X / 4, 0, 0) * pose, colour);
                        b.AddMesh(half, Matrix4x4.CreateFromYawPitchRoll(-MathF.PI / 2, 0, 0) * Matrix4x4.CreateTranslation(p.Size.X / 4, 0, 0) * pose, colour);
                        break;
                    case "disc":
                        b.AddMesh(Primitives.Cylinder(p.Size.X / 2, p.Size.Z, 16), Matrix4x4.CreateRotationX(MathF.PI / 2) * pose, colour);
                        break;
                    default:
                        b.AddMesh(Primitives.Box(p.Size), pose, colour);
                        break;
                }
            }
        }
        return b.ToMesh(shape.Name);
    }
}
