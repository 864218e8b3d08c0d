namespace Vornal.Game.Debugging;

/// <summary>
/// The demo scene's painted atlas, made once per runtime. Painting takes tens of milliseconds, so a host
/// that is about to open the demo scene calls <see cref="BeginPainting"/> before it creates its window and
/// the picture is painted on a worker meanwhile; the scene takes <see cref="Atlas"/> when it builds and
/// waits for the worker only if it has not finished. The painting reads nothing but constants, so the
/// atlas, and everything the scene does, is the same whichever thread painted it and whenever it ended.
/// </summary>
public sealed class DemoSceneArtStore
{
    private Task<TextureAtlas>? _painting;
    private TextureAtlas? _atlas;

    /// <summary>Whether the atlas is painted (or being painted) already.</summary>
    public bool Started => _atlas is not null || _painting is not null;

    /// <summary>Starts painting on a worker thread; does nothing once started.</summary>
    public void BeginPainting()
    {
        if (!Started)
        {
            _painting = Task.Run(DemoSceneArt.Build);
        }
    }

    /// <summary>The painted atlas: painted here if no one started it, else the worker's result.</summary>
    public TextureAtlas Atlas
    {
        get
        {
            if (_atlas is null)
            {
                _atlas = _painting is null ? DemoSceneArt.Build() : _painting.GetAwaiter().GetResult();
                _painting = null;
            }

            return _atlas;
        }
    }
}
