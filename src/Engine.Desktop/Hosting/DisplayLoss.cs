using System.Runtime.InteropServices;

namespace Engine.Desktop.Hosting;

/// <summary>
/// Catches the X display going away (the X server ending, the connection dropped). Left alone, the X library
/// ends the program there and then, without a save; this hands the loss to the game instead, on the thread of
/// the game loop, which is the thread that talks to the display. Where there is no X library (another desktop,
/// another system) it does nothing.
/// </summary>
internal sealed class DisplayLoss : IDisposable
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int IOErrorHandler(IntPtr display);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr SetIOErrorHandler(IntPtr handler);

    private readonly SetIOErrorHandler? setHandler;
    private readonly IOErrorHandler handler;
    private readonly IntPtr previous;
    private readonly Action onLost;
    private readonly int loopThread = Environment.CurrentManagedThreadId;
    private bool lost;

    /// <param name="onLost">Saves and ends the program; it must not return, or the X library ends the program itself.</param>
    public DisplayLoss(Action onLost)
    {
        this.onLost = onLost;
        handler = OnIOError;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var library) || !NativeLibrary.TryGetExport(library, "XSetIOErrorHandler", out var export)) return;
        setHandler = Marshal.GetDelegateForFunctionPointer<SetIOErrorHandler>(export);
        previous = setHandler(Marshal.GetFunctionPointerForDelegate(handler));
    }

    public void Dispose() => setHandler?.Invoke(previous);

    private int OnIOError(IntPtr display)
    {
        // Another thread that met the loss waits: the loop's next call to the display meets it too and saves.
        if (Environment.CurrentManagedThreadId != loopThread)
        {
            Thread.Sleep(QuitSignals.loopGrace);
            return 0;
        }
        // A display call while ending: returning lets the X library end the program.
        if (lost) return 0;
        lost = true;
        onLost();
        return 0;
    }
}
