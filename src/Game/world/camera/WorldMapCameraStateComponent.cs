using Engine;
using Modules.Framework.GameState;
using Zelk;

namespace Modules.Game.WorldMap;

/// <summary>The camera's saved record: its map position.</summary>
public sealed class WorldMapCameraStateData
{
    /// <summary>The camera's world x, and its world z as y.</summary>
    public Vector2 position;
}

/// <summary>
/// Saves the world-map camera's map position under <see cref="PrefsKey"/> and puts the camera back there at load,
/// held inside the camera's bounds box; its height stays as the scene has it. A record that cannot be read leaves the
/// camera where it is and is kept in the save as stored.
/// </summary>
[SerializableObject(DefaultPrefsKey)]
public sealed class WorldMapCameraStateComponent : Behaviour, Persist.ISerializable
{
    public const string DefaultPrefsKey = "main_camera";
    public const string RefusedMessage = "Failed to deserialize ";

    public string PrefsKey = DefaultPrefsKey;
    public WorldMapCamera? worldMapCamera;

    private PersistedRecord<WorldMapCameraStateData>? _saved;

    protected override void Awake()
    {
        base.Awake();
        worldMapCamera = GetComponent<WorldMapCamera>();
    }

    private PersistedRecord<WorldMapCameraStateData> Saved => _saved ??= new PersistedRecord<WorldMapCameraStateData>(PrefsKey, RecordJson.Field);

    public string GetPersistId() => PrefsKey;

    public string GetPersistType() => PrefsKey;

    public string GetPersistConfig() => "";

    public string Serialize() =>
        string.IsNullOrEmpty(PrefsKey) || worldMapCamera == null ? "" : Saved.Write(new WorldMapCameraStateData { position = worldMapCamera.position });

    public void Deserialize(string? id, string? config, string? data)
    {
        if (string.IsNullOrEmpty(PrefsKey) || string.IsNullOrEmpty(data) || worldMapCamera == null) return;
        WorldMapCameraStateData record;
        try
        {
            record = Saved.Read(data, this);
        }
        catch (Exception e)
        {
            Saved.Refuse(e, this);
            Log.Warning(RefusedMessage + PrefsKey, this);
            throw new FormatException($"{PrefsKey} could not be read", e);
        }
        worldMapCamera.SetPosition(record.position);
        var placed = worldMapCamera.transform.position;
        var clamped = placed;
        if (GetComponent<WorldMapCameraActivity>() is { } activity) activity.ClampCameraPosition(ref clamped);
        if (clamped == placed) return;
        Log.Warning($"The saved camera position ({record.position.x}, {record.position.y}) lies outside the map's bounds: the camera is held inside them", this);
        worldMapCamera.transform.position = clamped;
    }

    public void FinishDeserialization()
    {
    }
}
