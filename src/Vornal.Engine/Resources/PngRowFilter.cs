namespace Vornal.Engine;

/// <summary>
/// Undoes a PNG row's filter in place, given the row above it already undone (zeros above the first row).
/// Shared by the row reader the host uploads atlases with and the whole-image reader the tools and the
/// promotion pictures use.
/// </summary>
public static class PngRowFilter
{
    public static void Unfilter(int filter, Span<byte> row, ReadOnlySpan<byte> above, int bytesPerPixel)
    {
        switch (filter)
        {
            case 0:
                break;
            case 1:
                for (var i = bytesPerPixel; i < row.Length; i++)
                {
                    row[i] += row[i - bytesPerPixel];
                }

                break;
            case 2:
                for (var i = 0; i < row.Length; i++)
                {
                    row[i] += above[i];
                }

                break;
            case 3:
                for (var i = 0; i < row.Length; i++)
                {
                    var left = i >= bytesPerPixel ? row[i - bytesPerPixel] : 0;
                    row[i] += (byte)((left + above[i]) >> 1);
                }

                break;
            case 4:
                for (var i = 0; i < row.Length; i++)
                {
                    int left = i >= bytesPerPixel ? row[i - bytesPerPixel] : 0;
                    int upLeft = i >= bytesPerPixel ? above[i - bytesPerPixel] : 0;
                    row[i] += Paeth(left, above[i], upLeft);
                }

                break;
            default:
                throw new InvalidDataException($"the PNG uses an unknown row filter {filter}");
        }
    }

    private static byte Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return (byte)(pa <= pb && pa <= pc ? a : pb <= pc ? b : c);
    }
}
