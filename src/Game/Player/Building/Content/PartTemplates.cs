/*
 * Turns each row of a parts table into an object that placement can copy. Build walks the kinds,
 * finds or makes the opaque material for each kind's surface, and hands it to Template with one
 * glass material and a mesh cache. Template copies the rules, calls Model only when the cache
 * lacks a mesh, then adds colliders and sockets. Model paints and poses the primitives and ends
 * with MapTexture. Model puts opaque pieces in sub-mesh 0 and glass in sub-mesh 1, and Template's
 * material list has to keep that order.
 */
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
    private const float TextureMetres = 1.5f;

    /// <summary>
    /// These three paints ignore the kind's colours, so a look with main and accent swapped keeps
    /// them, and the mesh key need not hold them.
    /// </summary>
    private static readonly Color Trim = Color.FromHex("#3A3430");
    private static readonly Color Glass = new(0.72f, 0.88f, 0.95f, 0.45f);
    private static readonly Color Soil = Color.FromHex("#5A3E28");

    /// <summary>Builds every template of <paramref name="table"/>.</summary>
    public static PartsCollection Build(PartsTable table)
    {
        var collection = new PartsCollection();
        var glass = new Material(Material.DefaultShader, "Building glass") { Transparent = true, DoubleSided = true };
        // Both caches last for one call, so kinds share meshes and materials within a collection
        // but not across two builds.
        var meshes = new Dictionary<(string, string, string, bool), Mesh>();
        var surfaces = new Dictionary<Surface, Material>();
        // Parts keep the table's order, and the desktop wheel selects by index into that list.
        foreach (var kind in table.Kinds)
        {
            var surface = SurfaceOf(kind);
            if (!surfaces.TryGetValue(surface, out var opaque))
            {
                opaque = SurfaceMaterial(surface);
                surfaces[surface] = opaque;
            }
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
            // The spread gives each detection a list of its own, so changing it leaves the shared
            // shape data alone.
            part.CustomDetections.Add(new Detection { Position = d.At, Size = d.Size, RequiredParts = [.. d.Parts] });
        }
        for (var look = 0; look < shape.Appearances; look++)
        {
            // Only look 1 swaps main and accent. With three appearances, look 2 has the same key
            // as look 0 and reuses its mesh.
            var swap = look == 1;
            // The surface is not in the key because the material sits on the renderer: a brick and
            // a wooden kind of equal shape and colours share one mesh. The shape is known by name
            // alone, so two different shapes must not share a name.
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
            // One material per sub-mesh, in sub-mesh order; a shape without glass has a single
            // sub-mesh and gets only the opaque one.
            renderer.Materials = mesh.SubMeshes.Length > 1 ? [opaque, glass] : [opaque];
            part.Renderers.Add(renderer);
            part.Appearances.Add(child);
            // Only look 0 starts active, otherwise the looks would be drawn on top of each other.
            child.SetActive(look == 0);
        }
        // The bounds come from the colliders, not from the drawn mesh. A shape with no colliders
        // gets a one-unit cube standing on the origin, with Y from 0 to 1. The check also keeps
        // BoundsOf from seeing an empty list.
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
            // All sockets are components of this one object, so each carries its own local
            // position and yaw instead of relying on a transform. Without sockets no holder is
            // made and SocketObject is not set.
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

    /// <summary>
    /// Grows an inside-out box around each collider, so the list must not be empty. A box at (0, 1,
    /// 0) of size (2, 2, 0.2) alone gives (-1, 0, -0.1) to (1, 2, 0.1).
    /// </summary>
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

    // The light texture a kind's surfaces get; the vertex colours tint it, so each is drawn in white.
    private enum Surface
    {
        Plain,
        Bricks,
        Planks,
        Tiles,
        Cobbles,
        Stone,
    }

    private static Surface SurfaceOf(PartsTable.Kind kind)
    {
        var name = kind.Name;
        // The first matching arm wins, and a listed material decides before the name is looked at.
        // Among the name arms, one containing both "Tiles" and "Plank" becomes Tiles. The matches
        // are case-sensitive, and an unlisted material ends as Plain.
        return kind.Material switch
        {
            "Bricks" or "WhiteBricks" => Surface.Bricks,
            "Wood" => Surface.Planks,
            "Concrete" or "WhiteConcrete" or "Gypsum" or "Stone" or "Sandstone" or "Marble" or "BlackMarble" => Surface.Stone,
            "" when name.Contains("Tiles", StringComparison.Ordinal) => Surface.Tiles,
            "" when name.Contains("Cobblestone", StringComparison.Ordinal) || name.Contains("Stone Steps", StringComparison.Ordinal) => Surface.Cobbles,
            "" when name.Contains("Parquet", StringComparison.Ordinal) || name.Contains("Plank", StringComparison.Ordinal) || name.Contains("Laminate", StringComparison.Ordinal) => Surface.Planks,
            _ => Surface.Plain,
        };
    }

    /// <summary>
    /// Build caches the result by surface, so a texture is generated once per call, and only for
    /// surfaces some kind uses.
    /// </summary>
    private static Material SurfaceMaterial(Surface surface)
    {
        var white = new Color(0.96f, 0.96f, 0.96f);
        var texture = surface switch
        {
            Surface.Bricks => ProceduralTextures.Bricks(128, white, new Color(0.72f, 0.72f, 0.72f), rows: 8, perRow: 4, seed: 11, name: "Building bricks"),
            Surface.Planks => ProceduralTextures.Planks(128, white, boards: 5, seed: 12, name: "Building planks"),
            Surface.Tiles => ProceduralTextures.Tiles(128, white, new Color(0.78f, 0.78f, 0.78f), across: 4, seed: 13, name: "Building tiles"),
            Surface.Cobbles => ProceduralTextures.Cobbles(128, white, new Color(0.7f, 0.7f, 0.7f), across: 6, seed: 14, name: "Building cobbles"),
            Surface.Stone => ProceduralTextures.Grain(128, white, 0.1f, seed: 15, name: "Building stone"),
            _ => ProceduralTextures.Grain(64, white, 0.05f, seed: 16, name: "Building plain"),
        };
        return new Material(Material.DefaultShader, "Building " + surface) { MainTexture = texture };
    }

    // Box mapping in the part's frame, one texture per 1.5 m, so bricks and planks keep their size on a
    // long base and a narrow post alike.
    private static void MapTexture(Mesh mesh)
    {
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        var uv = new Vector2[positions.Length];
        for (var i = 0; i < positions.Length; i++)
        {
            var p = positions[i] / TextureMetres;
            var n = Vector3.Abs(normals[i]);
            // The normal's largest axis is dropped and the other two become the coordinates; ties
            // go to X, then Y. A vertex at (3, 1.5, 0) facing Z maps to (2, 1), so a 3 m wall
            // shows the texture twice across, which needs a texture that repeats.
            uv[i] = n.X >= n.Y && n.X >= n.Z ? new Vector2(p.Z, p.Y) : n.Y >= n.Z ? new Vector2(p.X, p.Z) : new Vector2(p.X, p.Y);
        }
        mesh.Uv = uv;
    }

    /// <summary>The model of a shape: its primitives painted, glass on a second sub-mesh.</summary>
    internal static Mesh Model(PartsTable.Shape shape, Color main, Color accent)
    {
        var b = new MeshBuilder();
        var hasGlass = shape.Model.Any(p => p.Paint == "glass");
        // Glass gets a second pass so that its pieces land together in their own sub-mesh; with no
        // glass the pass is skipped and no second sub-mesh is started.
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
                // Row-vector order: the piece turns about its own origin first and then moves to
                // its place. Reversed, the rotation would swing it around the part's origin. Extra
                // matrices below go in front of the pose, so they act in the piece's own frame.
                var pose = Matrix4x4.CreateFromQuaternion(MathUtil.FromEulerDegrees(p.Rotation)) * Matrix4x4.CreateTranslation(p.At);
                switch (p.Shape)
                {
                    case "wedge":
                        b.AddMesh(Primitives.Wedge(p.Size.X, p.Size.Y, p.Size.Z), pose, colour);
                        break;
                    case "gable":
                        // Two ramps back to back make the triangle of a gable.
                        var half = Primitives.Wedge(p.Size.Z, p.Size.Y, p.Size.X / 2);
                        // The quarter turn lays the wedge's depth along X, and the shift of a
                        // quarter width makes the halves meet in the middle. For a width of 4 each
                        // half is 2 deep and centred at -1 or 1, covering -2 to 0 and 0 to 2.
                        b.AddMesh(half, Matrix4x4.CreateFromYawPitchRoll(MathF.PI / 2, 0, 0) * Matrix4x4.CreateTranslation(-p.Size.X / 4, 0, 0) * pose, colour);
                        b.AddMesh(half, Matrix4x4.CreateFromYawPitchRoll(-MathF.PI / 2, 0, 0) * Matrix4x4.CreateTranslation(p.Size.X / 4, 0, 0) * pose, colour);
                        break;
                    case "disc":
                        // The quarter turn about X swings the Y axis onto Z, so the disc faces
                        // along Z. Size.X is the diameter and Size.Z the thickness; Size.Y is not
                        // read.
                        b.AddMesh(Primitives.Cylinder(p.Size.X / 2, p.Size.Z, 16), Matrix4x4.CreateRotationX(MathF.PI / 2) * pose, colour);
                        break;
                    // A shape name without a case is drawn as a box, just as an unknown paint
                    // falls back to the main colour.
                    default:
                        b.AddMesh(Primitives.Box(p.Size), pose, colour);
                        break;
                }
            }
        }
        var mesh = b.ToMesh(shape.Name);
        // Mapping has to follow the merge, because it reads positions already posed in the part's
        // frame; that keeps the pattern's scale the same across pieces.
        MapTexture(mesh);
        return mesh;
    }
}
