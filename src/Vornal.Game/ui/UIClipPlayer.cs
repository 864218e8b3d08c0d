namespace Vornal.Game.UI;

/// <summary>The clips of an interface panel, by name, and the position of the one being played.</summary>
public sealed class UIClipPlayer : MonoBehaviour
{
    public List<UIClip> clips = new();

    public string CurrentClip { get; private set; } = string.Empty;

    public float CurrentLength { get; private set; }

    public UIClip? Find(string clipName)
    {
        foreach (var c in clips)
        {
            if (c.name == clipName)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>Poses the object at <paramref name="time"/> seconds into the clip.</summary>
    public void Sample(string clipName, float time)
    {
        var clip = Find(clipName);
        if (clip is null)
        {
            return;
        }

        CurrentClip = clipName;
        CurrentLength = clip.length;
        clip.Pose(gameObject, Mathf.Clamp(time, 0f, clip.length));
    }
}
