/*
 * Turns a skeleton's JSON text into SkeletonData, or takes the data from a build delegate, and
 * keeps the result for later calls. Load goes through the runtime's cache, and nothing is read
 * until GetSkeletonData is first called. Read deserialises the text, loads the atlas it names,
 * then adds parts, skins and animations; parts must come before animations because timelines are
 * resolved to part indices.
 */
using System.Globalization;
using System.Text.Json;

namespace Vornal.Engine;

/// <summary>
/// A skeletal figure as content: the text at <see cref="Path"/> (e.g. "Atlases/figures.skeleton") read
/// once into a <see cref="SkeletonData"/> over its atlas. <see cref="Load"/> shares one asset per path.
/// </summary>
public sealed class SkeletonDataAsset
{
    /// <summary>
    /// Filled by the first GetSkeletonData that succeeds; a build or read that throws leaves it
    /// null, so the next call tries again.
    /// </summary>
    private SkeletonData? _data;
    private readonly Func<SkeletonData>? _build;

    public SkeletonDataAsset(string path) => Path = path;

    /// <summary>An asset over data made in code (tests, generated figures).</summary>
    public SkeletonDataAsset(string name, Func<SkeletonData> build)
    {
        Path = name;
        _build = build;
    }

    public string Path { get; }

    /// <summary>The asset at <paramref name="path"/> for the current runtime, read on first use.</summary>
    public static SkeletonDataAsset Load(string path) => GameRuntime.Current.GetSystem<SkeletonAssetCache>().Get(path);

    /// <summary>The figure; a file that is missing or broken throws an error naming it.</summary>
    public SkeletonData GetSkeletonData() => _data ??= _build is not null ? _build() : Read(GameRuntime.Current.Content, Path);

    internal static SkeletonData Read(ContentStore content, string path)
    {
        var text = content.LoadText(path) ?? throw new InvalidDataException($"Skeleton '{path}' is not in the content folder.");
        SkeletonFile file;
        try
        {
            file = JsonSerializer.Deserialize(text.text, SkeletonJsonContext.Default.SkeletonFile) ?? throw new InvalidDataException("empty file");
        }
        catch (JsonException ex)
        {
            throw new InvalidDataException($"Skeleton '{path}' cannot be read: {ex.Message}", ex);
        }

        var atlas = content.LoadAtlas(file.Atlas);
        // Without a scale in the file, one skeleton unit equals one atlas pixel: the first
        // sprite's pixels per unit are used, or 100 for an atlas with no sprites, which gives a
        // scale of 0.01.
        var ppu = 100f;
        foreach (var s in atlas.Sprites)
        {
            ppu = s.pixelsPerUnit;
            break;
        }

        var data = new SkeletonData(System.IO.Path.GetFileName(path), atlas, file.Scale ?? (1f / ppu));
        // Broken content surfaces here as ArgumentException (duplicate part, late parent, bad key
        // times, negative duration) or InvalidDataException; both are rethrown with the path in
        // front, so the message names the file.
        try
        {
            foreach (var p in file.Parts)
            {
                var part = data.AddPart(p.Name, p.Parent);
                part.X = p.X;
                part.Y = p.Y;
                part.Rotation = p.Rotation;
                part.ScaleX = p.ScaleX;
                part.ScaleY = p.ScaleY;
                part.Attachment = p.Attachment;
                // Parts without an order draw in file order, since the index is their position in
                // the file. This is set before anything sorts the draw order.
                part.DrawOrder = p.Order ?? part.Index;
                part.Color = p.Color is null ? Color.white : ParseColor(p.Color);
            }

            foreach (var s in file.Skins)
            {
                var skin = new Skin(s.Name);
                foreach (var pair in s.Attachments)
                {
                    skin.SetAttachment(pair.Key, pair.Value);
                }

                data.AddSkin(skin);
            }

            foreach (var a in file.Animations)
            {
                var lines = new List<SkeletonTimeline>(a.Timelines.Count);
                foreach (var t in a.Timelines)
                {
                    // Timelines store the part's index rather than its name, so an unknown name
                    // has to fail here.
                    var part = data.FindPart(t.Part) ?? throw new InvalidDataException($"animation '{a.Name}' moves a part '{t.Part}' the figure does not have");
                    if (!Enum.TryParse<SkeletonTimelineProperty>(t.Property, ignoreCase: true, out var property))
                    {
                        throw new InvalidDataException($"animation '{a.Name}' has an unknown property '{t.Property}'");
                    }

                    lines.Add(new SkeletonTimeline(part.Index, property, t.Times, t.Values));
                }

                var events = new List<SkeletonEvent>(a.Events.Count);
                foreach (var e in a.Events)
                {
                    events.Add(new SkeletonEvent(e.Name, e.Time) { Int = e.Int, Float = e.Float, String = e.String });
                }

                data.AddAnimation(new SkeletonClip(a.Name, a.Duration, lines, events));
            }
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidDataException)
        {
            throw new InvalidDataException($"Skeleton '{path}': {ex.Message}", ex);
        }

        return data;
    }

    private static Color ParseColor(string hex)
    {
        if ((hex.Length == 6 || hex.Length == 8) && uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
        {
            if (hex.Length == 6)
            {
                // Six digits carry no alpha, so the value moves up a byte and gets full opacity:
                // FF8000 becomes FF8000FF. Both forms then unpack the same way, red in the highest
                // byte and alpha in the lowest.
                v = (v << 8) | 0xFF;
            }

            return Color.FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        }

        throw new InvalidDataException($"'{hex}' is not a colour (RRGGBB or RRGGBBAA)");
    }
}
