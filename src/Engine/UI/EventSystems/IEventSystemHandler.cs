namespace Quillo.Engine.UI;

/// <summary>Marks a component that receives event-system callbacks.</summary>
public interface IEventSystemHandler
{
}
