using System.Runtime.CompilerServices;
using Microsoft.Xna.Framework.Graphics;
using XnaTexture = Microsoft.Xna.Framework.Graphics.Texture2D;

namespace Engine.Desktop.Rendering;

/// <summary>
/// GPU copies of engine textures, made on first draw and refreshed when a code-made texture's
/// <see cref="Texture2D.version"/> moves. A texture that cannot be loaded is reported once and drawn
/// as plain colour, so a missing picture shows as a tinted box instead of stopping the frame.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private sealed class Entry
    {
        public XnaTexture? gpu;
        public int version = -1;
        public bool failed;
    }

    private readonly GraphicsDevice device;
    private readonly ConditionalWeakTable<Texture2D, Entry> entries = new();

    public TextureCache(GraphicsDevice device)
    {
        this.device = device;
        white = new XnaTexture(device, 1, 1, false, SurfaceFormat.Color);
        white.SetData(new[] { Microsoft.Xna.Framework.Color.White });
    }

    /// <summary>The texture untextured meshes are drawn with.</summary>
    public XnaTexture white { get; }

    public XnaTexture Get(Texture2D? texture)
    {
        if (texture == null) return white;
        var entry = entries.GetValue(texture, _ => new Entry());
        if (entry.failed) return white;
        if (entry.gpu != null && entry.version == texture.version) return entry.gpu;
        try
        {
            entry.gpu = Upload(texture, entry.gpu);
            entry.version = texture.version;
            return entry.gpu;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            entry.failed = true;
            Log.Error($"texture {texture.name} could not be loaded ({texture.path ?? "pixels"}): {e.Message}");
            return white;
        }
    }

    private XnaTexture Upload(Texture2D texture, XnaTexture? previous)
    {
        if (texture.pixels is { } pixels)
        {
            var target = previous != null && previous.Width == texture.width && previous.Height == texture.height
                ? previous
                : new XnaTexture(device, texture.width, texture.height, false, SurfaceFormat.Color);
            if (!ReferenceEquals(target, previous)) previous?.Dispose();
            target.SetData(pixels);
            return target;
        }
        previous?.Dispose();
        using var stream = File.OpenRead(texture.path ?? throw new InvalidOperationException("texture has neither pixels nor a file"));
        return XnaTexture.FromStream(device, stream);
    }

    public void Dispose()
    {
        foreach (var pair in entries) pair.Value.gpu?.Dispose();
        entries.Clear();
        white.Dispose();
    }
}
