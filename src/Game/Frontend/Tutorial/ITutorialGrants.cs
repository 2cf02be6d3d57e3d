namespace Brimvale;

/// <summary>The store's two tutorial grants: the digging tool with its ammunition, then one of each wooden part.</summary>
public interface ITutorialGrants
{
    void GetTutorialItemsStep1();

    void GetTutorialItemsStep2();
}
