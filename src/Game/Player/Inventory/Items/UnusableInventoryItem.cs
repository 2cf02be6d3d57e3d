namespace Quillon.Stowline;

/// <summary>Crafting materials and other things that cannot be used by themselves.</summary>
public class UnusableInventoryItem : InventoryItemBase
{
    /// <summary>Runs the shared first step (a collection may still take the use over) and then refuses: −2.</summary>
    public override int Use()
    {
        base.Use();
        return -2;
    }
}
