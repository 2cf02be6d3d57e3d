using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.Time;

namespace Brimvale;

/// <summary>
/// What a creature leaves when it dies: its kind's cash reward, then 1 up to (not including) its count bound
/// of its drop item around the body, falling and vanishing after the tuned time unless picked up.
/// </summary>
public sealed class DropItems : Behaviour
{
    private CreatureEntity? _creatureEntity;

    /// <summary>The draws of the count, the spots and the turns.</summary>
    public Random random = new();

    /// <summary>The drops of the last death (for tests and the log).</summary>
    public List<SceneObject> lastDrops = [];

    protected override void OnCreated()
    {
        if (Time.DeterministicRun)
        {
            random = DeterministicRandom.For(nameof(DropItems), SceneObject.InstanceId);
        }
        _creatureEntity = GetComponent<CreatureEntity>();
        if (GetComponent<ZandrelAISystem>() is { } ai)
        {
            ai.DeathEvent += _ => SpawnItems();
        }
    }

    protected override void OnCloned()
    {
        lastDrops = [];
        random = new Random(random.Next());
    }

    /// <summary>The number of items dropped for <paramref name="bound"/>: 1 up to but not including it; 1 for a bound of 2 or less.</summary>
    public static int DrawCount(Random random, int bound)
    {
        ArgumentNullException.ThrowIfNull(random);
        return bound <= 2 ? 1 : random.Next(1, bound);
    }

    /// <summary>The death drop: cash, then the items.</summary>
    public void SpawnItems()
    {
        _creatureEntity ??= GetComponent<CreatureEntity>();
        var type = _creatureEntity?.creatureType ?? CreatureType.None;
        var hub = GameManager.Instance;
        int cash = hub?.economyManager?.KillCashReward(type) ?? 0;
        if (cash != 0)
        {
            hub?.statsManager?.AddOrRemoveCash(cash, true, true);
        }
        lastDrops.Clear();
        var (item, bound) = _creatureEntity?.KillDropReward() ?? (null, 0);
        if (item is null)
        {
            return;
        }
        int count = DrawCount(random, bound);
        for (int i = 0; i < count; i++)
        {
            if (InstantiateDropItem(item) is { } drop)
            {
                lastDrops.Add(drop);
            }
        }
        Log.Info("Creatures", $"{type} died: +{cash} cash, dropped {item.Name} x{lastDrops.Count}");
    }

    /// <summary>Places one drop near the body: a random spot 2 up, a random yaw, falling, with its lifetime started.</summary>
    public SceneObject? InstantiateDropItem(SceneObject template)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (Scene is not { } scene)
        {
            return null;
        }
        int dx = random.Next(-2, 2);
        int dz = random.Next(-2, 2);
        var at = Transform.Position + new Vector3(dx, 2, dz);
        var yaw = (float)(random.NextDouble() * 360.0);
        var drop = scene.Instantiate(template, at, MathUtil.FromEulerDegrees(new Vector3(0, yaw, 0)));
        // The template carries the item's data; each drop carries an item of its own.
        if (drop.GetComponent<Quillon.Stowline.ItemPickup>() is { item: { } source } pickup)
        {
            pickup.item = source.CreateInstance();
        }
        if (drop.GetComponent<IWorldDrop>() is { } place)
        {
            place.DisableRigidbody(false);
            place.SetSelfDestruction(GameManager.Instance?.economyManager?.ItemDespawn() ?? 0f);
        }
        return drop;
    }
}
