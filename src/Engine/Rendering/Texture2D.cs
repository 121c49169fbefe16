namespace Engine;

/// <summary>
/// A picture the window can draw: a PNG file of the content folder or pixels made in code.
/// The engine only needs its size; the desktop backend uploads it on first draw and again
/// whenever <see cref="version"/> changes.
/// </summary>
public sealed class Texture2D
{
    private Texture2D(string name, int width, int height, string? path, byte[]? pixels)
    {
        this.name = name;
        this.width = width;
        this.height = height;
        this.path = path;
        this.pixels = pixels;
    }

    public string name { get; }
    public int width { get; }
    public int height { get; }

    /// <summary>Absolute path of the PNG file, or null for pixels made in code.</summary>
    public string? path { get; }

    /// <summary>RGBA8 pixels, rows top to bottom as in a PNG, or null when the picture comes from <see cref="path"/>.</summary>
    public byte[]? pixels { get; private set; }

    public int version { get; private set; }

    /// <summary>A texture backed by a PNG file; its size comes from the file's header.</summary>
    public static Texture2D FromFile(string path)
    {
        var (w, h) = PngHeader.ReadSize(path);
        return new Texture2D(Path.GetFileNameWithoutExtension(path), w, h, Path.GetFullPath(path), null);
    }

    /// <summary>A texture from RGBA8 pixels, rows top to bottom.</summary>
    public static Texture2D FromPixels(string name, int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("pixel buffer does not match the size", nameof(rgba));
        return new Texture2D(name, width, height, null, rgba);
    }

    /// <summary>Decodes PNG (or JPEG) bytes into a code-made texture.</summary>
    public static Texture2D FromPng(byte[] bytes, string name = "image")
    {
        var image = StbImageSharp.ImageResult.FromMemory(bytes, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        return FromPixels(name, image.Width, image.Height, image.Data);
    }

    public void SetPixels(byte[] rgba)
    {
        if (pixels == null || rgba.Length != pixels.Length) throw new InvalidOperationException("only code-made textures of the same size can be replaced");
        pixels = rgba;
        version++;
    }

    public override string ToString() => $"Texture2D({name}, {width}x{height})";
}

internal static class PngHeader
{
    public static (int width, int height) ReadSize(string path)
    {
        using var stream = File.OpenRead(path);
        Span<byte> header = stackalloc byte[24];
        if (stream.Read(header) < 24 || header[1] != 'P' || header[2] != 'N' || header[3] != 'G')
            throw new InvalidDataException($"not a PNG file: {path}");
        var width = (header[16] << 24) | (header[17] << 16) | (header[18] << 8) | header[19];
        var height = (header[20] << 24) | (header[21] << 16) | (header[22] << 8) | header[23];
        return (width, height);
    }
}
