namespace Vornal.Game;

/// <summary>The test room's plain shapes: a bevelled tile and a wedge (rising to the right), white to be tinted.</summary>
public sealed class TestRoomArt
{
    private const int Size = 32;

    public TestRoomArt()
    {
        var pixels = new byte[Size * 2 * Size * 4];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                // Tile: a light top edge and a darker rim.
                var rim = x < 2 || x >= Size - 2 || y >= Size - 2;
                var top = y < 3;
                var v = top ? 1f : rim ? 0.7f : 0.86f + (((x * 7) + (y * 13)) % 5 * 0.02f);
                Put(pixels, x, y, v, 1f);

                // Wedge: filled below the diagonal from bottom-left to top-right.
                var inside = x >= Size - 1 - y;
                var edge = inside && x - (Size - 1 - y) < 3;
                Put(pixels, Size + x, y, edge ? 1f : 0.86f, inside ? 1f : 0f);
            }
        }

        var texture = new Texture("test-room", Size * 2, Size, null, pixels);
        Tile = new Sprite("tile", texture, new RectInt(0, 0, Size, Size), new Vector2(0.5f, 0.5f), Size);
        Wedge = new Sprite("wedge", texture, new RectInt(Size, 0, Size, Size), new Vector2(0.5f, 0.5f), Size);
    }

    public Sprite Tile { get; }

    public Sprite Wedge { get; }

    private static void Put(byte[] pixels, int x, int y, float v, float a)
    {
        var i = ((y * Size * 2) + x) * 4;
        var b = (byte)(Math.Clamp(v, 0f, 1f) * 255f);
        pixels[i] = b;
        pixels[i + 1] = b;
        pixels[i + 2] = b;
        pixels[i + 3] = (byte)(a * 255f);
    }
}
