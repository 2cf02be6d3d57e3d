namespace Brimvale.Engine.UI;

/// <summary>The button that went down over this element was released, wherever the pointer is now.</summary>
public interface IPointerUpHandler
{
    /// <summary>The button that went down over this element was released, wherever the pointer is now.</summary>
    void OnPointerUp(PointerEventData eventData);
}
