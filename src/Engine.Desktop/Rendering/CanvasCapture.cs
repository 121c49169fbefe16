using Microsoft.Xna.Framework.Graphics;
using StbImageWriteSharp;

namespace Engine.Desktop.Rendering;

/// <summary>Renders a draw list offscreen at the reference size and reads the picture back.</summary>
public sealed class CanvasCapture : IDisposable
{
    private readonly GraphicsDevice device;
    private readonly RenderTarget2D target;

    public CanvasCapture(GraphicsDevice device)
    {
        this.device = device;
        // Kept across target switches: the renderer draws faded outlined text through a layer of its own.
        // The depth buffer serves the world seen through a perspective camera.
        target = new RenderTarget2D(device, CanvasViewport.referenceWidth, CanvasViewport.referenceHeight, false, SurfaceFormat.Color, DepthFormat.Depth24, 0, RenderTargetUsage.PreserveContents);
    }

    /// <summary>RGBA8 pixels of the canvas, rows top to bottom.</summary>
    public byte[] Render(DrawListRenderer renderer, DrawList list)
    {
        device.SetRenderTarget(target);
        renderer.Draw(list, CanvasViewport.Reference);
        device.SetRenderTarget(null);
        var pixels = new byte[CanvasViewport.referenceWidth * CanvasViewport.referenceHeight * 4];
        target.GetData(pixels);
        return pixels;
    }

    public static void SavePng(byte[] rgba, string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var temp = path + ".tmp";
        using (var stream = File.Create(temp))
        {
            new ImageWriter().WritePng(rgba, CanvasViewport.referenceWidth, CanvasViewport.referenceHeight, ColorComponents.RedGreenBlueAlpha, stream);
        }
        File.Move(temp, path, overwrite: true);
    }

    public void Dispose() => target.Dispose();
}
