namespace Brimvale.Engine.UI;

/// <summary>A button went down over this element (the first element up the hierarchy with this handler gets it).</summary>
public interface IPointerDownHandler
{
    /// <summary>A button went down over this element (the first element up the hierarchy with this handler gets it).</summary>
    void OnPointerDown(PointerEventData eventData);
}
