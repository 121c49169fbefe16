using System.Collections;
using Engine;

namespace Modules.Framework.UI;

/// <summary>A ring that fills while the pointer stays down; let go early and the bar removes itself without finishing.</summary>
public class RadialProgressBar : Behaviour
{
    public Image? imageFill;

    public void StartLoad(float duration, Action? onFinish) => StartRoutine(Load(duration, onFinish));

    private IEnumerator Load(float duration, Action? onFinish)
    {
        var t = 0f;
        while (true)
        {
            t = Mathf.Clamp01(t + (duration > 0 ? Time.deltaTime / duration : 1));
            if (imageFill != null) imageFill.fillAmount = t;
            if (!Input.GetMouseButton(0))
            {
                SceneObject.Destroy(sceneObject);
                yield break;
            }
            yield return null;
            if (t >= 1)
            {
                onFinish?.Invoke();
                yield break;
            }
        }
    }
}
