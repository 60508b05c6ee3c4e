namespace Quillo.Engine.UI;

/// <summary>The submit key was pressed while selected.</summary>
public interface ISubmitHandler : IEventSystemHandler
{
    void OnSubmit(BaseEventData eventData);
}
