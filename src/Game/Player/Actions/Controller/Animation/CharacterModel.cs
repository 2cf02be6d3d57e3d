using System.Numerics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;

namespace Carrowby.Ambulo;

/// <summary>
/// The character's blocky model: a hierarchy of joints (<see cref="PoseBone"/>) that poses turn, with boxes
/// for the body and the clothes as separately coloured parts (<see cref="ModelPart"/>): every part shares
/// one material, so painting a part is setting one colour. Clothes sit over skin, so taking them off shows
/// the body. The right hand carries the held item, the left hand a dual-wield item.
/// </summary>
public sealed class CharacterModel : Behaviour
{
    private readonly Transform?[] _bones = new Transform?[Enum.GetValues<PoseBone>().Length];
    private readonly Vector3[] _restPositions = new Vector3[Enum.GetValues<PoseBone>().Length];
    private readonly Quaternion[] _restRotations = new Quaternion[Enum.GetValues<PoseBone>().Length];
    private readonly Dictionary<ModelPart, List<SceneObject>> _parts = [];
    private readonly Dictionary<ModelPart, Material> _materials = [];
    private SceneObject? _offHandModel;
    private ItemType? _offHandType;
    private readonly HashSet<ModelPart> _absent = [];
    private bool _noClothes;
    private bool _noPants;

    /// <summary>The right hand's grip, where held items are attached (the item's +Z runs out of the fist along the arm).</summary>
    public Transform? RightGrip { get; internal set; }

    /// <summary>The left hand's grip, for a dual-wield item.</summary>
    public Transform? LeftGrip { get; internal set; }

    /// <summary>The right hand bone (effects of a worn-out tool appear here).</summary>
    public Transform? RightHand => Bone(PoseBone.HandR);

    /// <summary>True while the clothes are off (sleeping, laundry).</summary>
    public bool IsNoClothesMode => _noClothes;

    /// <summary>True while the trousers are off (the toilet).</summary>
    public bool IsNoPantsMode => _noPants;

    /// <summary>The joint of a bone, or null when the model has none.</summary>
    public Transform? Bone(PoseBone bone) => _bones[(int)bone];

    /// <summary>A bone's local position in the rest pose.</summary>
    public Vector3 RestPosition(PoseBone bone) => _restPositions[(int)bone];

    /// <summary>A bone's local rotation in the rest pose.</summary>
    public Quaternion RestRotation(PoseBone bone) => _restRotations[(int)bone];

    /// <summary>The objects that make up a part.</summary>
    public IReadOnlyList<SceneObject> PartObjects(ModelPart part) => _parts.TryGetValue(part, out var list) ? list : [];

    /// <summary>The material every piece of a part shares, or null when the model lacks the part.</summary>
    public Material? PartMaterial(ModelPart part) => _materials.GetValueOrDefault(part);

    /// <summary>Paints a part.</summary>
    public void SetPartColor(ModelPart part, Color color)
    {
        if (_materials.TryGetValue(part, out var m))
        {
            m.Color = color;
        }
    }

    /// <summary>Hides (<paramref name="on"/>) or shows the helmet, glasses, top, bottom, backpack, gloves and shoes.</summary>
    public void NoClothesMode(bool on)
    {
        _noClothes = on;
        RefreshClothes();
    }

    /// <summary>Hides (<paramref name="on"/>) or shows the bottom.</summary>
    public void NoPantsMode(bool on)
    {
        _noPants = on;
        RefreshClothes();
    }

    /// <summary>Leaves out (<paramref name="absent"/>) or wears a part a character may lack: the helmet, glasses or backpack.</summary>
    public void SetPartAbsent(ModelPart part, bool absent)
    {
        if (absent ? _absent.Add(part) : _absent.Remove(part))
        {
            RefreshClothes();
        }
    }

    /// <summary>Whether the character lacks a part.</summary>
    public bool IsPartAbsent(ModelPart part) => _absent.Contains(part);

    /// <summary>Builds the model of <paramref name="itemType"/> in the right hand and returns it (null without a hand).</summary>
    public SceneObject? AttachHeldItem(ItemType itemType)
    {
        if (RightGrip is null || itemType is not PrimaryItemType primary || primary.holdPose == ItemHoldPose.None)
        {
            return null;
        }
        return HeldItemModel.Build(RightGrip, primary.look, primary.name);
    }

    /// <summary>Shows <paramref name="itemType"/> in the left hand, or clears it with null.</summary>
    public void ShowOffHandItem(DualWieldItemType? itemType)
    {
        if (ReferenceEquals(itemType, _offHandType))
        {
            return;
        }
        _offHandModel?.Destroy();
        _offHandModel = null;
        _offHandType = itemType;
        if (itemType is not null && LeftGrip is not null)
        {
            _offHandModel = HeldItemModel.Build(LeftGrip, itemType.look, itemType.name);
        }
    }

    internal void SetBone(PoseBone bone, Transform transform)
    {
        _bones[(int)bone] = transform;
        _restPositions[(int)bone] = transform.LocalPosition;
        _restRotations[(int)bone] = transform.LocalRotation;
    }

    internal void AddPart(ModelPart part, SceneObject piece, Material material)
    {
        if (!_parts.TryGetValue(part, out var list))
        {
            _parts[part] = list = [];
        }
        list.Add(piece);
        _materials.TryAdd(part, material);
    }

    private void RefreshClothes()
    {
        foreach (var part in (ReadOnlySpan<ModelPart>)[ModelPart.Helmet, ModelPart.Glasses, ModelPart.Top, ModelPart.Bottom, ModelPart.Backpack, ModelPart.Gloves, ModelPart.Shoes])
        {
            var hidden = _noClothes || (part == ModelPart.Bottom && _noPants) || _absent.Contains(part);
            foreach (var piece in PartObjects(part))
            {
                piece.SetActive(!hidden);
            }
        }
    }
}
