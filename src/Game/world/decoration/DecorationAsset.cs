using Engine;

namespace Modules.Game.Decoration;

/// <summary>
/// One decoration of the world map: a spot the story builds or furnishes. It shows exactly one of its numbered
/// variants (0 is the empty, unbuilt state), loads variants by address when it has addresses, remembers the variant
/// last committed and plays the variants' animations.
/// </summary>
/// <remarks>
/// With addresses only the shown variant stays loaded after a commit; the chooser loads them all again first.
/// Whether an unloaded variant is selectable is answered from its template's prototype.
/// </remarks>
public sealed class DecorationAsset : Behaviour
{
    public const string InvalidVariantMessage = "Invalid variantIdNew for {0}: {1}";

    private int _variantId;
    private int _lastSubmittedVariant = -1;
    private bool _initialized;

    /// <summary>The instance id: the journal's key for changes and removals.</summary>
    public string decorationId = "";

    /// <summary>The template id: the journal's key for placing the decoration again.</summary>
    public string decorationAssetId = "";

    /// <summary>When not empty, the template addresses of the variants, one per variant index.</summary>
    public List<string> decorationVariantsReferences = new();

    /// <summary>One slot per variant index; with addresses a slot holds the instance while it is loaded.</summary>
    public DecorationComponentBase?[] decorationVariants = [];

    /// <summary>The chooser's pictures of the variants (art names): entry i - 1 belongs to variant i.</summary>
    public List<string> thumbnails = new();

    /// <summary>The text key of the decoration's name.</summary>
    public string locaName = "";

    private AssetHandle<SceneObject>?[] _loads = [];

    public int VariantId
    {
        get => _variantId;
        set => _variantId = VariantCount == 0 ? 0 : Math.Clamp(value, 0, VariantCount - 1);
    }

    public int VariantCount => decorationVariants.Length;

    /// <summary>The committed variant; until one is committed, the shown one counts as committed.</summary>
    public int LastSubmittedVariant
    {
        get
        {
            if (_lastSubmittedVariant < 0) _lastSubmittedVariant = _variantId;
            return _lastSubmittedVariant;
        }
    }

    public Vector3 position
    {
        get => transform.position;
        set => transform.position = value;
    }

    private bool UsesAddresses => decorationVariantsReferences.Count > 0;

    protected override void Awake()
    {
        base.Awake();
        if (!UsesAddresses) return;
        decorationVariants = new DecorationComponentBase?[decorationVariantsReferences.Count];
        _loads = new AssetHandle<SceneObject>?[decorationVariantsReferences.Count];
    }

    protected override void Start()
    {
        base.Start();
        _initialized = true;
        InitVariant();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (_initialized) InitVariant();
    }

    /// <summary>Instances of variants that are in no slot (loads that lost to a later one) go with the disabling.</summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        foreach (var stray in GetComponentsInChildren<DecorationComponentBase>(true))
            if (Array.IndexOf(decorationVariants, stray) < 0) SceneObject.Destroy(stray.sceneObject);
    }

    /// <summary>Shows variant <paramref name="variantIdNew"/>; an index out of range is warned about and changes nothing.</summary>
    public void ShowVariant(int variantIdNew)
    {
        if (!IsVariantValid(variantIdNew))
        {
            Log.Warning(string.Format(InvalidVariantMessage, sceneObject.name, variantIdNew), this);
            return;
        }
        _variantId = variantIdNew;
        UpdateVariant();
    }

    /// <summary>Commits the shown variant and lets the others go. It records nothing: callers write the journal.</summary>
    public void SubmitVariant()
    {
        _lastSubmittedVariant = _variantId;
        UnloadHiddenVariants();
    }

    /// <summary>Loads every variant, then shows the current one; the chooser waits for it.</summary>
    public async Task InitAllVariants()
    {
        if (UsesAddresses) await Task.WhenAll(Enumerable.Range(0, decorationVariantsReferences.Count).Select(InitVariant));
        UpdateVariant();
    }

    /// <summary>Makes sure the current variant is there and shown; with addresses it is loaded first.</summary>
    public async void InitVariant()
    {
        if (!UsesAddresses)
        {
            UpdateVariant();
            return;
        }
        try
        {
            await InitVariant(_variantId);
            UpdateVariant();
        }
        catch (AssetLoadException)
        {
            // The loader logged it; the slot keeps what it had.
        }
    }

    public void UpdateAndInitVariant()
    {
        UnloadHiddenVariants();
        InitVariant();
    }

    /// <summary>Releases the loaded instances of every variant but the current one.</summary>
    public void UnloadHiddenVariants()
    {
        for (var i = 0; i < _loads.Length; i++)
        {
            if (i == _variantId || decorationVariants[i] == null) continue;
            _loads[i]?.Release();
            _loads[i] = null;
            decorationVariants[i] = null;
        }
    }

    public bool IsDecorationAssetUnlocked() => LastSubmittedVariant > 0;

    public bool IsVariantValid(int variantId) => variantId >= 0 && variantId < VariantCount;

    public bool IsVariantSelectable(int variantId)
    {
        if (!IsVariantValid(variantId)) return false;
        if (decorationVariants[variantId] is { } loaded) return loaded.isSelectable;
        return UsesAddresses && Assets.FindTemplate(decorationVariantsReferences[variantId])?.Peek<DecorationComponentBase>()?.isSelectable == true;
    }

    public bool IsDecorationAssetActive() => IsVariantSelectable(_variantId);

    public DecorationComponentBase? GetCurrentVariant() => IsVariantValid(_variantId) ? decorationVariants[_variantId] : null;

    public void PlayChangeAnimation(Action? onComplete) => Play(GetCurrentVariant(), onComplete, (v, done) => v.PlayChangeAnimation(done));

    public void PlayDestroyAnimation(Action? onComplete) => Play(GetCurrentVariant(), onComplete, (v, done) => v.PlayDestroyAnimation(done));

    public void PlayChangeSubmitAnimation(Action? onComplete, bool showParticles) =>
        Play(GetCurrentVariant(), onComplete, (v, done) => v.PlayChangeSubmitAnimation(done, showParticles));

    /// <summary>The commit animation of the empty state, played when the decoration is taken away.</summary>
    public void PlayRemoveSubmitAnimation(Action? onComplete, bool showParticles) =>
        Play(VariantCount > 0 ? decorationVariants[0] : null, onComplete, (v, done) => v.PlayChangeSubmitAnimation(done, showParticles));

    private static void Play(DecorationComponentBase? variant, Action? onComplete, Action<DecorationComponentBase, Action?> play)
    {
        if (variant == null) onComplete?.Invoke();
        else play(variant, onComplete);
    }

    private void UpdateVariant()
    {
        for (var i = 0; i < decorationVariants.Length; i++) decorationVariants[i]?.SetVisibility(i == _variantId);
    }

    /// <summary>Loads a new instance of variant <paramref name="index"/> into its slot; the last load to finish stays.</summary>
    private async Task InitVariant(int index)
    {
        var load = Assets.InstantiateAsync(decorationVariantsReferences[index], transform);
        await load;
        if (load.Result is not { } instance) throw new AssetLoadException(decorationVariantsReferences[index]);
        instance.SetActive(false);
        if (_loads[index] is { } older) older.Release();
        else if (decorationVariants[index] is { } authored && authored.IsAlive()) SceneObject.Destroy(authored.sceneObject);
        _loads[index] = load;
        decorationVariants[index] = instance.GetComponent<DecorationComponentBase>();
    }
}

/// <summary>A variant's template could not be made; the loader has logged why.</summary>
public sealed class AssetLoadException(string address) : Exception($"The decoration variant {address} did not load");
