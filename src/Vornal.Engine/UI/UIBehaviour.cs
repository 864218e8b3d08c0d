namespace Vornal.Engine;

/// <summary>Base of interface components: a behaviour that lives on a <see cref="RectTransform"/>.</summary>
public abstract class UIBehaviour : MonoBehaviour
{
    private RectTransform? _rect;

    public RectTransform rectTransform => _rect is not null && ReferenceEquals(_rect.OwnerOrNull, OwnerOrNull) ? _rect : _rect = gameObject.GetRectTransform();

    public bool IsActive() => isActiveAndEnabled;

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        _rect = null;
    }
}
