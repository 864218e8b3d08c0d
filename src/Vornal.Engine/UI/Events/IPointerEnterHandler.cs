namespace Vornal.Engine;

/// <summary>Hears the pointer entering the element.</summary>
public interface IPointerEnterHandler : IEventSystemHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
