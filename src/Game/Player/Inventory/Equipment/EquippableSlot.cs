namespace Quillon.Stowline;

/// <summary>One cell of the equipment: which kinds of equipment it takes, and the slot of the collection it is.</summary>
public sealed class EquippableSlot
{
    /// <summary>Creates the cell for slot <paramref name="index"/>, taking <paramref name="equipmentTypes"/>.</summary>
    public EquippableSlot(uint index, IEnumerable<EquipmentType> equipmentTypes, string name = "")
    {
        this.index = index;
        _equipmentTypes = [.. equipmentTypes];
        this.name = name;
    }

    /// <summary>Kinds of equipment that may go here.</summary>
    public EquipmentType[] _equipmentTypes { get; }

    /// <summary>The equipment collection the cell belongs to.</summary>
    public CharacterUI? _characterCollection { get; internal set; }

    /// <summary>Index of the cell's slot in the collection.</summary>
    public uint index { get; }

    /// <summary>Name of the cell, e.g. "Weapon".</summary>
    public string name { get; }

    /// <summary>The equipment collection the cell belongs to.</summary>
    public CharacterUI? characterCollection => _characterCollection;

    /// <summary>The collection's slot object of the cell.</summary>
    public ICollectionItem? slot =>
        _characterCollection is { } c && index < c.collectionSize ? c[index] : null;

    /// <summary>True when items of <paramref name="type"/> may go here.</summary>
    public bool Accepts(EquipmentType? type) => type is not null && _equipmentTypes.Any(t => t.ID == type.ID);
}
