using Engine;
using Modules.Framework.Currency;
using Modules.Framework.Services;
using Modules.Game.QuestSystem.DataObjects;

namespace Modules.Game.Character.Components;

/// <summary>
/// The bubble over the character whose quest comes next: the quest's cost currency and how much of the cost the
/// player has ("12/20", never more than the cost). A tap on it is what <see cref="onClick"/> says.
/// </summary>
public sealed class CharacterBubbleQuestComponent : CharacterBubbleComponentBase, IPointerClickHandler
{
    public static readonly Vector3 InitialScale = new(0.008f, 0.008f, 0.008f);
    public const float ShowDuration = 0.7f;
    public const float HideDuration = 0.5f;

    public readonly SceneEvent onChangeVisibility = new();
    public readonly SceneEvent onClick = new();
    public Image? currencyImage;
    public RichLabel? text;
    private QuestDefinition? _questDefinition;

    public QuestDefinition? QuestDefinition => _questDefinition;

    public void Show(QuestDefinition questDefinition)
    {
        onChangeVisibility.Invoke();
        _questDefinition = questDefinition;
        Tweens.Kill(transform);
        transform.localScale = Vector3.zero;
        sceneObject.SetActive(true);
        transform.TweenScale(InitialScale, ShowDuration).SetEase(Ease.OutBack);
        Render();
    }

    /// <summary>The cost's currency and the player's share of the cost; nothing changes for a currency without definition.</summary>
    public void Render()
    {
        if (_questDefinition == null || ServiceContainer.Get<CurrencyManager>() is not { } currencies) return;
        var cost = _questDefinition.costs;
        if (currencies.FindCurrencyDefinition(cost.currencyId) is not { } definition) return;
        if (currencyImage != null) currencyImage.sprite = Sprites.Load(definition.icon);
        if (text != null) text.text = $"{Math.Min(currencies.GetAmount(cost.currencyId), cost.amount)}/{cost.amount}";
    }

    public override void Hide(bool animate)
    {
        onChangeVisibility.Invoke();
        Tweens.Kill(transform);
        if (!animate || !sceneObject.activeSelf)
        {
            sceneObject.SetActive(false);
            return;
        }
        transform.TweenScale(0f, HideDuration).SetEase(Ease.InBack).OnComplete(Deactivate).OnKill(Deactivate);
    }

    public void OnPointerClick(PointerEventData eventData) => onClick.Invoke();

    private void Deactivate() => sceneObject.SetActive(false);
}
