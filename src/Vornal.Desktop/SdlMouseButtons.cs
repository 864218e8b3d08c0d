using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Vornal.Desktop;

/// <summary>
/// Hears the mouse buttons from the window system's event queue as they happen, so a click shorter than
/// a frame still reaches the runtime's input (a poll once a frame would see the button up both times).
/// The window's own library pumps the queue on the game's thread; the watch only writes the raw state.
/// </summary>
internal static unsafe class SdlMouseButtons
{
    private const string Library = "SDL2";
    private const uint MouseButtonDown = 0x401;
    private const uint MouseButtonUp = 0x402;

    // The watch is process-wide, as the window is.
    private static InputState? _input;
    private static Func<bool>? _active;
    private static bool _watching;

    /// <summary>Starts writing clicks into <paramref name="input"/> while <paramref name="active"/> holds; false when the library cannot be reached.</summary>
    public static bool Watch(InputState input, Func<bool> active)
    {
        _input = input;
        _active = active;
        if (_watching)
        {
            return true;
        }

        try
        {
            NativeLibrary.SetDllImportResolver(typeof(SdlMouseButtons).Assembly, Resolve);
            SDL_AddEventWatch(&OnEvent, IntPtr.Zero);
            _watching = true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or InvalidOperationException)
        {
            Vornal.Engine.Debug.LogWarning($"Mouse clicks are read once a frame only ({ex.Message}).");
        }

        return _watching;
    }

    public static void Stop()
    {
        if (_watching)
        {
            SDL_DelEventWatch(&OnEvent, IntPtr.Zero);
            _watching = false;
        }

        _input = null;
        _active = null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        var type = *(uint*)sdlEvent;
        if (type is MouseButtonDown or MouseButtonUp && _input is { } input && _active?.Invoke() == true)
        {
            // SDL_MouseButtonEvent: type, timestamp, windowID, which (4 bytes each), then the button (1 left, 2 middle, 3 right).
            var button = *((byte*)sdlEvent + 16);
            var index = button switch { 1 => 0, 3 => 1, 2 => 2, _ => -1 };
            if (index >= 0)
            {
                input.SetMouseButton(index, type == MouseButtonDown);
            }
        }

        return 1;
    }

    private static IntPtr Resolve(string name, System.Reflection.Assembly assembly, DllImportSearchPath? path)
    {
        if (name != Library)
        {
            return IntPtr.Zero;
        }

        foreach (var candidate in new[] { "libSDL2-2.0.so.0", "libSDL2.so", "SDL2.dll", "libSDL2.dylib" })
        {
            if (NativeLibrary.TryLoad(candidate, assembly, path, out var handle))
            {
                return handle;
            }
        }

        return IntPtr.Zero;
    }

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern void SDL_AddEventWatch(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> filter, IntPtr userData);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern void SDL_DelEventWatch(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> filter, IntPtr userData);
}
