namespace Vornal.Game.Debugging;

/// <summary>The test room's plain shapes, white to be tinted: a flat quad and a wedge rising to the right (with a clear border so edges stay crisp).</summary>
public sealed class TestRoomArt
{
    private const int Size = 64;
    private const int Pad = 2;

    public TestRoomArt()
    {
        var w = Size + (2 * Pad);
        var pixels = new byte[w * w * 4];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                // Filled below the diagonal from bottom-left to top-right, with a light rim along the slope.
                var over = x - (Size - 1 - y);
                if (over < 0)
                {
                    continue;
                }

                var v = over < 4 ? 1f : 0.9f;
                var i = (((y + Pad) * w) + x + Pad) * 4;
                var b = (byte)(v * 255f);
                pixels[i] = b;
                pixels[i + 1] = b;
                pixels[i + 2] = b;
                pixels[i + 3] = 255;
            }
        }

        var texture = new Texture("test-room-wedge", w, w, null, pixels);
        Wedge = new Sprite("wedge", texture, new RectInt(Pad, Pad, Size, Size), new Vector2(0.5f, 0.5f), Size);
        Quad = new Sprite("quad", Texture.White, new RectInt(0, 0, 1, 1), new Vector2(0.5f, 0.5f), 1f);
    }

    /// <summary>One white pixel, stretched to any rectangle.</summary>
    public Sprite Quad { get; }

    public Sprite Wedge { get; }
}
