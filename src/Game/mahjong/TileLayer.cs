using System.Globalization;
using Engine;

namespace MahjongTemplateEditor;

/// <summary>
/// One tile slot of a <see cref="TileColumn"/>: layer 1 … 5 by its object name "TileLayer1" … "TileLayer5". It holds
/// the tile's face id (two tiles match when their ids are equal), whether the click rule lets the player pick it, and
/// whether it is selected or out of play. Blocked tiles are tinted grey.
/// </summary>
public sealed class TileLayer : Behaviour
{
    public const string NamePrefix = "TileLayer";

    /// <summary>The face id, "1" … "43"; empty before a deal.</summary>
    public string id = "";

    /// <summary>The slot's unique name: the column id, a blank and the layer number.</summary>
    public string layerMatrixName = "";

    public bool clickAllowed = true;

    /// <summary>Selected by the player.</summary>
    public bool active;

    /// <summary>Out of play: matched, or taken off during a deal.</summary>
    public bool hidden;

    public int upperIndex;

    /// <summary>The slot's picture; the board view draws it.</summary>
    public readonly TilePicture picture = new();

    public TileColumn? column => transform.parent?.sceneObject.GetComponent<TileColumn>();

    protected override void Awake()
    {
        base.Awake();
        upperIndex = UpperIndexOf(sceneObject.name);
    }

    public static int UpperIndexOf(string objectName) =>
        objectName.StartsWith(NamePrefix, StringComparison.Ordinal)
        && int.TryParse(objectName.AsSpan(NamePrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n is >= 1 and <= MahjongBoard.Layers
            ? n
            : 0;

    public Color color
    {
        get => picture.color;
        set => picture.color = value;
    }

    /// <summary>A click or tap on the tile: picks it, or drops the pick when it is already picked.</summary>
    public void OnClick()
    {
        if (!clickAllowed) return;
        if (!active)
        {
            SelectTile();
            return;
        }
        TemplateManager.Instance?.ResetLayer1();
        ResetTile();
    }

    public void SelectTile()
    {
        active = true;
        TemplateManager.Instance?.SetTilesToCheck(this);
    }

    public void ResetTile()
    {
        active = false;
        color = TilePicture.White;
        TilePointer.Instance?.ResetPointer();
    }

    /// <summary>A matched tile leaves play.</summary>
    public void Hide()
    {
        hidden = true;
        column?.DeactivateLayer(sceneObject.name);
        color = TilePicture.White;
    }

    /// <summary>Taken off the board while a deal looks for its pairs.</summary>
    public void RemoveForSequence()
    {
        Hide();
        sceneObject.SetActive(false);
    }

    /// <summary>Put back after a deal.</summary>
    public void ResetForTwo()
    {
        hidden = false;
        color = TilePicture.White;
        column?.ActivateLayer(sceneObject.name);
        sceneObject.SetActive(true);
    }

    public void ResetAfterCreation()
    {
        id = "";
        active = false;
        hidden = false;
        color = TilePicture.White;
        SetClickAllowed(true);
        sceneObject.SetActive(true);
    }

    /// <summary>Changes the flag and the tint together; the same value again leaves the tint, so a hint stays lit.</summary>
    public void SetClickAllowed(bool value)
    {
        if (value == clickAllowed) return;
        clickAllowed = value;
        color = value ? TilePicture.White : TilePicture.Grey;
    }

    public void HighlightTile() => color = ColorManager.Colors.lightBlue;

    public void SetID(string value)
    {
        id = value;
        SetImage();
    }

    public void UpdateSprite() => SetImage();

    public void DeactivateTile() => sceneObject.SetActive(false);

    public string GetID() => id;

    public bool GetClickAllowed() => clickAllowed;

    public int GetUpperIndex() => upperIndex;

    /// <summary>"Tile0" + id below 10, else "Tile" + id, with ".png".</summary>
    public static string FaceFileName(string faceId) =>
        int.TryParse(faceId, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) && n < 10 ? "Tile0" + faceId + ".png" : "Tile" + faceId + ".png";

    /// <summary>
    /// Asks the face pictures for this id's picture. A failed load leaves the picture as it was; a load that arrives
    /// after the id has changed again is dropped, so a slow earlier load never paints over a newer face.
    /// </summary>
    private void SetImage()
    {
        var faces = TileFaces.Instance;
        if (faces == null) return;
        var fileName = FaceFileName(id);
        faces.Load(fileName, sprite =>
        {
            if (FaceFileName(id) == fileName) picture.sprite = sprite;
        });
    }
}
