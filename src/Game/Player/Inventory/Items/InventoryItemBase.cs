using Brimvale.Engine.Scenes;

namespace Quillon.Stowline;

/// <summary>
/// An item: one stack of one item kind. Items are plain objects, not scene objects: a collection holds
/// instances (never one instance in two slots), the item database holds the templates they are copied
/// from, and a dropped item is handed to the drop handler that puts a pickup in the world.
/// "Destroying" an item marks it gone and unhooks whatever listened to it.
/// </summary>
public partial class InventoryItemBase
{
    private static readonly Dictionary<uint, double> LastUsageById = [];

    private uint _id;
    private string _name = string.Empty;
    private string _description = string.Empty;
    private ItemCategory? _category;
    private bool _useCategoryCooldown = true;
    private SceneObject? _overrideDropObjectPrefab;
    private ItemIcon _icon = ItemIcon.Default;
    private uint _layoutSizeCols = 1;
    private uint _layoutSizeRows = 1;
    private float _weight;
    private uint _requiredLevel;
    private int _rarity;
    private StatDecorator[] _stats = [];
    private StatRequirement[] _usageRequirement = [];
    private CurrencyDecorator? _buyPrice;
    private CurrencyDecorator? _sellPrice;
    private bool _isDroppable = true;
    private bool _isSellable = true;
    private bool _isStorable = true;
    private uint _maxStackSize = 1;
    private uint _defaultStackSize = 1;
    private uint _currentStackSize = 1;
    private bool _isLocked;
    private bool _isDurable;
    private uint _maxDurability = 100;
    private uint _currentDurability;
    private float _cooldownTime;

    // A copy fresh from the database, whose stack and durability nobody has set yet: only such a copy
    // takes the kind's default stack when it is added (a split half must keep its size).
    private bool _pristine;
    private bool _isDatabaseObject;

    /// <summary>Extra tests every item must pass before it can be used (shared by all items).</summary>
    public static List<Func<InventoryItemBase, bool>> customUseConditionals { get; } = [];

    /// <summary>Raised once when the item is destroyed, so whatever holds on to it can let go.</summary>
    public event Action<InventoryItemBase>? Destroyed;

    /// <summary>Slot index in <see cref="itemCollection"/>.</summary>
    public uint index { get; set; }

    /// <summary>The collection holding the item, or null.</summary>
    public ItemCollectionBase? itemCollection { get; set; }

    /// <summary>Identity of the item kind: its position in the item database.</summary>
    public uint ID { get => _id; set => _id = value; }

    /// <summary>Localisation term of the name.</summary>
    public virtual string name { get => _name; set => _name = value ?? string.Empty; }

    /// <summary>Localisation term of the description.</summary>
    public virtual string description { get => _description; set => _description = value ?? string.Empty; }

    /// <summary>The category, or null.</summary>
    public ItemCategory? category { get => _category; set => _category = value; }

    /// <summary>When set and the category has a cooldown, the category's cooldown is used.</summary>
    public bool useCategoryCooldown { get => _useCategoryCooldown; set => _useCategoryCooldown = value; }

    /// <summary>The template put in the world when this item is dropped, instead of the drop handler's default.</summary>
    public SceneObject? overrideDropObjectPrefab { get => _overrideDropObjectPrefab; set => _overrideDropObjectPrefab = value; }

    /// <summary>How the icon is drawn.</summary>
    public ItemIcon icon { get => _icon; set => _icon = value ?? ItemIcon.Default; }

    /// <summary>Columns the item covers in a grid (at least 1).</summary>
    public uint layoutSizeCols { get => Math.Max(1, _layoutSizeCols); set => _layoutSizeCols = value; }

    /// <summary>Rows the item covers in a grid (at least 1).</summary>
    public uint layoutSizeRows { get => Math.Max(1, _layoutSizeRows); set => _layoutSizeRows = value; }

    /// <summary>Cells the item covers.</summary>
    public uint layoutSize => layoutSizeCols * layoutSizeRows;

    /// <summary>Weight of one unit.</summary>
    public float weight { get => _weight; set => _weight = float.IsFinite(value) ? Math.Max(0, value) : 0; }

    /// <summary>Player level needed to use the item.</summary>
    public uint requiredLevel { get => _requiredLevel; set => _requiredLevel = value; }

    /// <summary>Rarity rank (0 common).</summary>
    public int rarity { get => _rarity; set => _rarity = value; }

    /// <summary>The stats the item carries.</summary>
    public StatDecorator[] stats { get => _stats; set => _stats = value ?? []; }

    /// <summary>Stat levels needed before the item can be used.</summary>
    public StatRequirement[] usageRequirement { get => _usageRequirement; set => _usageRequirement = value ?? []; }

    /// <summary>What the item costs to buy, or null.</summary>
    public CurrencyDecorator? buyPrice { get => _buyPrice; set => _buyPrice = value; }

    /// <summary>What the item sells for, or null.</summary>
    public CurrencyDecorator? sellPrice { get => _sellPrice; set => _sellPrice = value; }

    /// <summary>Whether the item may be dropped in the world.</summary>
    public bool isDroppable { get => _isDroppable; set => _isDroppable = value; }

    /// <summary>Whether a vendor buys it.</summary>
    public bool isSellable { get => _isSellable; set => _isSellable = value; }

    /// <summary>Whether it may go into storage.</summary>
    public bool isStorable { get => _isStorable; set => _isStorable = value; }

    /// <summary>Largest stack; a stored 0 counts as 1, so no stack is ever split by zero.</summary>
    public virtual uint maxStackSize { get => Math.Max(1, _maxStackSize); set => _maxStackSize = value; }

    /// <summary>Stack a fresh copy gets when it is added, and the unit of store and crafting amounts.</summary>
    public uint defaultStackSize { get => _defaultStackSize; set => _defaultStackSize = value; }

    /// <summary>Units in this stack.</summary>
    public virtual uint currentStackSize
    {
        get => _currentStackSize;
        set
        {
            _pristine = false;
            if (_currentStackSize == value)
            {
                return;
            }
            _currentStackSize = value;
            itemCollection?.MarkDirty();
        }
    }

    /// <summary>Locked items cannot be used, dragged or unstacked.</summary>
    public bool isLocked { get => _isLocked; set => _isLocked = value; }

    /// <summary>Whether the item wears.</summary>
    public bool isDurable { get => _isDurable; set => _isDurable = value; }

    /// <summary>Durability of a new item.</summary>
    public uint maxDurability { get => _maxDurability; set => _maxDurability = value; }

    /// <summary>Durability left.</summary>
    public virtual uint currentDurability
    {
        get => _currentDurability;
        set
        {
            _pristine = false;
            _currentDurability = value;
        }
    }

    /// <summary>Seconds between two uses.</summary>
    public virtual float cooldownTime
    {
        get => _useCategoryCooldown && _category is { cooldownTime: > 0 } ? _category.cooldownTime : _cooldownTime;
        set => _cooldownTime = float.IsFinite(value) ? Math.Max(0, value) : 0;
    }

    /// <summary>When an item of this kind was last used, in seconds since the scene loaded (0: never).</summary>
    public virtual double lastUsageTime
    {
        get => LastUsageById.TryGetValue(_id, out var t) ? t : 0;
        set => LastUsageById[_id] = value;
    }

    /// <summary>Puts the item in the world; the inventory settings choose it.</summary>
    public virtual IItemDropHandler? dropHandler => InventoryManager.Instance?.inventorySettings.dropHandler;

    /// <summary>True until an item object was destroyed.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>True for copies; false for the item database's own objects.</summary>
    public bool IsInstanceObject => !_isDatabaseObject;

    /// <summary>True while the item is a fresh database copy whose stack and durability are still unset.</summary>
    public bool isPristine => _pristine;

    /// <summary>True while a use of this kind is still cooling down.</summary>
    public bool isInCooldown
    {
        get
        {
            var last = lastUsageTime;
            return last > 0 && TimeSinceLoad() - last < cooldownTime;
        }
    }

    /// <summary>How far the cooldown has run, 0 … 1 (1 when there is none).</summary>
    public float cooldownFactor
    {
        get
        {
            var cd = cooldownTime;
            return cd <= 0 ? 1f : (float)Math.Clamp((TimeSinceLoad() - lastUsageTime) / cd, 0, 1);
        }
    }

    /// <summary>Forgets every item's last use (a new world starts with no cooldowns running).</summary>
    public static void ResetStatics()
    {
        LastUsageById.Clear();
        customUseConditionals.Clear();
    }

    /// <summary>
    /// A copy of this item that belongs to no collection. A copy of a database object is pristine: it
    /// takes the kind's default stack and full durability when it is first added.
    /// </summary>
    public InventoryItemBase CreateInstance()
    {
        var copy = (InventoryItemBase)MemberwiseClone();
        copy.Destroyed = null;
        copy.itemCollection = null;
        copy.index = 0;
        copy.IsDestroyed = false;
        copy._pristine = _isDatabaseObject;
        copy._isDatabaseObject = false;
        copy._stats = [.. _stats.Select(s => s.Clone())];
        copy._buyPrice = _buyPrice?.Clone();
        copy._sellPrice = _sellPrice?.Clone();
        copy.OnCloned();
        return copy;
    }

    /// <summary>A copy holding <paramref name="amount"/> units with this item's durability.</summary>
    public InventoryItemBase CreateSplit(uint amount)
    {
        var copy = CreateInstance();
        copy._currentStackSize = amount;
        copy._currentDurability = _currentDurability;
        copy._pristine = false;
        return copy;
    }

    /// <summary>Marks the item gone. Its listeners are told once and it leaves whatever it was linked to.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }
        IsDestroyed = true;
        OnDestroyed();
        var handlers = Destroyed;
        Destroyed = null;
        handlers?.Invoke(this);
    }

    /// <summary>Same kind, same place and same stats.</summary>
    public virtual bool Equals(InventoryItemBase? other) => Equals(other, true);

    /// <summary>
    /// Same kind and the same stats, pairwise; with <paramref name="checkLocation"/> also the same
    /// collection and slot. This is the test for stacking.
    /// </summary>
    public virtual bool Equals(InventoryItemBase? other, bool checkLocation)
    {
        if (other is null || other._id != _id)
        {
            return false;
        }
        if (checkLocation && (!ReferenceEquals(other.itemCollection, itemCollection) || other.index != index))
        {
            return false;
        }
        if (other._stats.Length != _stats.Length)
        {
            return false;
        }
        for (var i = 0; i < _stats.Length; i++)
        {
            if (!_stats[i].SameAs(other._stats[i]))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>True when the two would be one stack: equal, stackable, and (for wearing items) equally worn.</summary>
    public bool WouldStackWith(InventoryItemBase other) =>
        maxStackSize > 1 && Equals(other, false) && (!_isDurable || _currentDurability == other._currentDurability);

    /// <summary>The name.</summary>
    public override string ToString() => $"{_name} #{_id} x{_currentStackSize}";

    internal void MarkAsDatabaseObject() => _isDatabaseObject = true;

    /// <summary>Brings a fresh copy to its kind's defaults: the default stack (when 2 or more) and full durability.</summary>
    internal void ConfigDefaultItem()
    {
        if (!_pristine)
        {
            return;
        }
        if (_defaultStackSize >= 2)
        {
            _currentStackSize = _defaultStackSize;
        }
        if (_isDurable)
        {
            _currentDurability = _maxDurability;
        }
        _pristine = false;
    }

    /// <summary>Sets the stack without counting as an explicit choice (used by the database for its templates).</summary>
    internal void SetStackSilently(uint amount) => _currentStackSize = amount;

    /// <summary>Runs on a fresh copy; subclasses reset per-instance state they must not share with the template.</summary>
    protected virtual void OnCloned()
    {
    }

    /// <summary>Runs when the item is destroyed, before its listeners hear of it.</summary>
    protected virtual void OnDestroyed()
    {
    }

    /// <summary>Seconds of scaled time since the scene of the item's collection (or the running scene) loaded.</summary>
    protected double TimeSinceLoad() =>
        itemCollection?.Scene?.Time.TimeSinceStart ?? Scene.Active?.Time.TimeSinceStart ?? 0;
}
