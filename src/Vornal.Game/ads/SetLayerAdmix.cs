using Vornal.Game.Services;

namespace Vornal.Game.Ads;

/// <summary>
/// Marks an object that carries in-world ad units. When it starts, it removes its object (with the units)
/// if the player owns remove-ads or the remote game record turns in-world ads off. The decision is taken
/// once, when the object starts.
/// </summary>
public sealed class SetLayerAdmix : MonoBehaviour
{
    protected override void Start()
    {
        var useAdverty = FirebaseRemote.Exists() && FirebaseRemote.Instance.gameRemote.useAdverty;
        if (API.IsRemoveAds || !useAdverty)
        {
            Destroy(gameObject);
        }
    }
}
