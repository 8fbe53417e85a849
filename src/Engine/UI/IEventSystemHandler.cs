namespace Engine.UI;

/// <summary>Marker of components that receive pointer events from the event system.</summary>
public interface IEventSystemHandler
{
}
