namespace Brimvale.Engine.UI;

/// <summary>The wheel turned over this element (ScrollDelta.Y is positive away from the user).</summary>
public interface IScrollHandler
{
    /// <summary>The wheel turned over this element (ScrollDelta.Y is positive away from the user).</summary>
    void OnScroll(PointerEventData eventData);
}
