/*
 * Loads skeleton data and sprites by address and puts them into renderers on the same object. Both
 * loaders work alike: Start finds the renderer and calls Load, which remembers the newest handle
 * and subscribes Loaded to its completion. Loaded shows the result only if that handle is still
 * the newest and the object is alive. The handle on show is kept until a later result replaces it
 * or Unload, also run on destruction, releases it.
 */
using Engine;

/// <summary>
/// Puts skeleton data loaded by address into the skeleton renderers of its object (world and UI). A new load replaces
/// one still running, whose result is then never shown; a failed load leaves the renderers as they were.
/// </summary>
public class AddressableSkeletonDataLoader : Behaviour
{
    public string? assetReference;
    public SkeletonView? skeletonAnimation;
    public SkeletonImage? skeletonGraphic;
    /// <summary>
    /// The newest request, compared by identity in Loaded; null once that request has completed.
    /// </summary>
    private AssetHandle<SkeletonData>? loading;
    /// <summary>
    /// The handle whose data is on show, owned here and released exactly when it is replaced or
    /// unloaded.
    /// </summary>
    private AssetHandle<SkeletonData>? loaded;

    protected override void Start()
    {
        base.Start();
        skeletonAnimation ??= GetComponent<SkeletonView>();
        skeletonGraphic ??= GetComponent<SkeletonImage>();
        if ((skeletonAnimation != null || skeletonGraphic != null) && !string.IsNullOrEmpty(assetReference)) Load();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Unload();
    }

    public void SetAssetReference(string reference)
    {
        assetReference = reference;
        Load();
    }

    /// <summary>
    /// An empty reference returns early, so what is on show stays.
    /// </summary>
    public void Load()
    {
        if (string.IsNullOrEmpty(assetReference)) return;
        var handle = Assets.LoadAsync<SkeletonData>(assetReference);
        // Set before subscribing, so Loaded recognises the handle even if completion is reported
        // during the subscription.
        loading = handle;
        handle.Completed += Loaded;
    }

    public void Unload()
    {
        // The renderers let go of the data before its handle is released.
        skeletonAnimation?.Clear();
        skeletonGraphic?.Clear();
        if (skeletonAnimation != null) skeletonAnimation.skeletonData = null;
        if (skeletonGraphic != null) skeletonGraphic.skeletonData = null;
        loaded?.Release();
        loaded = null;
    }

    private void Loaded(AssetHandle<SkeletonData> handle)
    {
        // With A requested and then B, loading is B: A's completion is not current and its result
        // is released, while B's is shown, whichever finishes first.
        var current = handle == loading && IsAlive();
        if (current) loading = null;
        if (handle.Status != AssetStatus.Succeeded) return;
        if (!current)
        {
            handle.Release();
            return;
        }
        loaded?.Release();
        loaded = handle;
        Show(skeletonAnimation?.player, handle.Result!);
        Show(skeletonGraphic?.player, handle.Result!);
    }

    private static void Show(SkeletonPlayer? player, SkeletonData data)
    {
        if (player == null) return;
        player.skeletonData = data;
        player.Initialize(true);
    }
}

/// <summary>Shows a sprite loaded by address in the sprite renderer of its object; a failed load clears the sprite.</summary>
public class AddressableSpriteLoader : Behaviour
{
    public string? spriteReference;
    public SpriteRenderer? spriteRenderer;
    private AssetHandle<Sprite>? loading;
    private AssetHandle<Sprite>? loaded;

    protected override void Start()
    {
        base.Start();
        spriteRenderer ??= GetComponent<SpriteRenderer>();
        if (spriteRenderer != null) Load();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Unload();
    }

    public void Load()
    {
        if (spriteRenderer == null) return;
        // Unlike the skeleton loader, an empty reference clears the picture.
        if (string.IsNullOrEmpty(spriteReference))
        {
            spriteRenderer.sprite = null;
            return;
        }
        var handle = Assets.LoadAsync<Sprite>(spriteReference);
        loading = handle;
        handle.Completed += Loaded;
    }

    public void Unload()
    {
        loaded?.Release();
        loaded = null;
    }

    private void Loaded(AssetHandle<Sprite> handle)
    {
        var current = handle == loading && IsAlive();
        if (current) loading = null;
        if (!current)
        {
            // An outdated result never reaches loaded, so it has to be released here.
            if (handle.Status == AssetStatus.Succeeded) handle.Release();
            return;
        }
        loaded?.Release();
        // A current load that failed still gives up the previous sprite's handle.
        loaded = handle.Status == AssetStatus.Succeeded ? handle : null;
        if (spriteRenderer != null && spriteRenderer.IsAlive()) spriteRenderer.sprite = handle.Result;
    }
}
