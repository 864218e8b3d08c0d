namespace Vornal.Engine;

/// <summary>
/// A picture the host uploads to the GPU: either a PNG under the content root (<see cref="ContentPath"/>)
/// or RGBA pixels made in memory (<see cref="Pixels"/>, rows from the top). Raise <see cref="Version"/>
/// after changing the pixels so the host uploads them again.
/// </summary>
public sealed class Texture
{
    public Texture(string name, int width, int height, string? contentPath = null, byte[]? pixels = null)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        }

        if (pixels is not null && pixels.Length != width * height * 4)
        {
            throw new ArgumentException("The pixel array must hold width × height RGBA pixels.", nameof(pixels));
        }

        this.name = name;
        this.width = width;
        this.height = height;
        ContentPath = contentPath;
        Pixels = pixels;
    }

    public string name { get; }

    public int width { get; }

    public int height { get; }

    /// <summary>File path relative to the content root, e.g. "Atlases/skins.png".</summary>
    public string? ContentPath { get; }

    public byte[]? Pixels { get; }

    public int Version { get; set; }

    /// <summary>A 1×1 white texture: tinted, it draws plain rectangles.</summary>
    public static Texture White { get; } = new("white", 1, 1, null, [255, 255, 255, 255]);

    public override string ToString() => $"{name} ({width}×{height})";
}
