using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Brimvale.Tools.BuildingsFix;

/// <summary>
/// One object of a building template as the template file holds it: a name, a local pose, an optional box
/// collider, an optional mesh (its renderer and the mesh it draws), whether it is active, and its children.
/// </summary>
public sealed class TemplateNode
{
    private readonly List<TemplateNode> _children = [];

    /// <summary>The object's name.</summary>
    public string Name { get; set; } = "Object";

    /// <summary>Position relative to the parent.</summary>
    public Vector3 Position { get; set; }

    /// <summary>Euler angles (degrees) relative to the parent; only turns about Y are carried through moves.</summary>
    public Vector3 Rotation { get; set; }

    /// <summary>Size of the box collider, or null without one.</summary>
    public Vector3? Collider { get; set; }

    /// <summary>The mesh drawn, or null.</summary>
    public string? MeshFilter { get; set; }

    /// <summary>Whether the object draws its mesh.</summary>
    public bool MeshRenderer { get; set; }

    /// <summary>Whether the object is switched on.</summary>
    public bool Active { get; set; } = true;

    /// <summary>The parent, or null for the root.</summary>
    public TemplateNode? Parent { get; private set; }

    /// <summary>The children in order.</summary>
    public IReadOnlyList<TemplateNode> Children => _children;

    /// <summary>Every descendant, depth first.</summary>
    public IEnumerable<TemplateNode> Descendants()
    {
        foreach (var child in _children)
        {
            yield return child;
            foreach (var d in child.Descendants())
            {
                yield return d;
            }
        }
    }

    /// <summary>Adds <paramref name="child"/> last, taking it from its old parent.</summary>
    public TemplateNode Add(TemplateNode child)
    {
        child.Parent?._children.Remove(child);
        child.Parent = this;
        _children.Add(child);
        return child;
    }

    /// <summary>Takes the node (and what is under it) out of the template.</summary>
    public void Remove()
    {
        Parent?._children.Remove(this);
        Parent = null;
    }

    /// <summary>The node's position relative to <paramref name="ancestor"/>.</summary>
    public Vector3 PositionIn(TemplateNode ancestor)
    {
        var p = Position;
        for (var n = Parent; n is not null && n != ancestor; n = n.Parent)
        {
            p = Vector3.Transform(p, Quaternion.CreateFromYawPitchRoll(n.Rotation.Y * MathF.PI / 180f, 0, 0)) + n.Position;
        }
        return p;
    }

    /// <summary>The node's turn about Y relative to <paramref name="ancestor"/>.</summary>
    public float YawIn(TemplateNode ancestor)
    {
        var yaw = Rotation.Y;
        for (var n = Parent; n is not null && n != ancestor; n = n.Parent)
        {
            yaw += n.Rotation.Y;
        }
        return yaw;
    }

    /// <summary>Reads a node tree from JSON.</summary>
    public static TemplateNode Read(JsonNode json)
    {
        var node = new TemplateNode
        {
            Name = json["name"]?.GetValue<string>() ?? "Object",
            Position = Vec(json["position"]) ?? Vector3.Zero,
            Rotation = Vec(json["rotation"]) ?? Vector3.Zero,
            Collider = Vec(json["collider"]),
            MeshFilter = json["mesh"]?.GetValue<string>(),
            MeshRenderer = json["renderer"]?.GetValue<bool>() ?? json["mesh"] is not null,
            Active = json["active"]?.GetValue<bool>() ?? true,
        };
        foreach (var child in json["children"]?.AsArray() ?? [])
        {
            node.Add(Read(child!));
        }
        return node;
    }

    /// <summary>The node tree as JSON.</summary>
    public JsonObject Write()
    {
        var o = new JsonObject { ["name"] = Name };
        if (Position != Vector3.Zero)
        {
            o["position"] = Arr(Position);
        }
        if (Rotation != Vector3.Zero)
        {
            o["rotation"] = Arr(Rotation);
        }
        if (Collider is { } c)
        {
            o["collider"] = Arr(c);
        }
        if (MeshFilter is not null)
        {
            o["mesh"] = MeshFilter;
        }
        if (MeshRenderer != (MeshFilter is not null))
        {
            o["renderer"] = MeshRenderer;
        }
        if (!Active)
        {
            o["active"] = false;
        }
        if (_children.Count > 0)
        {
            o["children"] = new JsonArray([.. _children.Select(ch => (JsonNode)ch.Write())]);
        }
        return o;
    }

    /// <summary>A deep copy.</summary>
    public TemplateNode Clone() => Read(JsonNode.Parse(Write().ToJsonString())!);

    private static JsonArray Arr(Vector3 v) => [v.X, v.Y, v.Z];

    private static Vector3? Vec(JsonNode? n) =>
        n is JsonArray { Count: 3 } a ? new Vector3(a[0]!.GetValue<float>(), a[1]!.GetValue<float>(), a[2]!.GetValue<float>()) : null;

    /// <summary>Options for writing template files.</summary>
    public static JsonSerializerOptions FileOptions { get; } = new() { WriteIndented = true };
}
