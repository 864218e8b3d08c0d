namespace Vornal.Game.UI;

/// <summary>A named interface clip: a length and the pose it gives its object at each moment (0 to length).</summary>
public sealed class UIClip
{
    public UIClip(string name, float length, Action<GameObject, float> pose)
    {
        this.name = name;
        this.length = length;
        Pose = pose;
    }

    public string name { get; }

    public float length { get; }

    /// <summary>Applies the pose at a position in seconds; it receives the object, so one clip serves every copy.</summary>
    public Action<GameObject, float> Pose { get; }

    /// <summary>Fades the object's group in while it grows from 90 %.</summary>
    public static UIClip FadeIn(string name, float length) => new(name, length, static (go, t) => Pose01(go, 1f, t));

    /// <summary>Fades the object's group out while it shrinks to 90 %.</summary>
    public static UIClip FadeOut(string name, float length) => new(name, length, static (go, t) => Pose01(go, 0f, t));

    private static void Pose01(GameObject go, float end, float t)
    {
        var player = go.GetComponent<UIClipPlayer>();
        var k = player is null || player.CurrentLength <= 0f ? 1f : Mathf.Clamp01(t / player.CurrentLength);
        var a = end > 0.5f ? k : 1f - k;
        var group = go.GetComponent<CanvasGroup>() ?? go.AddComponent<CanvasGroup>();
        group.alpha = a;
        var s = 0.9f + (0.1f * a);
        go.transform.localScale = new Vector3(s, s, 1f);
    }
}
