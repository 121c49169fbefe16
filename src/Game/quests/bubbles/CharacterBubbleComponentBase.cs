using Engine;
using Modules.Framework.GameModes;
using Modules.Framework.GameModes.Events;

namespace Modules.Game.Character.Components;

/// <summary>A bubble over a character, a small canvas in the world. Every bubble hides at once when the story's mode is activated.</summary>
public abstract class CharacterBubbleComponentBase : Behaviour
{
    protected GameModeManager? GameModeManager;

    protected override void Awake()
    {
        base.Awake();
        GameModeManager = Scene.FindFirst<GameModeManager>(true);
        GameModeManager?.onActivate.AddListener(OnGameModeActivate);
    }

    protected override void OnDestroy()
    {
        GameModeManager?.onActivate.RemoveListener(OnGameModeActivate);
        base.OnDestroy();
    }

    public virtual void Hide(bool animate) => sceneObject.SetActive(false);

    private void OnGameModeActivate(GameModeActivateEvent activated)
    {
        if (activated.gameModeId == GameModeManager.QuestModeId) Hide(false);
    }
}

/// <summary>A text shown for a while, then gone.</summary>
public sealed class CharacterBubbleComponent : CharacterBubbleComponentBase
{
    public RichLabel? textBubble;
    public float timeUntilHide;

    public void Show(string text, float duration)
    {
        timeUntilHide = Time.time + duration;
        sceneObject.SetActive(true);
        if (textBubble != null) textBubble.text = text;
    }

    protected override void Update()
    {
        base.Update();
        if (Time.time > timeUntilHide) sceneObject.SetActive(false);
    }
}
