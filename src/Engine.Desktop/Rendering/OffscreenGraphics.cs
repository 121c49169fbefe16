using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.Desktop.Rendering;

/// <summary>
/// A graphics device without a shown window, for tests and benchmarks that draw offscreen.
/// The GL context belongs to the thread that made it: use it from that thread only.
/// </summary>
internal sealed class OffscreenGraphics : Game
{
    public OffscreenGraphics()
    {
        var manager = new GraphicsDeviceManager(this)
        {
            GraphicsProfile = GraphicsProfile.HiDef,
            PreferredBackBufferWidth = 64,
            PreferredBackBufferHeight = 64,
        };
        ((IGraphicsDeviceManager)manager).CreateDevice();
    }
}
