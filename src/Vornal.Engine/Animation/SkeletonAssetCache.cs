/*
 * Creates an asset the first time a path is requested and hands back that same instance
 * afterwards; paths compare ordinally, so different casing gives separate assets.
 */
namespace Vornal.Engine;

/// <summary>One <see cref="SkeletonDataAsset"/> per content path, per runtime.</summary>
internal sealed class SkeletonAssetCache
{
    private readonly Dictionary<string, SkeletonDataAsset> _assets = new(StringComparer.Ordinal);

    public SkeletonDataAsset Get(string path)
    {
        if (!_assets.TryGetValue(path, out var asset))
        {
            asset = new SkeletonDataAsset(path);
            _assets[path] = asset;
        }

        return asset;
    }
}
