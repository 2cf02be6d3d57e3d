namespace Brimvale.Engine.UI;

/// <summary>A drag ended over this element (PointerDrag is the element dragged); sent before the dragged element's end of drag.</summary>
public interface IDropHandler
{
    /// <summary>A drag ended over this element (PointerDrag is the element dragged); sent before the dragged element's end of drag.</summary>
    void OnDrop(PointerEventData eventData);
}
