namespace Brimvale.Engine.UI;

/// <summary>The pointer moved past the drag threshold with the button held after pressing on this element.</summary>
public interface IBeginDragHandler
{
    /// <summary>The pointer moved past the drag threshold with the button held after pressing on this element.</summary>
    void OnBeginDrag(PointerEventData eventData);
}
