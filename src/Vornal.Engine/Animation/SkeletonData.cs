/*
 * Holds the parts, skins and clips of a figure and answers lookups by name. A part's index is its
 * position in the list, and a parent must be added before its child, so a single forward pass
 * meets parents first. Adding a second part of the same name throws, while a second skin or clip
 * of the same name replaces the first. The sorted draw order is built on demand from the parts'
 * order values and dropped whenever a part is added.
 */
namespace Vornal.Engine;

/// <summary>
/// The shared definition of a skeletal figure: its named parts (parents first), named skins of
/// attachments, named clips, and the atlas its attachments come from.
/// </summary>
public sealed class SkeletonData
{
    private readonly List<SkeletonPartData> _parts = new();
    private readonly Dictionary<string, SkeletonPartData> _partsByName = new(StringComparer.Ordinal);
    private readonly List<Skin> _skins = new();
    private readonly Dictionary<string, SkeletonClip> _clips = new(StringComparer.Ordinal);
    /// <summary>
    /// Empty stands for "not sorted yet". Only a length that differs from the part count triggers a
    /// new sort, so a part's DrawOrder has to be set before ResolvedDrawOrder first runs.
    /// </summary>
    private int[] _drawOrder = [];

    public SkeletonData(string name, TextureAtlas atlas, float scale)
    {
        Name = name;
        Atlas = atlas;
        Scale = scale;
    }

    public string Name { get; }

    public TextureAtlas Atlas { get; }

    /// <summary>World units per skeleton unit.</summary>
    public float Scale { get; }

    public IReadOnlyList<SkeletonPartData> Parts => _parts;

    public IReadOnlyList<Skin> Skins => _skins;

    public IReadOnlyCollection<SkeletonClip> Animations => _clips.Values;

    /// <summary>Part indices from the first drawn to the last.</summary>
    public ReadOnlySpan<int> DrawOrder => _drawOrder;

    /// <summary>The skin named "default", if the figure has one.</summary>
    public Skin? DefaultSkin => FindSkin("default");

    public SkeletonPartData AddPart(string name, string? parent)
    {
        if (_partsByName.ContainsKey(name))
        {
            throw new ArgumentException($"Skeleton '{Name}' already has a part '{name}'.", nameof(name));
        }

        var parentIndex = -1;
        if (parent is not null)
        {
            // Looking the parent up among the parts already added rejects unknown parents and also
            // makes cycles impossible.
            parentIndex = FindPart(parent)?.Index
                ?? throw new ArgumentException($"Skeleton '{Name}': the parent '{parent}' of '{name}' must come before it.", nameof(parent));
        }

        var part = new SkeletonPartData(name, _parts.Count, parentIndex) { DrawOrder = _parts.Count };
        _parts.Add(part);
        _partsByName[name] = part;
        _drawOrder = [];
        return part;
    }

    public void AddSkin(Skin skin)
    {
        // A skin of the same name takes over the old one's position, so the order of Skins stays
        // stable.
        var i = _skins.FindIndex(s => s.Name == skin.Name);
        if (i >= 0)
        {
            _skins[i] = skin;
        }
        else
        {
            _skins.Add(skin);
        }
    }

    public void AddAnimation(SkeletonClip clip) => _clips[clip.Name] = clip;

    public SkeletonPartData? FindPart(string name) => _partsByName.TryGetValue(name, out var p) ? p : null;

    public Skin? FindSkin(string name)
    {
        foreach (var s in _skins)
        {
            if (s.Name == name)
            {
                return s;
            }
        }

        return null;
    }

    public SkeletonClip? FindAnimation(string name) => _clips.TryGetValue(name, out var c) ? c : null;

    /// <summary>Fixes the draw order once the parts are complete.</summary>
    internal ReadOnlySpan<int> ResolvedDrawOrder()
    {
        if (_drawOrder.Length != _parts.Count)
        {
            var order = new int[_parts.Count];
            for (var i = 0; i < order.Length; i++)
            {
                order[i] = i;
            }

            Array.Sort(order, (a, b) =>
            {
                var c = _parts[a].DrawOrder.CompareTo(_parts[b].DrawOrder);
                // Array.Sort is not stable, so equal orders fall back to the index: orders 2, 0, 2
                // give the sequence 1, 0, 2.
                return c != 0 ? c : a.CompareTo(b);
            });
            _drawOrder = order;
        }

        return _drawOrder;
    }
}
