namespace Vornal.Game.Data;

/// <summary>
/// Helpers that set skins and play clips on skeletal figures, in the world (<see cref="SkeletonAnimation"/>)
/// and on canvases (<see cref="SkeletonGraphic"/>). A skin or clip the figure does not have changes nothing.
/// </summary>
public static class MixSkinManager
{
    public static void SetSkinSkeleton(SkeletonAnimation animation, string nameSkin) =>
        Wear(animation.Skeleton, [nameSkin], nameSkin, () => animation.Update(0f));

    public static void SetSkinSkeletonGraphic(SkeletonGraphic animation, string nameSkin) =>
        Wear(animation.Skeleton, [nameSkin], nameSkin, () => animation.Update(0f));

    /// <summary>Wears a new skin, named after the first name, that combines every named skin in order.</summary>
    public static void SetSkinMixSkeleton(SkeletonAnimation animation, string[] nameSkins) =>
        Wear(animation.Skeleton, nameSkins, nameSkins.Length > 0 ? nameSkins[0] : string.Empty, () => animation.Update(0f));

    public static void SetSkinMixSkeleton(SkeletonGraphic animation, string[] nameSkins) =>
        Wear(animation.Skeleton, nameSkins, nameSkins.Length > 0 ? nameSkins[0] : string.Empty, () => animation.Update(0f));

    public static void SetTimeScaleCurrentAnim(SkeletonAnimation animation, float value) => SetEntryScale(animation.AnimationState, value);

    public static void SetTimeScaleCurrentAnim(SkeletonGraphic animation, float value) => SetEntryScale(animation.AnimationState, value);

    /// <summary>Shows another figure: clears the clips, sets the data and the initial skin, and rebuilds.</summary>
    public static void SetSkeletonDataAsset(SkeletonAnimation animation, SkeletonDataAsset asset, string skinName)
    {
        animation.ClearState();
        animation.skeletonDataAsset = asset;
        animation.initialSkinName = skinName;
        animation.Initialize(true);
    }

    public static void SetSkeletonDataAsset(SkeletonGraphic animation, SkeletonDataAsset asset, string skinName)
    {
        animation.initialSkinName = skinName;
        animation.skeletonDataAsset = asset;
        animation.Initialize(true);
        animation.SetMaterialDirty();
    }

    /// <summary>
    /// Starts the clip on track 0 with <paramref name="loop"/> and <paramref name="timeScale"/>; <paramref name="callBack"/>
    /// is called each time it completes. Nothing happens when the figure has no clip of that name.
    /// </summary>
    public static void SetAnimation(SkeletonAnimation animation, string name, bool loop, float timeScale, Action? callBack = null) =>
        Play(animation.AnimationState, name, loop, timeScale, callBack);

    public static void SetAnimation(SkeletonGraphic animation, string name, bool loop, float timeScale, Action? callBack = null) =>
        Play(animation.AnimationState, name, loop, timeScale, callBack);

    public static bool HasAnimation(SkeletonAnimation animation, string name) => animation.Skeleton?.Data.FindAnimation(name) is not null;

    public static bool HasAnimation(SkeletonGraphic animation, string name) => animation.Skeleton?.Data.FindAnimation(name) is not null;

    public static bool IsCurrentAnimation(SkeletonAnimation animation, string name) => animation.AnimationState?.GetCurrent(0)?.Animation.Name == name;

    public static bool IsCurrentAnimation(SkeletonGraphic animation, string name) => animation.AnimationState?.GetCurrent(0)?.Animation.Name == name;

    private static void Wear(Skeleton? skeleton, string[] names, string skinName, Action refresh)
    {
        if (skeleton is null || names.Length == 0)
        {
            return;
        }

        var skin = new Skin(skinName);
        foreach (var name in names)
        {
            var part = skeleton.Data.FindSkin(name);
            if (part is null)
            {
                Debug.LogWarning($"Skeleton '{skeleton.Data.Name}' has no skin '{name}'.");
                return;
            }

            skin.AddSkin(part);
        }

        skeleton.SetSkin(skin);
        skeleton.SetSlotsToSetupPose();
        refresh();
    }

    private static void SetEntryScale(AnimationState? state, float value)
    {
        var entry = state?.GetCurrent(0);
        if (entry is not null)
        {
            entry.TimeScale = value;
        }
    }

    private static void Play(AnimationState? state, string name, bool loop, float timeScale, Action? callBack)
    {
        var clip = state?.Data.FindAnimation(name);
        if (state is null || clip is null)
        {
            return;
        }

        var entry = state.SetAnimation(0, clip, loop);
        entry.TimeScale = timeScale;
        if (callBack is not null)
        {
            entry.Complete += _ => callBack();
        }
    }
}
