/*
 * Raises onClick from a pointer click or a submit, both through Press, which drops the call unless
 * the button is active and interactable at that moment.
 */
namespace Vornal.Engine;

/// <summary>A selectable that raises <see cref="onClick"/> when clicked or submitted while interactable.</summary>
public class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    public UIEvent onClick { get; private set; } = new();

    public virtual void OnPointerClick(PointerEventData eventData) => Press();

    public virtual void OnSubmit(BaseEventData eventData) => Press();

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        // CloneFor receives both buttons, the original and this copy, to produce the copy's event.
        onClick = ((Button)original).onClick.CloneFor(original, this);
    }

    private void Press()
    {
        if (IsActive() && IsInteractable())
        {
            onClick.Invoke();
        }
    }
}
