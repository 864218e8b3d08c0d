/*
 * Pointer down starts a hold, and only a hold lets enter and exit switch between the large and the
 * base scale. Pointer up or disabling the component ends it through Release.
 */
namespace Vornal.Game.UI;

/// <summary>Grows a button to <see cref="ScaleValue"/> while it is held (and the pointer is on it).</summary>
public sealed class HoldToScaleButton : MonoBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public Vector3 ScaleValue = new(1.2f, 1.2f, 1.2f);
    public Vector3 mBaseScale = Vector3.One;
    public bool mOnHold;
    public Button? mButton;

    protected override void Awake()
    {
        // The resting scale is read once; every release returns to it, overwriting any scale set
        // by other code since Awake.
        mBaseScale = transform.localScale;
        mButton ??= GetComponent<Button>();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        mOnHold = mButton is not null && mButton.IsInteractable();
        if (mOnHold)
        {
            transform.localScale = ScaleValue;
        }
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        if (mOnHold)
        {
            transform.localScale = mBaseScale;
        }
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (mOnHold)
        {
            transform.localScale = ScaleValue;
        }
    }

    public void OnPointerUp(PointerEventData eventData) => Release();

    /// <summary>
    /// A button disabled in mid-press may get no pointer up, so the hold is ended here too.
    /// </summary>
    protected override void OnDisable() => Release();

    private void Release()
    {
        mOnHold = false;
        transform.localScale = mBaseScale;
    }
}
