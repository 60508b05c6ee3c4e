namespace Quillo.Engine.UI;

/// <summary>The press that went down on this object was released (or turned into someone else's drag).</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}
