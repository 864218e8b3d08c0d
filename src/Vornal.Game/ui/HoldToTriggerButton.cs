namespace Vornal.Game.UI;

/// <summary>Auto-repeat: while held, the button clicks once every <see cref="RateTime"/> seconds of game time (its own click on release still follows).</summary>
public sealed class HoldToTriggerButton : MonoBehaviour, IPointerDownHandler, IPointerUpHandler
{
    public float RateTime = 0.15f;
    public Button? mButton;
    public bool mOnHold;
    public float mHoldingTime;

    protected override void Awake() => mButton ??= GetComponent<Button>();

    public void OnPointerDown(PointerEventData eventData)
    {
        mHoldingTime = 0f;
        mOnHold = mButton is not null && mButton.IsInteractable();
    }

    public void OnPointerUp(PointerEventData eventData) => mOnHold = false;

    protected override void Update()
    {
        if (!mOnHold || mButton is null || !mButton.IsInteractable())
        {
            return;
        }

        mHoldingTime += GameRuntime.Current.Time.deltaTime;
        if (mHoldingTime >= RateTime)
        {
            mHoldingTime -= RateTime;
            mButton.onClick.Invoke();
        }
    }
}
