namespace Vornal.Game.Tests.Gameplay.Flow;

/// <summary>A real skeletal figure for the flow tests: one part and named clips of set lengths, with their events.</summary>
public static class SkeletonFigure
{
    /// <summary>Adds a <see cref="SkeletonAnimation"/> showing a figure with <paramref name="clips"/> to <paramref name="go"/>.</summary>
    public static SkeletonAnimation Add(GameObject go, params SkeletonClip[] clips)
    {
        var data = new SkeletonData(go.name, new TextureAtlas(Texture.White), 0.01f);
        data.AddPart("root", null);
        foreach (var clip in clips)
        {
            data.AddAnimation(clip);
        }

        var figure = go.AddComponent<SkeletonAnimation>();
        figure.skeletonDataAsset = new SkeletonDataAsset(go.name, () => data);
        figure.Initialize(true);
        return figure;
    }

    /// <summary>A clip <paramref name="seconds"/> long that moves nothing and raises <paramref name="events"/> at their times.</summary>
    public static SkeletonClip Clip(string name, float seconds, params (string Name, float Time)[] events)
    {
        var raised = new List<SkeletonEvent>();
        foreach (var (eventName, time) in events)
        {
            raised.Add(new SkeletonEvent(eventName, time));
        }

        return new SkeletonClip(name, seconds, [], raised);
    }

    /// <summary>What track 0 plays, as "name loop" or "name once"; null when nothing was started.</summary>
    public static string? Playing(SkeletonAnimation figure) =>
        figure.AnimationState?.GetCurrent(0) is { } entry ? entry.Animation.Name + (entry.Loop ? " loop" : " once") : null;
}
