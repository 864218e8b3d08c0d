namespace Vornal.Game.UI;

/// <summary>Opens the link under a tap on its rich text in the browser; only http and https addresses are opened.</summary>
public sealed class TextHyperlink : MonoBehaviour, IPointerClickHandler
{
    public Text? text;

    protected override void Awake() => text ??= GetComponent<Text>();

    public void OnPointerClick(PointerEventData eventData)
    {
        var link = text?.FindLink(eventData.position);
        if (link is null)
        {
            return;
        }

        if (!SystemBrowser.IsWebAddress(link))
        {
            Debug.LogWarning($"TextHyperlink: the link \"{link}\" is not a web address and is not opened.");
            return;
        }

        Application.OpenURL(link);
    }
}
