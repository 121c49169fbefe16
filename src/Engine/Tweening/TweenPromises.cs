namespace Engine;

public static class TweenPromises
{
    /// <summary>A promise that resolves when the tween completes or is killed (at once if it already has).</summary>
    public static Promise AsPromise(this Tween tween)
    {
        var promise = new Promise();
        tween.AddEndHook(promise.Resolve);
        return promise;
    }
}
