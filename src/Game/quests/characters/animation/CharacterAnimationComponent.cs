using System.Globalization;
using Engine;
using Modules.Game.Spine.Helper;

namespace Modules.Game.Character.Components;

/// <summary>
/// The state machine of a character's skeleton: every physics step it hears how fast the character's navigation agent
/// moves ("Speed"), and a "Jump1" to "Jump4" trigger lets a standing character play one of its gestures. Each clip of
/// the machine is named after an animation of the skeleton; when a clip starts, that animation plays once on the
/// skeleton and the one it interrupted loops again behind it. In development builds the J key sets a random jump.
/// </summary>
public sealed class CharacterAnimationComponent : BaseAnimationComponent
{
    public const string SpeedParameter = "Speed";
    public const string JumpTriggerFormat = "Jump{0}";
    public const int JumpCount = 4;
    public const string RestState = "rest";

    /// <summary>Below this speed the character stands, and may gesture.</summary>
    public const float StandingSpeed = 0.01f;

    private NavAgent? _agent;
    private SkeletonView? _skeleton;

    protected override void Awake()
    {
        base.Awake();
        _agent = GetComponentInParent<NavAgent>();
        _skeleton = GetComponent<SkeletonView>();
    }

    protected override void FixedUpdate()
    {
        base.FixedUpdate();
        if (_agent != null && FindAnimationControllerParameter(SpeedParameter, AnimatorParameterType.Float)) animator!.SetFloat(SpeedParameter, _agent.velocity.magnitude);
    }

    protected override void Update()
    {
        base.Update();
        if (Application.isDevBuild && Input.GetKeyDown(KeyCode.J)) SetAnimationTrigger(JumpTrigger(Rng.Shared.Range(1, JumpCount + 1)));
    }

    public static string JumpTrigger(int number) => string.Format(CultureInfo.InvariantCulture, JumpTriggerFormat, number);

    /// <summary>The clip's animation once on the skeleton, then what played before it, looping.</summary>
    public override void OnAnimationStart(string clipName)
    {
        if (_skeleton?.skeleton?.data.FindAnimation(clipName) == null) return;
        var before = _skeleton.state?.GetCurrent(0)?.animation.name;
        if (before != null && before != clipName) SpineHelper.SetSpineAnimation(_skeleton, clipName, before);
    }

    /// <summary>
    /// A state machine for a skeleton: it rests, and each jump trigger, while the speed is below
    /// <see cref="StandingSpeed"/>, plays one of the skeleton's gestures (its animations other than resting and
    /// walking, taken in turn) and returns to rest when the gesture's clip has played. Without gestures it only rests.
    /// </summary>
    public static AnimatorDefinition Gestures(SkeletonData? data, params string[] notGestures)
    {
        var definition = new AnimatorDefinition { name = "gestures_" + data?.name, defaultState = RestState };
        definition.parameters.Add(new AnimatorParameter(SpeedParameter, AnimatorParameterType.Float));
        definition.states.Add(new AnimatorStateDefinition { name = RestState, clip = new AnimationClip { name = RestState, loop = true } });
        var gestures = data?.animations.Where(a => !notGestures.Contains(a.name)).ToList() ?? [];
        for (var number = 1; number <= JumpCount; number++)
        {
            var trigger = JumpTrigger(number);
            definition.parameters.Add(new AnimatorParameter(trigger, AnimatorParameterType.Trigger));
            if (gestures.Count == 0) continue;
            var gesture = gestures[(number - 1) % gestures.Count];
            var state = trigger;
            definition.states.Add(new AnimatorStateDefinition { name = state, clip = new AnimationClip { name = gesture.name, length = gesture.duration } });
            definition.transitions.Add(new AnimatorTransition
            {
                from = RestState,
                to = state,
                conditions = { new AnimatorCondition(trigger, ConditionMode.If), new AnimatorCondition(SpeedParameter, ConditionMode.Less, StandingSpeed) },
            });
            definition.transitions.Add(new AnimatorTransition { from = state, to = RestState, hasExitTime = true });
        }
        return definition;
    }
}
