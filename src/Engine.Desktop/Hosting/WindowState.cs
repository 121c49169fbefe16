using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;

namespace Engine.Desktop.Hosting;

/// <summary>
/// Reads whether the window is minimised, which MonoGame does not report: SDL's window flags, from the
/// SDL library MonoGame itself loaded. Where that library cannot be reached the window counts as never
/// minimised (focus changes still arrive).
/// </summary>
internal sealed class WindowState
{
    private const uint minimizedFlag = 0x40;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate uint GetWindowFlags(IntPtr window);

    private readonly GetWindowFlags? getFlags;

    public WindowState()
    {
        string[] names = ["libSDL2-2.0.so.0", "SDL2", "libSDL2-2.0.0.dylib", "SDL2.dll"];
        foreach (var name in names)
        {
            if (NativeLibrary.TryLoad(name, typeof(Game).Assembly, null, out var library) &&
                NativeLibrary.TryGetExport(library, "SDL_GetWindowFlags", out var export))
            {
                getFlags = Marshal.GetDelegateForFunctionPointer<GetWindowFlags>(export);
                return;
            }
        }
        Log.Warning("SDL not reachable: minimising the window will not pause the game");
    }

    public bool IsMinimized(GameWindow window) =>
        getFlags != null && window.Handle != IntPtr.Zero && (getFlags(window.Handle) & minimizedFlag) != 0;
}
