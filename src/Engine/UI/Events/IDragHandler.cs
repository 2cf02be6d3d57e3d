namespace Brimvale.Engine.UI;

/// <summary>The pointer moved during a drag that began on this element.</summary>
public interface IDragHandler
{
    /// <summary>The pointer moved during a drag that began on this element.</summary>
    void OnDrag(PointerEventData eventData);
}
