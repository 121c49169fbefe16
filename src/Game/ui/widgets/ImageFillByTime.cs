using Engine;

/// <summary>Fills an image with the share of the time passed from <see cref="StartTime"/> to <see cref="CompleteTime"/> (local clock); removes itself when full if asked to.</summary>
public class ImageFillByTime : Behaviour
{
    public Image? image;
    public DateTime StartTime;
    public DateTime CompleteTime;
    public bool destroyOnComplete = true;

    protected override void Update()
    {
        base.Update();
        var span = (CompleteTime - StartTime).TotalSeconds;
        var progress = (float)((Clock.Now - StartTime).TotalSeconds / span);
        if (progress >= 1 && destroyOnComplete) SceneObject.Destroy(sceneObject);
        if (image != null) image.fillAmount = float.IsNaN(progress) ? 1 : progress;
    }
}
