using Engine;
using Framework.UI.Popups;
using Modules.Framework.Services;

namespace Modules.Game.Decoration;

/// <summary>The bubble over a decoration with the picture of the item on offer; a tap opens the drop's popup. It goes when the drop is collected or reset.</summary>
public sealed class DecorationDropBubble : Behaviour, IPointerClickHandler
{
    public const string ResourceName = "resource";

    public DecorationResourceDropController? controller;
    public string popupId = PopupDecorationResourceDrop.Id;

    protected override void Start()
    {
        base.Start();
        controller?.onCollect.AddListener(SelfDestroy);
        controller?.onReset.AddListener(SelfDestroy);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        controller?.onCollect.RemoveListener(SelfDestroy);
        controller?.onReset.RemoveListener(SelfDestroy);
    }

    public void SetPicture(string art)
    {
        if (transform.Find(ResourceName)?.GetComponent<SpriteRenderer>() is { } picture) picture.sprite = Sprites.Load(art);
    }

    public void Show()
    {
        transform.localScale = Vector3.zero;
        transform.TweenScale(1f, 0.5f).SetEase(Ease.OutBack);
    }

    public void Hide() => transform.TweenScale(0f, 0.8f).SetEase(Ease.InBack);

    public void SelfDestroy() => SceneObject.Destroy(sceneObject);

    public void OnPointerClick(PointerEventData eventData) => ServiceContainer.Get<PopupManager>()?.Show(popupId);
}
