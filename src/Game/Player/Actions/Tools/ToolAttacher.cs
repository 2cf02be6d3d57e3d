using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Audio;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Carrowby.Ambulo;

namespace Brimvale;

/// <summary>
/// Makes the tools the player character holds work: whenever a tool comes into the character's hand, its
/// model gets the working part (<see cref="ToolsWeaponExtension"/>) at its emitter, with a beam in the tool's
/// colour and its sounds. The part goes with the model when the tool is put away.
/// </summary>
public sealed class ToolAttacher : Behaviour
{
    /// <summary>Name of the working part's object under a held model.</summary>
    public const string PartName = "Tool Action";

    private Inventory? _inventory;
    private Action<InventoryItem?>? _onEquipped;

    /// <summary>The working part of the tool in hand, or null.</summary>
    public ToolsWeaponExtension? current { get; private set; }

    protected override void OnCreated() => _onEquipped = OnEquippedItemChanged;

    protected override void OnFrame()
    {
        // The character is made and replaced while the world runs; follow whichever is current.
        var inventory = GameManager.Instance?.characterInventory;
        if (ReferenceEquals(inventory, _inventory))
        {
            return;
        }
        if (_inventory is not null)
        {
            _inventory.EquippedItemChanged -= _onEquipped;
        }
        _inventory = inventory;
        current = null;
        if (_inventory is not null)
        {
            _inventory.EquippedItemChanged += _onEquipped;
            if (_inventory.EquippedItem is { } held)
            {
                OnEquippedItemChanged(held);
            }
        }
    }

    protected override void OnDestroyed()
    {
        if (_inventory is not null)
        {
            _inventory.EquippedItemChanged -= _onEquipped;
        }
    }

    /// <summary>Gives <paramref name="model"/>, the held model of <paramref name="type"/>, its working part; none for items that are no tools.</summary>
    public static ToolsWeaponExtension? Attach(SceneObject model, PrimaryItemType type)
    {
        ArgumentNullException.ThrowIfNull(model);
        ArgumentNullException.ThrowIfNull(type);
        if (type.toolType == ToolType.None || model.Transform.Find(PartName) is not null)
        {
            return model.Transform.Find(PartName)?.SceneObject.GetComponent<ToolsWeaponExtension>();
        }
        bool melee = ToolLook.IsMelee(type.toolType);
        var emitter = Emitter(model);
        var part = model.CreateChild(PartName);
        part.SetActive(false);
        part.Layer = model.Layer;
        part.Transform.Position = emitter?.Position ?? model.Transform.TransformPoint(new Vector3(0, 0.05f, 0.3f));
        part.Transform.Rotation = model.Transform.Rotation;

        var beamObject = part.CreateChild("Beam");
        beamObject.Layer = model.Layer;
        var beam = beamObject.AddComponent<LineRenderer>();
        beam.UseWorldSpace = false;
        var color = type.look.Color;
        beam.StartColor = Color.Lerp(color, Color.White, 0.35f) with { A = 0.95f };
        beam.EndColor = color with { A = 0.55f };
        beam.Additive = true;
        if (melee)
        {
            // A hand tool's beam is a glow along its head, which stays as it is when the tool hits.
            beamObject.Transform.LocalRotation = MathUtil.LookRotation(Vector3.UnitY, -Vector3.UnitZ);
            beam.SetPositions([Vector3.Zero, new Vector3(0, 0, 0.45f)]);
        }
        else
        {
            beam.SetPositions([Vector3.Zero, new Vector3(0, 0, 1f)]);
        }

        var audio = part.AddComponent<AudioSource>();
        audio.SpatialBlend = 1f;
        audio.Volume = 0.6f;
        var tool = part.AddComponent<ToolsWeaponExtension>();
        tool.zephItemType = type;
        tool.beamRenderer = beamObject;
        tool.audioSource = audio;
        tool.fireClip = ToolSounds.ShotOf(type.toolClass);
        tool.hitClip = ToolSounds.Hit;
        part.SetActive(true);
        return tool;
    }

    private void OnEquippedItemChanged(InventoryItem? item)
    {
        current = item is { Model: { } model, Primary: { } type } ? Attach(model, type) : null;
    }

    // Guns and the builder carry a glowing emitter at the muzzle; hand tools strike with their head.
    private static Transform? Emitter(SceneObject model) =>
        model.Transform.Find("Emitter") ?? model.Transform.Find("Muzzle") ?? model.Transform.Find("Lens")
        ?? model.Transform.Find("Blade") ?? model.Transform.Find("Head");
}
