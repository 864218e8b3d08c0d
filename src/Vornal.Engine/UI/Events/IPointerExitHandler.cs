namespace Vornal.Engine;

/// <summary>Hears the pointer leaving the element.</summary>
public interface IPointerExitHandler : IEventSystemHandler
{
    void OnPointerExit(PointerEventData eventData);
}
