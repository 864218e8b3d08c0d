/*
 * Mirrors the JSON of a skeleton file as plain objects, which SkeletonDataAsset.Read fills through
 * the source-generated context and then copies into the runtime types. Keys absent from the file
 * keep the initial values given here, so lists start empty and scales start at 1. Hardly any
 * checking happens at this level: names, key times, durations and colours are verified while the
 * runtime types are built.
 */
using System.Text.Json.Serialization;

namespace Vornal.Engine;

/// <summary>
/// A skeletal figure on disk (NAME.skeleton.json beside its atlas):
/// {"atlas":"Atlases/figures","scale":0.01,"parts":[{"name":"body","parent":null,"x":0,"y":40,"rotation":0,
///  "scaleX":1,"scaleY":1,"attachment":"body","order":1,"color":"ffffffff"}],
///  "skins":[{"name":"default","attachments":{"body":"skin_0_body"}}],
///  "animations":[{"name":"idle","duration":1,"loop":true,"timelines":[{"part":"body","property":"Y","times":[0,0.5,1],"values":[0,4,0]}],
///  "events":[{"name":"step","time":0.25}]}]}
/// Positions are in skeleton units (the atlas's pixels unless scale says otherwise), angles in degrees.
/// </summary>
internal sealed class SkeletonFile
{
    [JsonPropertyName("atlas")]
    public string Atlas { get; set; } = string.Empty;

    /// <summary>
    /// Null means the scale is derived from the atlas's pixels per unit.
    /// </summary>
    [JsonPropertyName("scale")]
    public float? Scale { get; set; }

    [JsonPropertyName("parts")]
    public List<SkeletonFilePart> Parts { get; set; } = new();

    [JsonPropertyName("skins")]
    public List<SkeletonFileSkin> Skins { get; set; } = new();

    [JsonPropertyName("animations")]
    public List<SkeletonFileClip> Animations { get; set; } = new();
}

internal sealed class SkeletonFilePart
{
    [JsonPropertyName("name")]
    public string Name { get; set; } = string.Empty;

    /// <summary>
    /// Null puts the part on the root; otherwise it must name a part listed earlier in the file.
    /// </summary>
    [JsonPropertyName("parent")]
    public string? Parent { get; set; }

    [JsonPropertyName("x")]
    public float X { get; set; }

    [JsonPropertyName("y")]
    public float Y { get; set; }

    [JsonPropertyName("rotation")]
    public float Rotation { get; set; }

    /// <summary>
    /// Starts at 1 so that a part which omits the key keeps its size instead of collapsing to zero.
    /// </summary>
    [JsonPropertyName("scaleX")]
    public float ScaleX { get; set; } = 1f;

    [JsonPropertyName("scaleY")]
    public float ScaleY { get; set; } = 1f;

    [JsonPropertyName("attachment")]
    public string? Attachment { get; set; }

    /// <summary>
    /// Nullable so that an explicit 0 differs from a missing key, which falls back to the part's
    /// position in the file.
    /// </summary>
    [JsonPropertyName("order")]
    public int? Order { get; set; }

    /// <summary>
    /// Six or eight hex digits without a leading #; null means white.
    /// </summary>
    [JsonPropertyName("color")]
    public string? Color { get; set; }
}

internal sealed class SkeletonFileSkin
{
    /// <summary>
    /// The name "default" marks the skin returned by SkeletonData.DefaultSkin. When two skins share
    /// a name, the later one replaces the earlier.
    /// </summary>
    [JsonPropertyName("name")]
    public string Name { get; set; } = string.Empty;

    /// <summary>
    /// Part name to sprite name.
    /// </summary>
    [JsonPropertyName("attachments")]
    public Dictionary<string, string> Attachments { get; set; } = new();
}

internal sealed class SkeletonFileClip
{
    [JsonPropertyName("name")]
    public string Name { get; set; } = string.Empty;

    /// <summary>
    /// Zero is accepted, but a negative value makes the SkeletonClip constructor throw.
    /// </summary>
    [JsonPropertyName("duration")]
    public float Duration { get; set; }

    [JsonPropertyName("timelines")]
    public List<SkeletonFileTimeline> Timelines { get; set; } = new();

    /// <summary>
    /// May be listed in any order, because SkeletonClip sorts them by time.
    /// </summary>
    [JsonPropertyName("events")]
    public List<SkeletonFileEvent> Events { get; set; } = new();
}

internal sealed class SkeletonFileTimeline
{
    [JsonPropertyName("part")]
    public string Part { get; set; } = string.Empty;

    /// <summary>
    /// Matched to a SkeletonTimelineProperty name without regard to case, so "rotate" and "Rotate"
    /// are equal.
    /// </summary>
    [JsonPropertyName("property")]
    public string Property { get; set; } = string.Empty;

    /// <summary>
    /// Needs at least one entry and must not decrease; equal neighbours are allowed and make a
    /// jump.
    /// </summary>
    [JsonPropertyName("times")]
    public float[] Times { get; set; } = [];

    /// <summary>
    /// One value per entry of times; differing lengths are refused by SkeletonTimeline.
    /// </summary>
    [JsonPropertyName("values")]
    public float[] Values { get; set; } = [];
}

internal sealed class SkeletonFileEvent
{
    [JsonPropertyName("name")]
    public string Name { get; set; } = string.Empty;

    [JsonPropertyName("time")]
    public float Time { get; set; }

    [JsonPropertyName("int")]
    public int Int { get; set; }

    [JsonPropertyName("float")]
    public float Float { get; set; }

    [JsonPropertyName("string")]
    public string? String { get; set; }
}

[JsonSerializable(typeof(SkeletonFile))]
internal sealed partial class SkeletonJsonContext : JsonSerializerContext
{
}
