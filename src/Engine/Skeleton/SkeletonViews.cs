/*
 * Plays skeleton animations and turns the resulting pose into textured quads, in the world or on a
 * canvas. Each component owns a SkeletonPlayer and registers it with SkeletonRunner in Awake; the
 * runner, called by the animation system, steps the players of active owners. A step advances the
 * state, samples an animation and time, and stores a new pose, which painting and bounds later
 * read. Nothing plays until Initialize has built the skeleton and state from the data, which Awake
 * does if data is already set.
 */
namespace Engine;

/// <summary>
/// The playing side of a skeleton component: data, skeleton, animation state, and the pose of the
/// current frame. World and UI components own one and draw its pose.
/// </summary>
public sealed class SkeletonPlayer
{
    private IReadOnlyList<PartPose> pose = [];

    /// <summary>
    /// Assigning this does not rebuild anything. Once a skeleton exists, only Initialize(true)
    /// switches it to the new data.
    /// </summary>
    public SkeletonData? skeletonData;
    public string initialSkin = "";
    public string initialAnimation = "";
    public bool initialLoop = true;

    public Skeleton? skeleton { get; private set; }
    public SkeletonState? state { get; private set; }
    public bool valid => skeleton != null;

    /// <summary>The parts to draw this frame, each relative to the component's origin in reference pixels.</summary>
    public IReadOnlyList<PartPose> currentPose => pose;

    /// <summary>Builds the skeleton and state from <see cref="skeletonData"/>; with overwrite, anew.</summary>
    public void Initialize(bool overwrite)
    {
        if (skeleton != null && !overwrite) return;
        // Reached with no skeleton yet or with overwrite set, so Initialize(true) without data
        // empties the player.
        if (skeletonData == null)
        {
            Clear();
            return;
        }
        var created = new Skeleton(skeletonData);
        // The handler poses the skeleton captured here. The next Step replaces that pose, even
        // when no track is playing.
        created.setupPoseRequested = () => pose = created.Pose(null, 0);
        skeleton = created;
        state = new SkeletonState(skeletonData);
        // Empty names are skipped, which avoids a not-found warning. An unknown skin leaves the
        // data's first skin in place; an unknown animation leaves track 0 empty.
        if (initialSkin.Length > 0) created.SetSkin(initialSkin);
        if (initialAnimation.Length > 0) state.SetAnimation(0, initialAnimation, initialLoop);
        // Posed after SetSkin so that the initial skin shows at once; the initial animation first
        // shows after a Step.
        pose = created.Pose(null, 0);
    }

    /// <summary>
    /// Keeps skeletonData and the runner registration, so a later Initialize(false) builds afresh
    /// and stepping resumes.
    /// </summary>
    public void Clear()
    {
        skeleton = null;
        state = null;
        pose = [];
    }

    /// <summary>Starts stepping with the owning component and builds the skeleton if data is set.</summary>
    internal void Attach(Behaviour owner)
    {
        // Registers even without data, so a later Initialize starts playback with no second
        // Attach. Initialize(false) keeps a skeleton that was built before Awake.
        SkeletonRunner.Current.Add(owner, this);
        if (skeletonData != null) Initialize(false);
    }

    internal void Detach(Behaviour owner) => SkeletonRunner.Current.Remove(owner);

    internal void Step(float deltaTime)
    {
        if (skeleton == null || state == null) return;
        state.Update(deltaTime);
        var (animation, time) = state.Sample();
        pose = skeleton.Pose(animation, time);
    }

    /// <summary>Emits each posed part as a quad through <paramref name="addQuad"/> (local corners BL, TL, TR, BR).</summary>
    internal void Paint(float unitsPerPixel, Action<Vector2[], Sprite> addQuad)
    {
        foreach (var part in pose)
        {
            var sprite = Sprites.Load(part.sprite);
            // Size 100 by 100 with scale (1.1, 0.9) gives half extents (55, 45).
            var half = new Vector2(part.part.size.x * part.scale.x, part.part.size.y * part.scale.y) * 0.5f;
            var rotation = Quaternion.Euler(0, 0, part.rotation);
            Vector2 Corner(float x, float y)
            {
                // The part turns about its own centre before the offset moves it, and pixel
                // scaling comes last so it covers the offset too. Unrotated, corner (55, 45) with
                // offset (0, 20) becomes (55, 65), or (0.55, 0.65) at 0.01 units per pixel.
                var p = (Vector2)(rotation * new Vector3(x, y, 0)) + part.offset;
                return p * unitsPerPixel;
            }
            addQuad([Corner(-half.x, -half.y), Corner(-half.x, half.y), Corner(half.x, half.y), Corner(half.x, -half.y)], sprite);
        }
    }
}

internal sealed class SkeletonRunner
{
    private readonly List<(Behaviour owner, SkeletonPlayer player)> players = new();

    public SkeletonRunner() => AnimationSystem.Current.AddStepper(Run);

    public static SkeletonRunner Current => EngineContext.Current.Service<SkeletonRunner>();

    /// <summary>
    /// Call once per owner: existing entries are not checked, and a second one would step the
    /// player twice per run. Remove drops every entry of the owner.
    /// </summary>
    public void Add(Behaviour owner, SkeletonPlayer player) => players.Add((owner, player));
    public void Remove(Behaviour owner) => players.RemoveAll(p => p.owner == owner);

    private void Run(float deltaTime)
    {
        // Complete handlers run inside Step and may create or destroy components, so the loop
        // walks a copy; changing the list while enumerating it would throw. A player added
        // meanwhile waits for the next run.
        foreach (var (owner, player) in players.ToArray())
        {
            // Players of inactive owners keep their track times and carry on from there once
            // active again.
            if (!owner.isActiveAndEnabled) continue;
            try
            {
                player.Step(deltaTime);
            }
            catch (Exception e)
            {
                Log.Exception(e, owner);
            }
        }
    }
}

/// <summary>A skeleton in the world, sorted and drawn with the sprites (100 reference pixels per unit).</summary>
public sealed class SkeletonView : Renderer
{
    public readonly SkeletonPlayer player = new();
    public Color color = Color.white;

    public SkeletonData? skeletonData
    {
        get => player.skeletonData;
        set => player.skeletonData = value;
    }

    public Skeleton? skeleton => player.skeleton;
    public SkeletonState? state => player.state;
    public IReadOnlyList<PartPose> currentPose => player.currentPose;

    public void Initialize(bool overwrite) => player.Initialize(overwrite);
    public void Clear() => player.Clear();

    protected override void Awake()
    {
        base.Awake();
        player.Attach(this);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        player.Detach(this);
    }

    public override Bounds bounds
    {
        get
        {
            // The box starts as a point at the transform's position, so it contains the origin
            // even when the pose is empty.
            var b = new Bounds(transform.position, Vector3.zero);
            player.Paint(0.01f, (corners, _) =>
            {
                foreach (var c in corners) b.Encapsulate(transform.TransformPoint(c));
            });
            return b;
        }
    }

    internal override void Paint(WorldPainter painter)
    {
        var tint = slots.Count > 0 ? color * slots[0].Tint : color;
        if (tint.a <= 0) return;
        player.Paint(0.01f, (corners, sprite) =>
        {
            painter.AddQuad(corners[0], corners[1], corners[2], corners[3], sprite.uvRect, tint);
            // Flushed per part, since each part's sprite can have its own texture.
            painter.Flush(sprite.texture);
        });
    }
}

/// <summary>A skeleton on a UI canvas, drawn around the centre of its rectangle.</summary>
public sealed class SkeletonImage : Graphic
{
    public readonly SkeletonPlayer player = new();

    public SkeletonData? skeletonData
    {
        get => player.skeletonData;
        set => player.skeletonData = value;
    }

    public Skeleton? skeleton => player.skeleton;
    public SkeletonState? state => player.state;
    public IReadOnlyList<PartPose> currentPose => player.currentPose;

    public void Initialize(bool overwrite) => player.Initialize(overwrite);
    public void Clear() => player.Clear();

    protected override void Awake()
    {
        base.Awake();
        player.Attach(this);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        player.Detach(this);
    }

    protected override void Paint(UIPainter painter)
    {
        // Player corners lie around zero, so the centre is added to each: with centre (50, 30),
        // corner (-50, -50) lands at (0, -20).
        var centre = rectTransform.rect.center;
        var tint = color;
        if (painter.Fade(tint).a <= 0) return;
        player.Paint(1f, (corners, sprite) =>
        {
            var uv = sprite.uvRect;
            var a = painter.AddVertex(corners[0] + centre, new Vector2(uv.xMin, uv.yMin), tint);
            var b = painter.AddVertex(corners[1] + centre, new Vector2(uv.xMin, uv.yMax), tint);
            var c = painter.AddVertex(corners[2] + centre, new Vector2(uv.xMax, uv.yMax), tint);
            var d = painter.AddVertex(corners[3] + centre, new Vector2(uv.xMax, uv.yMin), tint);
            // Both triangles share the diagonal from a to c and run in the same winding order.
            painter.AddTriangle(a, b, c);
            painter.AddTriangle(a, c, d);
            painter.Flush(sprite.texture);
        });
    }
}
