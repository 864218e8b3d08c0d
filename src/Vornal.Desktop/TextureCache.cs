using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Texture = Vornal.Engine.Texture;

namespace Vornal.Desktop;

/// <summary>
/// The GPU copy of each engine <see cref="Texture"/>: a PNG under the content root or in-memory pixels,
/// uploaded on first use with premultiplied alpha and again whenever the texture's version changes.
/// A texture that cannot be loaded is logged once and then skipped. In-memory textures that have not been
/// drawn for <see cref="IdleFramesBeforeRelease"/> frames are released (scenes that paint their own art make
/// new ones each time they load); files stay, so drawing never waits on the disk twice for one. A PNG file is
/// decoded row by row and uploaded in strips through one reused buffer, so no full-size CPU copy of an
/// atlas is made (the driver's copy is the only one).
/// </summary>
internal sealed class TextureCache : IDisposable
{
    public const int IdleFramesBeforeRelease = 600;
    private const int SweepEveryFrames = 120;
    private const int StripBytes = 256 * 1024;

    private readonly GraphicsDevice _device;
    private readonly ContentStore _content;
    private readonly Dictionary<Texture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private long _frame;
    private byte[] _strip = [];

    public TextureCache(GraphicsDevice device, ContentStore content)
    {
        _device = device;
        _content = content;
    }

    public Texture2D? Get(Texture texture)
    {
        if (_entries.TryGetValue(texture, out var entry) && entry.Version == texture.Version)
        {
            entry.LastUsed = _frame;
            return entry.Gpu;
        }

        var gpu = Upload(texture, entry?.Gpu);
        if (entry is null)
        {
            _entries[texture] = new Entry { Gpu = gpu, Version = texture.Version, LastUsed = _frame, InMemory = texture.Pixels is not null };
        }
        else
        {
            if (!ReferenceEquals(entry.Gpu, gpu))
            {
                entry.Gpu?.Dispose();
            }

            entry.Gpu = gpu;
            entry.Version = texture.Version;
            entry.LastUsed = _frame;
        }

        return gpu;
    }

    /// <summary>Called once per drawn frame: now and then releases in-memory textures no longer drawn.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % SweepEveryFrames != 0)
        {
            return;
        }

        foreach (var (texture, entry) in _entries)
        {
            if (entry.InMemory && _frame - entry.LastUsed >= IdleFramesBeforeRelease)
            {
                entry.Gpu?.Dispose();
                _entries.Remove(texture);
            }
        }
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values)
        {
            e.Gpu?.Dispose();
        }

        _entries.Clear();
    }

    /// <summary>Straight-alpha RGBA in <paramref name="rgba"/> to premultiplied in <paramref name="result"/> (which may be the same span).</summary>
    internal static void Premultiply(ReadOnlySpan<byte> rgba, Span<byte> result)
    {
        for (var i = 0; i < rgba.Length; i += 4)
        {
            var a = rgba[i + 3];
            result[i] = (byte)(((rgba[i] * a) + 127) / 255);
            result[i + 1] = (byte)(((rgba[i + 1] * a) + 127) / 255);
            result[i + 2] = (byte)(((rgba[i + 2] * a) + 127) / 255);
            result[i + 3] = a;
        }
    }

    private Texture2D? Upload(Texture texture, Texture2D? existing)
    {
        try
        {
            if (texture.Pixels is { } pixels)
            {
                return UploadPixelsInStrips(pixels, texture.width, texture.height, existing);
            }

            if (texture.ContentPath is { } path)
            {
                var file = File.ReadAllBytes(_content.FullPath(path));
                using var rows = PngRowReader.TryOpen(file);
                if (rows is not null)
                {
                    return UploadInStrips(rows);
                }

                using var stream = new MemoryStream(file, writable: false);
                return Texture2D.FromStream(_device, stream, DefaultColorProcessors.PremultiplyAlpha);
            }

            Debug.LogError($"Texture '{texture.name}' has neither pixels nor a content path; it is not drawn.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException or InvalidDataException)
        {
            Debug.LogError($"Texture '{texture.name}' cannot be loaded ({ex.Message}); it is not drawn.");
        }

        return null;
    }

    /// <summary>
    /// Straight-alpha RGBA to premultiplied in place, rounding down as the framework's image loader does, so
    /// a picture from a file comes out as it always has.
    /// </summary>
    internal static void PremultiplyAsLoaded(Span<byte> rgba)
    {
        for (var i = 0; i < rgba.Length; i += 4)
        {
            var a = rgba[i + 3];
            rgba[i] = (byte)(rgba[i] * a / 255);
            rgba[i + 1] = (byte)(rgba[i + 1] * a / 255);
            rgba[i + 2] = (byte)(rgba[i + 2] * a / 255);
        }
    }

    /// <summary>
    /// In-memory pixels premultiplied a strip at a time into the reused buffer, so an upload makes no
    /// full-size copy; the texture already on the GPU is written again when its size still fits.
    /// </summary>
    private Texture2D UploadPixelsInStrips(byte[] pixels, int width, int height, Texture2D? existing)
    {
        if (width <= 0 || height <= 0 || pixels.Length != (long)width * height * 4)
        {
            throw new ArgumentException($"{pixels.Length} bytes of pixels do not make a {width}x{height} RGBA picture");
        }

        var stride = width * 4;
        var stripRows = StripRowsFor(stride, height);
        var reused = existing is not null && existing.Width == width && existing.Height == height;
        var gpu = reused ? existing! : new Texture2D(_device, width, height, false, SurfaceFormat.Color);
        try
        {
            for (var top = 0; top < height; top += stripRows)
            {
                var count = Math.Min(stripRows, height - top);
                var bytes = count * stride;
                Premultiply(pixels.AsSpan(top * stride, bytes), _strip.AsSpan(0, bytes));
                gpu.SetData(0, new Rectangle(0, top, width, count), _strip, 0, bytes);
            }
        }
        catch when (!reused)
        {
            gpu.Dispose();
            throw;
        }

        return gpu;
    }

    /// <summary>Rows per strip for rows of <paramref name="stride"/> bytes, with the buffer grown to hold them.</summary>
    private int StripRowsFor(int stride, int height)
    {
        var stripRows = Math.Clamp(StripBytes / stride, 1, height);
        if (_strip.Length < stripRows * stride)
        {
            _strip = new byte[stripRows * stride];
        }

        return stripRows;
    }

    private Texture2D UploadInStrips(PngRowReader rows)
    {
        var stride = rows.Width * 4;
        var stripRows = StripRowsFor(stride, rows.Height);

        var gpu = new Texture2D(_device, rows.Width, rows.Height, false, SurfaceFormat.Color);
        try
        {
            for (var top = 0; top < rows.Height; top += stripRows)
            {
                var count = Math.Min(stripRows, rows.Height - top);
                for (var r = 0; r < count; r++)
                {
                    var row = _strip.AsSpan(r * stride, stride);
                    rows.ReadRow(row);
                    PremultiplyAsLoaded(row);
                }

                gpu.SetData(0, new Rectangle(0, top, rows.Width, count), _strip, 0, count * stride);
            }
        }
        catch
        {
            gpu.Dispose();
            throw;
        }

        return gpu;
    }

    private sealed class Entry
    {
        public Texture2D? Gpu;
        public int Version;
        public long LastUsed;
        public bool InMemory;
    }
}
