using System.Collections;

namespace Vornal.Game.Frame;

/// <summary>A loading panel that hides itself after <see cref="HideAfter"/> seconds, in case nobody closes it.</summary>
public sealed class LoadingPanel : MonoBehaviour
{
    public const float HideAfter = 20f;

    protected override void OnEnable() => StartCoroutine(HideLater());

    private IEnumerator HideLater()
    {
        yield return new WaitForSecondsRealtime(HideAfter);
        gameObject.SetActive(false);
    }
}
