namespace Engine;

/// <summary>Loads assets of some types by address for <see cref="Assets.LoadAsync{T}"/>.</summary>
public interface IAssetProvider
{
    bool CanLoad(Type type, string address);

    /// <summary>The asset, or null when the address names nothing.</summary>
    object? Load(Type type, string address);

    /// <summary>Called when the last handle of a loaded asset is released.</summary>
    void Unload(object asset);
}

/// <summary>Sprites of the content's art by name ("theme/panel"); the sprite cache keeps them, so unloading does nothing.</summary>
internal sealed class SpriteAssetProvider : IAssetProvider
{
    public bool CanLoad(Type type, string address) => type == typeof(Sprite);

    public object? Load(Type type, string address) => Sprites.Exists(address) ? Sprites.Load(address) : null;

    public void Unload(object asset)
    {
    }
}

/// <summary>Configuration assets by asset name.</summary>
internal sealed class ConfigAssetProvider : IAssetProvider
{
    public bool CanLoad(Type type, string address) => !type.IsValueType && type != typeof(string) && type != typeof(byte[]);

    public object? Load(Type type, string address)
    {
        var database = EngineContext.Current.Service<ConfigDatabase>();
        return database.Contains(address) ? database.Load(type, address) : null;
    }

    public void Unload(object asset)
    {
    }
}

/// <summary>Raw files (<c>byte[]</c>, <c>string</c>) and PNG textures under the content folder; a texture address may leave out ".png".</summary>
internal sealed class ContentFileProvider : IAssetProvider
{
    public bool CanLoad(Type type, string address) => type == typeof(byte[]) || type == typeof(string) || type == typeof(Texture2D);

    public object? Load(Type type, string address)
    {
        if (!DataPath.TryCombine(Application.dataPath, address, out var path)) return null;
        if (type == typeof(Texture2D) && !File.Exists(path) && Path.GetExtension(path).Length == 0) path += ".png";
        if (!File.Exists(path)) return null;
        if (type == typeof(byte[])) return Files.ReadBytes(path);
        if (type == typeof(string)) return Files.ReadText(path);
        return Texture2D.FromFile(path);
    }

    public void Unload(object asset)
    {
    }
}
