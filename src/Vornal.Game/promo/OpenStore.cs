using System.Text.Json;
using Vornal.Game.Frame;

namespace Vornal.Game.Promo;

/// <summary>
/// Two store buttons switched by a file downloaded from <see cref="url"/>: hidden at start, then each
/// shown when the file says so. A failed download or an unreadable file costs one log line and leaves
/// both hidden. A shown button opens the store link the file gives for it.
/// </summary>
public sealed class OpenStore : MonoBehaviour
{
    /// <summary>The downloaded switch file.</summary>
    public sealed class StoreData
    {
        public string Android = string.Empty;
        public string IOS = string.Empty;
        public bool ShowAndroid;
        public bool ShowIOS;
    }

    public string url = string.Empty;
    public GameObject? androidButton;
    public GameObject? iosButton;

    /// <summary>The last switch file read.</summary>
    public StoreData? data;

    protected override void Start()
    {
        androidButton?.SetActive(false);
        iosButton?.SetActive(false);
        PromoText.Current.Load(url, text =>
        {
            if (text is not null && this)
            {
                Apply(text);
            }
        });
    }

    /// <summary>Reads a switch file and shows the buttons it turns on.</summary>
    public void Apply(string json)
    {
        StoreData? read;
        try
        {
            read = JsonSerializer.Deserialize(APIExtention.CorrectString(json) ?? "null", PromoJsonContext.Default.StoreData);
        }
        catch (JsonException e)
        {
            Debug.LogWarning("Tag Vornal log The store switch file could not be read: " + e.Message);
            return;
        }

        if (read is null)
        {
            Debug.LogWarning("Tag Vornal log The store switch file holds no object");
            return;
        }

        data = read;
        androidButton?.SetActive(read.ShowAndroid);
        iosButton?.SetActive(read.ShowIOS);
    }

    public void ClickOpenAndroidStore()
    {
        if (data is { ShowAndroid: true })
        {
            StoreLink.Open(data.Android, "the Android store button");
        }
    }

    public void ClickOpenIOSStore()
    {
        if (data is { ShowIOS: true })
        {
            StoreLink.Open(data.IOS, "the iOS store button");
        }
    }
}
