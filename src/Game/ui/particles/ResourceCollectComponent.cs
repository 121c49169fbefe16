using System.Collections;
using Engine;
using Modules.Framework.Audio;
using Modules.Framework.Particles.Resources;
using Modules.Framework.Services;
using Zelk;

/// <summary>
/// A collected item's picture that flies from a point of the screen to the bottom-right corner with the "reward"
/// sound, drawn over the rest of its canvas on the way.
/// </summary>
public class ResourceCollectComponent : Behaviour
{
    private static readonly Vector2 targetViewPoint = new(0.9f, 0.05f);

    private Vector2 _targetPosition;
    private AudioManager? audioManager;
    private Canvas? raisedCanvas;

    /// <summary>Shows the item's picture at half size at <paramref name="viewPoint"/> (0..1 per axis) of <paramref name="canvas"/> and starts the flight.</summary>
    public void Init(Vector2 viewPoint, ResourceData item, Canvas canvas)
    {
        if (GetComponentInChildren<Image>(true) is { } image) image.sprite = item.LevelSprite;
        transform.localScale = new Vector3(0.5f, 0.5f, 0.5f);
        transform.position = (Vector2)canvas.ViewPointToWorldSpace(viewPoint);
        _targetPosition = canvas.ViewPointToWorldSpace(targetViewPoint);
        StartRoutine(Fly(canvas));
        audioManager ??= ServiceContainer.Get<AudioManager>();
        audioManager?.PlaySound("reward");
    }

    private IEnumerator Fly(Canvas canvas)
    {
        if (raisedCanvas == null)
        {
            canvas.sortingOrder += 1;
            raisedCanvas = canvas;
        }
        var move = transform.TweenMove(_targetPosition, Rng.Shared.Range(1.4f, 1.8f)).SetEase(Ease.InOutQuart);
        yield return new WaitUntil(() => !move.IsActive());
        if (GetComponentInChildren<Image>(true) is { } image) image.enabled = false;
        yield return new WaitSeconds(1);
        Destroy(sceneObject);
    }

    // Lowered when the object goes, however the flight ended, so the canvas never stays raised.
    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (raisedCanvas != null && raisedCanvas.IsAlive()) raisedCanvas.sortingOrder -= 1;
        raisedCanvas = null;
    }
}
