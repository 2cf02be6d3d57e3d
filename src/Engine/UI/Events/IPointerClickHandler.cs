namespace Brimvale.Engine.UI;

/// <summary>A button went down and up over this element without a drag in between; see PointerEventData.ClickCount for double clicks.</summary>
public interface IPointerClickHandler
{
    /// <summary>A button went down and up over this element without a drag in between; see PointerEventData.ClickCount for double clicks.</summary>
    void OnPointerClick(PointerEventData eventData);
}
