using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Carrowby.Ambulo;
using Glebmark5;

namespace Brimvale.SceneSetup;

/// <summary>
/// Puts the mineable rocks of the shipped island where its placement table says: at the stone formations,
/// each a boulder in the colour of its stone, on the rocks layer with a collider the tools' rays hit and the
/// marker that names its stone.
/// </summary>
public static class MineableRocks
{
    /// <summary>Name of the object the rocks are grouped under.</summary>
    public const string RootName = "Mineable Rocks";

    /// <summary>The rocks layer.</summary>
    public const int RocksLayer = LayerManager.Rocks;

    /// <summary>Places every rock of <paramref name="table"/>, coloured like the stone items in <paramref name="refs"/>; returns their parent.</summary>
    public static SceneObject Place(Scene scene, IslandRocks table, ReferenceManager? refs)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(table);
        var root = scene.CreateObject(RootName);
        var materials = new Dictionary<int, Material>();
        for (int i = 0; i < table.Rocks.Count; i++)
        {
            var rock = table.Rocks[i];
            if (!materials.TryGetValue(rock.StoneType, out var material))
            {
                material = StoneMaterial((StoneType)rock.StoneType, refs);
                materials[rock.StoneType] = material;
            }
            Build(root, rock, i, material);
        }
        return root;
    }

    private static void Build(SceneObject root, IslandRock rock, int index, Material material)
    {
        int seed = 40_000 + index * 131;
        float radius = 0.9f + Noise.Value3(index * 0.37f, 1.3f, 2.1f, seed) * 0.6f;
        var squash = new Vector3(1.1f, 0.8f + Noise.Value3(index * 0.71f, 5.2f, 0.4f, seed) * 0.3f, 1f);
        var mesh = Primitives.Rock(seed, radius, 0.3f, detail: 1, squash: squash);
        var obj = root.CreateChild($"Rock {index} {rock.Stone}");
        obj.Layer = RocksLayer;
        // Sunk a third into the ground so it sits rather than perches.
        obj.Transform.Position = new Vector3(rock.X, rock.Y + radius * squash.Y * 0.65f, rock.Z);
        obj.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(0, index * 47 % 360, 0));
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        obj.AddComponent<MeshCollider>().Mesh = mesh;
        obj.AddComponent<StonesIdentifier>().stoneType = (StoneType)rock.StoneType;
    }

    private static Material StoneMaterial(StoneType type, ReferenceManager? refs)
    {
        var color = ToolsWeaponExtension.StoneItem(refs, type)?.icon.color ?? new Color(0.55f, 0.55f, 0.55f);
        var dark = Color.Lerp(color, Color.Black, 0.35f);
        var light = Color.Lerp(color, Color.White, 0.3f);
        var texture = ProceduralTextures.Strata(64, [color, dark, light, color], layers: 5, seed: (int)type + 3, name: "Stone " + type);
        return new Material(name: "Stone " + type) { MainTexture = texture };
    }
}
