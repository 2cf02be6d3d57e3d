namespace Brimvale.Engine.UI;

/// <summary>The button of a drag that began on this element was released; PointerCurrentRaycast tells what lies under the pointer.</summary>
public interface IEndDragHandler
{
    /// <summary>The button of a drag that began on this element was released; PointerCurrentRaycast tells what lies under the pointer.</summary>
    void OnEndDrag(PointerEventData eventData);
}
