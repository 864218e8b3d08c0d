namespace Vornal.Engine;

/// <summary>
/// What the last drawn frame showed: a copy of both draw lists, the view and the window size, with the
/// version of every texture drawn. A frame whose lists match it would show the same picture, so the
/// host can leave the window as it is instead of drawing it again (a menu or a paused level idles).
/// Copies into arrays that grow once and are reused, so comparing allocates nothing.
/// </summary>
public sealed class FrameSnapshot
{
    private readonly Part _world = new();
    private readonly Part _screen = new();
    private Vector2 _viewCenter;
    private float _pixelsPerUnit;
    private Color _clear;
    private int _width;
    private int _height;
    private bool _captured;

    /// <summary>Whether the lists just built from <paramref name="render"/> show what was captured last.</summary>
    public bool Matches(RenderSystem render, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(render);
        return _captured && width == _width && height == _height
            && render.ViewCenter == _viewCenter && render.ViewPixelsPerUnit == _pixelsPerUnit && render.ClearColor == _clear
            && _world.Matches(render.World) && _screen.Matches(render.ScreenList);
    }

    /// <summary>Remembers the lists of <paramref name="render"/> as the frame now on screen.</summary>
    public void Capture(RenderSystem render, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(render);
        _world.Capture(render.World);
        _screen.Capture(render.ScreenList);
        _viewCenter = render.ViewCenter;
        _pixelsPerUnit = render.ViewPixelsPerUnit;
        _clear = render.ClearColor;
        _width = width;
        _height = height;
        _captured = true;
    }

    /// <summary>Forgets the captured frame, so the next one is drawn whatever it shows.</summary>
    public void Invalidate() => _captured = false;

    private sealed class Part
    {
        private DrawCommand[] _commands = new DrawCommand[256];
        private int[] _versions = new int[256];
        private int _count;

        public bool Matches(DrawList list)
        {
            var commands = list.Commands;
            if (commands.Length != _count)
            {
                return false;
            }

            for (var i = 0; i < commands.Length; i++)
            {
                ref readonly var a = ref commands[i];
                ref readonly var b = ref _commands[i];
                if (a.Kind != b.Kind || !ReferenceEquals(a.Texture, b.Texture) || (a.Texture is not null && a.Texture.Version != _versions[i])
                    || a.Source != b.Source || a.Position != b.Position || a.Rotation != b.Rotation || a.Scale != b.Scale
                    || a.Origin != b.Origin || a.Color != b.Color || a.HasClip != b.HasClip || (a.HasClip && a.Clip != b.Clip))
                {
                    return false;
                }

                if (a.Kind == DrawKind.Text && (a.FontId != b.FontId || a.FontSize != b.FontSize || a.TextAnchor != b.TextAnchor
                    || !string.Equals(a.Text, b.Text, StringComparison.Ordinal)))
                {
                    return false;
                }
            }

            return true;
        }

        public void Capture(DrawList list)
        {
            var commands = list.Commands;
            if (_commands.Length < commands.Length)
            {
                _commands = new DrawCommand[commands.Length * 2];
                _versions = new int[commands.Length * 2];
            }

            commands.CopyTo(_commands);
            for (var i = 0; i < commands.Length; i++)
            {
                _versions[i] = commands[i].Texture?.Version ?? 0;
            }

            // Texts are kept by reference: a text whose string is rebuilt each frame compares by content.
            _count = commands.Length;
        }
    }
}
