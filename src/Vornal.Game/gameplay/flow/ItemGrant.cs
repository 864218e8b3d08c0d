/*
 * Raises the profile's Heart or MagnetTime by the given amount, then posts UpdateData so that
 * listeners read the new total. Without a profile, or for another item type, it only logs a
 * warning.
 */
using Vornal.Game.Data;
using Vornal.Game.Frame;

namespace Vornal.Game.Gameplay.Flow;

/// <summary>Adds a collected heart or magnet amount to the profile and tells the screens and the magnet.</summary>
public static class ItemGrant
{
    public static void Grant(ItemResourceType itemType, int valueItem)
    {
        var profile = GameData.instance;
        if (profile is null)
        {
            Debug.LogWarning($"No profile to add {valueItem} {itemType} to");
            return;
        }

        switch (itemType)
        {
            case ItemResourceType.Heart:
                profile.Heart += valueItem;
                EventDispatcher.PostEvent(EventID.UpdateData);
                break;
            case ItemResourceType.Magnet:
                profile.MagnetTime += valueItem;
                EventDispatcher.PostEvent(EventID.UpdateData);
                // Must follow the MagnetTime change: MagnetTimeManager restarts its countdown from
                // the profile's value, so 12 seconds left plus 30 counts from 42.
                EventDispatcher.PostEvent(EventID.CheckMagnet);
                break;
            default:
                Debug.LogWarning($"An in-level item cannot give {itemType}");
                break;
        }
    }
}
