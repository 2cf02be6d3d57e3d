using System.Globalization;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace Brimvale;

/// <summary>A pointer with a count beside it; a count of one or less shows no number the first time.</summary>
public sealed class PointerUi : Behaviour
{
    public int numberToAsignToPointer;
    public Text? NumberOfItemsLeft;
    public SceneObject? NumberObject;
    public SceneObject? xObject;
    public bool cancelOnce;

    /// <summary>Writes the count.</summary>
    public void UpdatePointerAmaount()
    {
        if (!cancelOnce && numberToAsignToPointer <= 1)
        {
            NumberObject?.SetActive(false);
            xObject?.SetActive(false);
        }
        if (NumberOfItemsLeft is not null)
        {
            NumberOfItemsLeft.Value = numberToAsignToPointer.ToString(CultureInfo.InvariantCulture);
        }
        cancelOnce = true;
    }
}
