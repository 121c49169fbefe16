using Engine;

namespace MahjongTemplateEditor;

/// <summary>
/// The knock of a matched pair: copies of both tiles swing apart to the sides, then knock together at the centre,
/// easing by a growing share of the way each physics step; then each copy rises and fades (<see cref="TileLayerHidder"/>).
/// Works on copies only, so the board's slots are free for the next picks at once. Distances are in board units
/// (<see cref="MahjongLayout.UnitPixels"/> reference pixels).
/// </summary>
public sealed class KnockManager : Behaviour
{
    public const float SidePhaseEnd = 0.4f;
    public const float CentrePhaseEnd = 0.6f;

    public Image? tile1, tile2;
    public Vector3 Center, targetForTile1, targetForTile2, sideTargetForTile1, sideTargetForTile2;
    public bool move, moveToSides, moveToCenter;
    public float step;
    public float speed = 4;

    /// <summary>The copies' drawing orders on the knock layer, above all tiles.</summary>
    public int tile1Order, tile2Order;

    public static Vector3 GetCenterPosition(Vector3 p1, Vector3 p2) => p1 + (p2 - p1) * 0.5f;

    public void SetUp(TileLayer tile1Value, TileLayer tile2Value, int sortingLayerValue)
    {
        var manager = GetComponent<TemplateManager>();
        var parent = transform.parent;
        var first = Copy(tile1Value, parent, manager?.tileCopyTemplate);
        var second = Copy(tile2Value, parent, manager?.tileCopyTemplate);
        var firstIsRight = first.transform.localPosition.x >= second.transform.localPosition.x;
        (tile1, tile2) = firstIsRight ? (first, second) : (second, first);
        tile1Value.DeactivateTile();
        tile2Value.DeactivateTile();
        // The copies draw above every tile, tile2 over tile1, and a later pair over an earlier one: later siblings draw on top.
        tile1Order = sortingLayerValue + 1;
        tile2Order = sortingLayerValue + 2;
        tile1.transform.SetAsLastSibling();
        tile2.transform.SetAsLastSibling();
        var unit = MahjongLayout.UnitPixels;
        var p1 = tile1.transform.localPosition;
        var p2 = tile2.transform.localPosition;
        Center = GetCenterPosition(p1, p2);
        targetForTile1 = Center + new Vector3(0.4f * unit, 0, 0);
        targetForTile2 = Center - new Vector3(0.4f * unit, 0, 0);
        sideTargetForTile1 = new Vector3(p1.x + unit, Center.y, p1.z);
        sideTargetForTile2 = new Vector3(p2.x - unit, Center.y, p2.z);
        move = true;
        moveToSides = true;
    }

    private static Image Copy(TileLayer slot, Transform? parent, Engine.Template? template)
    {
        var copy = template != null ? Instantiate(template, parent) : new SceneObject("TileCopy", parent);
        var image = copy.GetComponent<Image>() ?? copy.AddComponent<Image>();
        image.sprite = slot.picture.sprite;
        image.color = slot.color;
        image.raycastTarget = false;
        image.rectTransform.sizeDelta = MahjongLayout.TilePictureSize;
        copy.transform.position = slot.transform.position;
        return image;
    }

    protected override void FixedUpdate()
    {
        base.FixedUpdate();
        if (!move || tile1 == null || tile2 == null) return;
        step += Time.fixedDeltaTime * speed;
        if (moveToSides)
        {
            Approach(sideTargetForTile1, sideTargetForTile2);
            if (step < SidePhaseEnd) return;
            step = 0;
            moveToSides = false;
            moveToCenter = true;
            return;
        }
        if (!moveToCenter) return;
        Approach(targetForTile1, targetForTile2);
        if (step < CentrePhaseEnd) return;
        move = false;
        moveToCenter = false;
        step = 0;
        tile1.sceneObject.AddComponent<TileLayerHidder>();
        tile2.sceneObject.AddComponent<TileLayerHidder>();
        tile1 = tile2 = null;
        Destroy(this);
    }

    private void Approach(Vector3 target1, Vector3 target2)
    {
        tile1!.transform.localPosition = Vector3.Slerp(tile1.transform.localPosition, target1, step);
        tile2!.transform.localPosition = Vector3.Slerp(tile2.transform.localPosition, target2, step);
    }
}

/// <summary>A knocked copy rises five board units in half a second while it fades out, then is destroyed.</summary>
public sealed class TileLayerHidder : Behaviour
{
    public const float Lifetime = 0.5f;

    public Vector3 finishTargetPos;
    public Color colorOfTile, colorOfTileTransparent;
    public Image? spriteRenderer;
    public float speed = 10;
    public float stepOfColor;

    protected override void Start()
    {
        base.Start();
        spriteRenderer = GetComponent<Image>();
        finishTargetPos = transform.localPosition + new Vector3(0, 5 * MahjongLayout.UnitPixels, 0);
        colorOfTile = spriteRenderer?.color ?? TilePicture.White;
        colorOfTileTransparent = colorOfTile.WithAlpha(0);
        Destroy(sceneObject, Lifetime);
    }

    protected override void Update()
    {
        base.Update();
        transform.localPosition = Vector3.MoveTowards(transform.localPosition, finishTargetPos, speed * MahjongLayout.UnitPixels * Time.deltaTime);
        stepOfColor += Time.deltaTime;
        if (spriteRenderer != null) spriteRenderer.color = colorOfTile + (colorOfTileTransparent - colorOfTile) * Math.Min(1, Math.Max(0, 2 * stepOfColor));
    }
}
