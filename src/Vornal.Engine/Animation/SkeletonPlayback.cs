namespace Vornal.Engine;

/// <summary>What the world and interface skeleton components share: the asset, the posed skeleton and its clips.</summary>
internal sealed class SkeletonPlayback
{
    public SkeletonDataAsset? Asset;
    public Skeleton? Skeleton;
    public AnimationState? State;

    public bool Valid => Skeleton is not null && State is not null;

    /// <summary>
    /// Builds the skeleton and animation state from the asset, wearing <paramref name="initialSkin"/> and
    /// starting <paramref name="startingAnimation"/>. Without <paramref name="overwrite"/> an already built
    /// figure is kept.
    /// </summary>
    public void Initialize(bool overwrite, string? initialSkin, string? startingAnimation, bool loop)
    {
        if (Valid && !overwrite)
        {
            return;
        }

        Skeleton = null;
        State = null;
        if (Asset is null)
        {
            return;
        }

        var data = Asset.GetSkeletonData();
        var skeleton = new Skeleton(data);
        if (!string.IsNullOrEmpty(initialSkin) && initialSkin != "default")
        {
            var skin = data.FindSkin(initialSkin);
            if (skin is null)
            {
                Debug.LogWarning($"Skeleton '{data.Name}' has no skin '{initialSkin}'; it wears its default skin.");
            }
            else
            {
                skeleton.SetSkin(skin);
            }
        }

        var state = new AnimationState(data);
        if (!string.IsNullOrEmpty(startingAnimation))
        {
            var clip = data.FindAnimation(startingAnimation);
            if (clip is null)
            {
                Debug.LogWarning($"Skeleton '{data.Name}' has no animation '{startingAnimation}'.");
            }
            else
            {
                state.SetAnimation(0, clip, loop);
            }
        }

        Skeleton = skeleton;
        State = state;
        Pose();
    }

    public void Update(float delta)
    {
        if (State is null)
        {
            return;
        }

        State.Update(delta);
        Pose();
    }

    public void Pose()
    {
        if (Skeleton is null || State is null)
        {
            return;
        }

        State.Apply(Skeleton);
        Skeleton.UpdateWorldTransform();
    }
}
