namespace Brimvale.Engine.UI;

/// <summary>A press landed on this drag handler; a drag may follow (sliders turn off the drag threshold here).</summary>
public interface IInitializePotentialDragHandler
{
    /// <summary>A press landed on this drag handler; a drag may follow (sliders turn off the drag threshold here).</summary>
    void OnInitializePotentialDrag(PointerEventData eventData);
}
