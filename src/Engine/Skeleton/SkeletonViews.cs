namespace Engine;

/// <summary>
/// Shared part of the world and UI skeleton components: data, skeleton, animation state, and the
/// pose of the current frame that the renderer draws.
/// </summary>
public abstract class SkeletonBehaviour : Behaviour
{
    private IReadOnlyList<PartPose> pose = [];

    public SkeletonData? skeletonData;
    public string initialSkin = "";
    public string initialAnimation = "";
    public bool initialLoop = true;
    public Color color = Color.white;
    public string sortingLayerName = "Default";
    public int sortingOrder;

    public Skeleton? skeleton { get; private set; }
    public SkeletonState? state { get; private set; }
    public bool valid => skeleton != null;

    /// <summary>The parts to draw this frame, each relative to this object.</summary>
    public IReadOnlyList<PartPose> currentPose => pose;

    protected override void Awake()
    {
        base.Awake();
        SkeletonRunner.Current.Add(this);
        if (skeletonData != null) Initialize(false);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        SkeletonRunner.Current.Remove(this);
    }

    /// <summary>Builds the skeleton and state from <see cref="skeletonData"/>; with overwrite, anew.</summary>
    public void Initialize(bool overwrite)
    {
        if (skeleton != null && !overwrite) return;
        if (skeletonData == null)
        {
            Clear();
            return;
        }
        skeleton = new Skeleton(skeletonData);
        var created = skeleton;
        skeleton.setupPoseRequested = () => pose = created.Pose(null, 0);
        state = new SkeletonState(skeletonData);
        if (initialSkin.Length > 0) skeleton.SetSkin(initialSkin);
        if (initialAnimation.Length > 0) state.SetAnimation(0, initialAnimation, initialLoop);
        pose = skeleton.Pose(null, 0);
    }

    public void Clear()
    {
        skeleton = null;
        state = null;
        pose = [];
    }

    internal void Step(float deltaTime)
    {
        if (skeleton == null || state == null) return;
        state.Update(deltaTime);
        var (animation, time) = state.Sample();
        pose = skeleton.Pose(animation, time);
    }
}

/// <summary>A skeleton in the world, drawn under the world camera.</summary>
public sealed class SkeletonView : SkeletonBehaviour;

/// <summary>A skeleton on a UI canvas, drawn within its rect.</summary>
public sealed class SkeletonImage : SkeletonBehaviour;

internal sealed class SkeletonRunner
{
    private readonly List<SkeletonBehaviour> skeletons = new();

    public SkeletonRunner() => AnimationSystem.Current.AddStepper(Run);

    public static SkeletonRunner Current => EngineContext.Current.Service<SkeletonRunner>();

    public void Add(SkeletonBehaviour skeleton) => skeletons.Add(skeleton);
    public void Remove(SkeletonBehaviour skeleton) => skeletons.Remove(skeleton);

    private void Run(float deltaTime)
    {
        foreach (var skeleton in skeletons.ToArray())
        {
            if (!skeleton.isActiveAndEnabled) continue;
            try
            {
                skeleton.Step(deltaTime);
            }
            catch (Exception e)
            {
                Log.Exception(e, skeleton);
            }
        }
    }
}
