using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Carrowby.Ambulo;

namespace Brimvale;

/// <summary>
/// The wrecked look of an object: every recorded renderer takes the burned material, the glass goes and an
/// explosion burns on the object; <see cref="Restore"/> puts the recorded materials and the glass back.
/// </summary>
public sealed class ObjectExploder : Behaviour
{
    public bool isDestroyed;
    public List<RendererMaterials> renderersData = [];
    public List<SceneObject> glassObjects = [];
    private SceneObject? _particlesInstance;

    /// <summary>The explosion burning on the object, or null.</summary>
    public SceneObject? Explosion => _particlesInstance;

    // The records name this object's own renderers, so each copy makes its own rather than sharing its template's.
    /// <inheritdoc />
    protected override void OnCreated()
    {
        renderersData = [];
        RecordRenderers();
    }

    /// <summary>Records every renderer under the object with its own materials (the glass excepted).</summary>
    public void RecordRenderers()
    {
        renderersData.Clear();
        foreach (var renderer in SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (!glassObjects.Exists(g => ReferenceEquals(g, renderer.SceneObject)))
            {
                renderersData.Add(new RendererMaterials(renderer, [.. renderer.Materials]));
            }
        }
    }

    /// <summary>Burns the object: burned materials, the explosion attached, the glass hidden.</summary>
    public void Explode()
    {
        isDestroyed = true;
        ApplyBurnMaterials(true);
        if (GameManager.Instance?.referenceManager?.explosionEffect is { } effect)
        {
            _particlesInstance = ObjectPool.Spawn(effect, Transform.Position, Transform.Rotation, Transform);
        }
        SetGlass(false);
    }

    /// <summary>Undoes <see cref="Explode"/>.</summary>
    public void Restore()
    {
        isDestroyed = false;
        ApplyBurnMaterials(false);
        SetGlass(true);
    }

    /// <summary>Gives every recorded renderer the burned material (<paramref name="destroy"/>) or its own materials back.</summary>
    public void ApplyBurnMaterials(bool destroy)
    {
        if (destroy)
        {
            if (GameManager.Instance?.referenceManager?.burnedMaterial is { } burned)
            {
                ChangeMaterials(burned);
            }
            return;
        }
        foreach (var record in renderersData)
        {
            if (!record.Renderer.IsDestroyed)
            {
                record.Renderer.Materials = [.. record.Materials];
            }
        }
    }

    /// <summary>Every material of every recorded renderer becomes <paramref name="material"/>.</summary>
    public void ChangeMaterials(Material material)
    {
        ArgumentNullException.ThrowIfNull(material);
        foreach (var record in renderersData)
        {
            if (record.Renderer.IsDestroyed)
            {
                continue;
            }
            var count = Math.Max(1, record.Materials.Length);
            var burned = new Material[count];
            Array.Fill(burned, material);
            record.Renderer.Materials = burned;
        }
    }

    private void SetGlass(bool shown)
    {
        foreach (var glass in glassObjects)
        {
            if (!glass.IsDestroyed)
            {
                glass.SetActive(shown);
            }
        }
    }
}
