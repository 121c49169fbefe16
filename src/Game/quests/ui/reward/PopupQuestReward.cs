/*
 * Plays the reward scene of a finished quest as two routines. Init fills in the title, the reward
 * items and the chapter bar, then starts Intro, which darkens the backdrop and shows the present.
 * A tap, or Intro itself when the quest has no rewards, calls AnimateCollectReward, which starts
 * FlyOut: the items appear, fly off with the experience stars, and the popup hides. Three flags
 * keep taps from acting too early or twice. Flying pictures use screen pixel positions and are
 * children of the popup.
 */
using System.Collections;
using Engine;
using Framework.UI.Popups;
using Modules.Framework.Controller.UI;
using Modules.Framework.Player.UI;
using Modules.Game.GameModes;
using Modules.Game.QuestSystem.DataObjects;
using Modules.Game.QuestSystem.Handlers.QuestSystem.UI;

namespace Modules.Game.QuestSystem.UI.Popups.QuestReward;

/// <summary>
/// "quest_reward": the quest just done, its chapter's bar moving one quest on, and its rewards as a wrapped present.
/// A tap opens the present: the items show, then fly off to the board's corner while stars of experience fly to the
/// level panel, and the popup closes. It only animates: the rewards were credited before it opened.
/// </summary>
public sealed class PopupQuestReward : PopupBehaviour
{
    public const string Id = "quest_reward";
    /// <summary>
    /// Caps the stars, not the experience: 25 points show ten stars, 4 points show four.
    /// </summary>
    public const int MaxExperienceParticles = 10;
    public static readonly Vector2 ResourceParticleSize = new(200, 200);

    /// <summary>The backdrop darkens while the present waits, leaving the map a shade in view.</summary>
    public const float PresentBackdropAlpha = 0.8f;

    public string xpSprite = "theme/particle_star";
    public QuestChapterProgressController? questChapterProgress;
    public SceneObject? rewardContainer;
    public CanvasGroup? rewardList;
    public CanvasGroup? present;
    public RichLabel? title;
    public RichLabel? questTitle;
    public ParticleEmitter? presentParticles;

    /// <summary>
    /// True from Init until Intro has finished its waiting; taps are ignored meanwhile.
    /// </summary>
    private bool _isAnimating;
    /// <summary>
    /// Set only when there is a present to open, so a quest without rewards never reacts to a tap.
    /// </summary>
    private bool _rewardVisible;
    /// <summary>
    /// Set by the first collect and never cleared, so FlyOut starts once per popup.
    /// </summary>
    private bool _flying;
    private QuestDefinition? _questDefinition;

    public QuestDefinition? QuestDefinition => _questDefinition;

    public override void Init(PopupArgs? args)
    {
        base.Init(args);
        _isAnimating = true;
        if (args is not PopupQuestRewardArgs reward || reward.QuestDefinition is not { } quest) return;
        _questDefinition = quest;
        if (questTitle != null) questTitle.text = Modules.Framework.Services.ServiceContainer.Get<Modules.Framework.Localization.LocalizationManager>()?.GetLoca(quest.title) ?? quest.title;
        ShowRewards(quest);
        if (reward.ChapterDefinition is { } chapter && questChapterProgress != null)
        {
            questChapterProgress.Init(chapter);
            // Hidden quests count neither towards the position nor the total, so the bar matches
            // the quests the player can see.
            var visible = chapter.quests.Where(q => q != null && !q.IsHidden).ToList();
            var index = visible.IndexOf(quest);
            // At least 1, so an empty list cannot cause a division by zero.
            var count = Math.Max(visible.Count, 1);
            // Sets the bar to its state before this quest, then moves it one quest on: the third
            // of four visible quests goes from 2/4 = 0.5 to 3/4 = 0.75.
            questChapterProgress.SetChapterProgress(index / (float)count);
            questChapterProgress.UpdateChapterProgress((index + 1) / (float)count);
        }
        StartRoutine(Intro());
    }

    /// <summary>A tap anywhere opens the present once it is shown.</summary>
    public void OnPointerClick()
    {
        if (!_isAnimating && _rewardVisible) AnimateCollectReward();
    }

    public void AnimateCollectReward()
    {
        if (_flying) return;
        _flying = true;
        StartRoutine(FlyOut());
    }

    /// <summary>Where the rewards fly: the lower right of the screen, by the way to the board.</summary>
    public Vector3 GetResourceTargetPosition() => new(0.92f * Screen.width, 0.07f * Screen.height, 0);

    private void ShowRewards(QuestDefinition quest)
    {
        if (rewardList == null) return;
        // FlyOut filters the rewards in the same way and order, so item i of its list is child i
        // of this row. Change both filters together.
        foreach (var item in quest.rewardsOnComplete.Where(r => r.resourceConfig != null))
            RewardLayout.RewardItem(item.GetLevelConfig().Sprite).Build(rewardList.transform);
    }

    private IEnumerator Intro()
    {
        if (_questDefinition is { rewardsOnComplete.Count: > 0 })
        {
            outgray?.TweenFade(PresentBackdropAlpha, 0.5f).SetEase(Ease.InSine);
            yield return new WaitSeconds(0.5f);
            // The items were already built in Init; they stay transparent behind the present until
            // FlyOut fades them in.
            if (rewardList != null) rewardList.alpha = 0;
            if (present != null)
            {
                present.alpha = 0;
                present.TweenFade(1, 0.5f);
            }
            rewardContainer?.SetActive(true);
            _rewardVisible = true;
            _isAnimating = false;
            // Ends here and leaves the next move to the player's tap.
            yield break;
        }
        // Without rewards there is nothing to tap, so after half a second the collecting starts by
        // itself.
        yield return new WaitSeconds(0.5f);
        _isAnimating = false;
        if (_questDefinition != null) AnimateCollectReward();
    }

    private IEnumerator FlyOut()
    {
        yield return null;
        var rewards = _questDefinition?.rewardsOnComplete.Where(r => r.resourceConfig != null).ToList() ?? [];
        if (rewards.Count > 0)
        {
            presentParticles?.Play();
            // The delay of 0.2 seconds matches the present's fade-out, so the items appear once it
            // is gone.
            rewardList?.TweenFade(1, 0.3f).SetDelay(0.2f);
            present?.TweenFade(0, 0.2f);
            present?.transform.TweenScale(1.3f, 0.2f);
            yield return new WaitSeconds(0.8f);
        }
        yield return new WaitSeconds(0.4f);
        rewardList?.TweenFade(0, 0.2f);
        var target = GetResourceTargetPosition();
        for (var i = 0; i < rewards.Count && rewardList != null; i++)
        {
            // Each picture starts from its own item in the row, or from the popup's position if
            // the row has no such child.
            var from = i < rewardList.transform.childCount ? rewardList.transform.GetChild(i).position : transform.position;
            // Items leave 0.4 seconds apart after a first delay of 0.8, and each flies for 0.6.
            Fly(rewards[i].GetLevelConfig().Sprite, from, target, ResourceParticleSize, 0.8f + 0.4f * i, 0.6f, null);
        }
        FlyExperience();
        yield return new WaitSeconds(0.2f);
        title?.TweenFade(0, hideDuration);
        // Together with the 0.2 seconds above, this ends as the last item lands. For three items
        // the last leaves at 1.6 and lands at 2.2, and the waits are 0.2 + 2.0. Keep it in step
        // with the delays passed to Fly.
        if (rewards.Count > 0) yield return new WaitSeconds(0.8f + 0.4f * rewards.Count);
        Hide();
    }

    /// <summary>Stars burst from the middle of the screen to the level panel, one per experience point up to ten.</summary>
    private void FlyExperience()
    {
        var amount = Math.Min(_questDefinition?.ExperienceOnComplete ?? 0, MaxExperienceParticles);
        var panel = Scene.FindFirst<LevelPanel>();
        if (amount <= 0 || panel?.animationTarget == null) return;
        var camera = Scene.FindFirst<UICamera>()?.GetComponent<Camera>();
        // The particles move in screen pixels, so a target seen through the UI camera is
        // converted; without that camera its position is used as it is.
        var end = camera != null ? camera.WorldToScreenPoint(panel.animationTarget.position) : panel.animationTarget.position;
        var start = new Vector3(0.5f * Screen.width, 0.5f * Screen.height, 0);
        for (var i = 0; i < amount; i++)
        {
            var scatter = start + new Vector3(Rng.Shared.Range(-160f, 160f), Rng.Shared.Range(-160f, 160f), 0);
            // Declared inside the loop, so each star's callback keeps its own value. Every star
            // triggers the panel's impact, but only the last one updates the experience shown.
            var last = i == amount - 1;
            Fly(xpSprite, scatter, end, new(70, 70), 0.1f + 0.08f * i, 0.5f, () =>
            {
                panel.onImpact.Invoke();
                if (last) panel.OnExperienceUpdate();
            });
        }
    }

    private void Fly(string sprite, Vector3 from, Vector3 to, Vector2 size, float delay, float duration, Action? onArrival)
    {
        var particle = new UiImage("Particle", new ImageStyle { sprite = sprite, raycastTarget = false }) { size = size }.Build(transform).transform;
        particle.position = from;
        // Scale zero keeps the particle out of sight during its delay; it then grows while the
        // jump, which has the same delay, begins.
        particle.localScale = Vector3.zero;
        particle.TweenScale(1f, 0.2f).SetDelay(delay);
        particle.TweenJump(to, 120, 1, duration).SetDelay(delay).SetEase(Ease.OutSine).OnComplete(() =>
        {
            // The callback runs before the particle is destroyed.
            onArrival?.Invoke();
            Destroy(particle.sceneObject);
        });
    }
}
