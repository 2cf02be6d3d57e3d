namespace Brimvale.Engine.UI;

/// <summary>The pointer moved onto this element or one of its children (sent up the hierarchy to every element it entered).</summary>
public interface IPointerEnterHandler
{
    /// <summary>The pointer moved onto this element or one of its children (sent up the hierarchy to every element it entered).</summary>
    void OnPointerEnter(PointerEventData eventData);
}
