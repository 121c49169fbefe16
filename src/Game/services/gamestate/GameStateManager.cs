using System.Globalization;
using System.Reflection;
using Engine;
using Modules.Framework.Services;
using Zelk;

namespace Modules.Framework.GameState;

/// <summary>
/// Loads the whole game from <c>globalState.dat</c> when it starts and saves it when the app is paused, loses
/// focus or quits, and when the game asks. Every active component that implements <see cref="Persist.ISerializable"/>
/// at start takes part, under the object type its class declares with <see cref="SerializableObjectAttribute"/>.
/// </summary>
public sealed class GameStateManager : ServiceBehaviour
{
    public const string GlobalSaveFilename = "globalState.dat";
    public const string LoadFinishedMessage = "GameStateManager: Loading finished!";
    /// <summary>What the name of a kept save from a newer version gets, with its data version, before the UTC time.</summary>
    public const string NewerVersionMarker = ".v{0}-";

    public Persist? persist;
    public MergeStorage? storage;
    public PersistObjectAccess<SceneObject>? objectAccess;
    public string prefix = "";
    /// <summary>Not used: the save file's entries carry no prefix, <see cref="prefix"/> is empty.</summary>
    public string gameStatePrefix = "main_";
    public bool isWiped;

    /// <summary>Raised once after start-up: true when a saved game was read and applied.</summary>
    public readonly SceneEvent<bool> onLoad = new();

    private List<Persist.ISerializable> _gameStateComponents = new();
    private bool _isSaving;
    /// <summary>Why this run must not save over the file: its load failed as a whole.</summary>
    private string? _keepFileBecause;
    /// <summary>The data version of a save from a newer build, until a copy of that file is kept before the first save over it.</summary>
    private int? _newerVersion;
    /// <summary>While records are read, a save would write the records not read yet as defaults; it waits for the load to end.</summary>
    private bool _isLoading;
    private bool _saveAfterLoad;

    /// <summary>Cleared by the QA tools before they replace the file; blocks saving for the rest of the run.</summary>
    public static bool DoSave
    {
        get => EngineContext.Current.Service<SaveSwitch>().doSave;
        set => EngineContext.Current.Service<SaveSwitch>().doSave = value;
    }

    protected override void Awake()
    {
        base.Awake();
        persist = GetComponent<Persist>();
    }

    protected override void Start()
    {
        base.Start();
        _gameStateComponents = Scene.FindAll<Persist.ISerializable>().ToList();
        SetUp();
        onLoad.Invoke(Load());
    }

    protected override void OnApplicationPause(bool paused)
    {
        base.OnApplicationPause(paused);
        if (paused) Save();
    }

    /// <summary>On the desktop a window that loses focus is the app going to the background.</summary>
    protected override void OnApplicationFocus(bool hasFocus)
    {
        base.OnApplicationFocus(hasFocus);
        if (!hasFocus) Save();
    }

    protected override void OnApplicationQuit()
    {
        base.OnApplicationQuit();
        Save();
    }

    private void SetUp()
    {
        storage = new MergeStorage(GetSaveFilePath());
        objectAccess = new PersistObjectAccess<SceneObject>();
        foreach (var objectType in PersistedTypes.All)
            objectAccess.RegisterObjectType(objectType, fun => Visit(objectType, fun), (id, _, _) => FindOwner(id)!, null);
    }

    private bool Load()
    {
        if (persist == null || storage == null || objectAccess == null || !CanLoad() || storage.data == null) return false;
        if (storage.data.Version > persist.MaxVersion)
        {
            _newerVersion = storage.data.Version;
            Log.Warning($"{storage.file} was saved by a newer version of the game (data version {storage.data.Version}, this one writes {persist.MaxVersion}): a copy of it is kept before the first save", this);
        }
        _isLoading = true;
        try
        {
            persist.Load(storage, objectAccess, prefix, null);
        }
        catch (Exception e)
        {
            // Saving now would replace every record that was not read with its defaults.
            _keepFileBecause = $"loading {storage.file} failed";
            Log.Error($"Loading {storage.file} failed, so it is not saved over in this run: {e}", this);
            return false;
        }
        finally
        {
            _isLoading = false;
        }
        Log.Info(LoadFinishedMessage);
        if (_saveAfterLoad)
        {
            _saveAfterLoad = false;
            Save();
        }
        return true;
    }

    /// <summary>
    /// Writes every collected component; does nothing before start-up, while saving is off, or inside another save,
    /// and waits while the save is being loaded. True only when the file was written, so a caller that must not lose
    /// a change (a purchase) can tell.
    /// </summary>
    public bool Save()
    {
        if (isWiped || !DoSave || _isSaving || persist == null || storage == null || objectAccess == null) return false;
        if (_isLoading)
        {
            Log.Info("A save asked for while the game loads runs once the load is done");
            _saveAfterLoad = true;
            return false;
        }
        if (_keepFileBecause != null)
        {
            Log.Error($"Not saving: {_keepFileBecause}", this);
            return false;
        }
        _isSaving = true;
        try
        {
            if (_newerVersion is { } version && !KeepNewerFile(storage, version)) return false;
            persist.Save(storage, objectAccess, prefix, null);
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"Saving the game failed: {e.Message}", this);
            return false;
        }
        finally
        {
            _isSaving = false;
        }
    }

    /// <summary>
    /// Keeps the file a newer build wrote as file + ".v" + its version + "-" + UTC time, so the save about to replace it
    /// loses nothing that build may read again; while no copy could be made, nothing is saved over it.
    /// </summary>
    private bool KeepNewerFile(MergeStorage save, int version)
    {
        var copy = save.KeepCopy(string.Format(CultureInfo.InvariantCulture, NewerVersionMarker, version));
        if (copy == null)
        {
            Log.Error($"Not saving: {save.file} from a newer version of the game could not be kept aside first", this);
            return false;
        }
        Log.Warning($"Kept {save.file} from the newer version (data version {version}) as {copy}; saving over it from now on", this);
        _newerVersion = null;
        return true;
    }

    /// <summary>Does nothing: the running game is never reset in place.</summary>
    public void Reset()
    {
    }

    /// <summary>Whether the storage holds a state under the prefix; before start-up there is no storage to load from.</summary>
    public bool CanLoad() => persist != null && storage != null && persist.CanLoad(storage, prefix);

    /// <summary>The collected component an entry belongs to: same id and same type.</summary>
    public Persist.ISerializable? FindExisting(Persist.DataObject dataObject) =>
        _gameStateComponents.Find(c => c.GetPersistId() == dataObject.id && c.GetPersistType() == dataObject.type);

    /// <summary>An entry whose id, type, config and data are all empty.</summary>
    public Persist.DataObject GetEmptyDataObject() => new("", "", "", "");

    private void Visit(string objectType, Action<Persist.ISerializable> fun)
    {
        foreach (var component in _gameStateComponents)
            if (component.GetPersistType() == objectType) fun(component);
    }

    private SceneObject? FindOwner(string? id) => (_gameStateComponents.Find(c => c.GetPersistId() == id) as Component)?.sceneObject;

    public static string GetSaveFilePath() => Path.Combine(Application.persistentDataPath, GlobalSaveFilename);

    /// <summary>The whole file, or "{}" and false (with an error) when it cannot be read.</summary>
    public static bool ReadFromSaveFile(out string text)
    {
        try
        {
            text = File.ReadAllText(GetSaveFilePath());
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Failed to read from {0} with exception {1}", GetSaveFilePath(), e));
            text = "{}";
            return false;
        }
    }

    /// <summary>Replaces the file atomically, the previous one becoming the backup.</summary>
    public static bool WriteToSaveFile(string text) => new SaveFile(GetSaveFilePath()).Write(text);

    public static bool ClearSaveFile() => new SaveFile(GetSaveFilePath()).Delete();

    private sealed class SaveSwitch
    {
        public bool doSave = true;
    }

    /// <summary>The object types the game's classes declare, found once in the game's code and the code built on it.</summary>
    private static class PersistedTypes
    {
        public static readonly IReadOnlyList<string> All = Scan();

        private static List<string> Scan()
        {
            var game = typeof(GameStateManager).Assembly;
            var gameName = game.GetName().Name;
            return AppDomain.CurrentDomain.GetAssemblies()
                .Where(a => a == game || a.GetReferencedAssemblies().Any(r => r.Name == gameName))
                .SelectMany(LoadableTypes)
                .Select(t => t.GetCustomAttribute<SerializableObjectAttribute>()?.ObjectType)
                .OfType<string>()
                .Distinct(StringComparer.Ordinal)
                .Order(StringComparer.Ordinal)
                .ToList();
        }

        private static IEnumerable<Type> LoadableTypes(Assembly assembly)
        {
            try
            {
                return assembly.GetTypes();
            }
            catch (ReflectionTypeLoadException e)
            {
                return e.Types.OfType<Type>();
            }
        }
    }
}
