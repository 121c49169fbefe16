namespace Engine;

/// <summary>One picture of a skin, placed relative to the skeleton's origin (reference px, y up).</summary>
public sealed class SkinPart
{
    public string name = "";
    public string sprite = "";
    public Vector2 offset;
    public Vector2 size = new(100, 100);
    public float rotation;
}

public sealed class Skin
{
    public string name = "";
    public List<SkinPart> parts = new();
}

public enum PartMotionKind { Bob, Sway, Squash, Hop, FrameSwap }

/// <summary>
/// Procedural motion of one part (or every part when <see cref="part"/> is empty) over an animation:
/// bob and hop move up, sway rotates, squash scales, frame swap cycles pictures.
/// </summary>
public sealed class PartMotion
{
    public string part = "";
    public PartMotionKind kind;
    public float amount = 10f;

    /// <summary>Cycles per animation duration.</summary>
    public float cycles = 1f;
    public List<string> frames = new();
}

public sealed class SkeletonAnimation
{
    public string name = "";
    public float duration = 1f;
    public List<PartMotion> motions = new();
}

/// <summary>Skins and named animations of a character or prop.</summary>
public sealed class SkeletonData
{
    public string name = "";
    public List<Skin> skins = new();
    public List<SkeletonAnimation> animations = new();

    public SkeletonAnimation? FindAnimation(string animationName) => animations.FirstOrDefault(a => a.name == animationName);
    public Skin? FindSkin(string skinName) => skins.FirstOrDefault(s => s.name == skinName);
}

/// <summary>Where a part is drawn this frame.</summary>
public readonly record struct PartPose(SkinPart part, Vector2 offset, float rotation, Vector2 scale, string sprite);

/// <summary>The posable instance: current skin and setup pose.</summary>
public sealed class Skeleton
{
    internal Skeleton(SkeletonData data)
    {
        this.data = data;
        skin = data.skins.FirstOrDefault();
    }

    public SkeletonData data { get; }
    public Skin? skin { get; private set; }

    /// <summary>Changes the skin; an unknown name leaves it unchanged.</summary>
    public void SetSkin(string skinName)
    {
        var found = data.FindSkin(skinName);
        if (found == null)
        {
            Log.Warning($"Skin not found: {skinName} in {data.name}");
            return;
        }
        skin = found;
    }

    internal Action? setupPoseRequested;

    /// <summary>Shows the parts in their authored places until the next animation step.</summary>
    public void SetToSetupPose() => setupPoseRequested?.Invoke();

    /// <summary>The pose of every skin part at a time of an animation (none: the setup pose).</summary>
    public IReadOnlyList<PartPose> Pose(SkeletonAnimation? animation, float time)
    {
        if (skin == null) return [];
        var poses = new List<PartPose>(skin.parts.Count);
        foreach (var part in skin.parts)
        {
            var offset = part.offset;
            var rotation = part.rotation;
            var scale = Vector2.one;
            var sprite = part.sprite;
            if (animation != null && animation.duration > 0)
            {
                var phase = time / animation.duration;
                foreach (var motion in animation.motions)
                {
                    if (motion.part.Length > 0 && motion.part != part.name) continue;
                    var wave = MathF.Sin(phase * motion.cycles * MathF.PI * 2);
                    switch (motion.kind)
                    {
                        case PartMotionKind.Bob:
                            offset.y += wave * motion.amount;
                            break;
                        case PartMotionKind.Sway:
                            rotation += wave * motion.amount;
                            break;
                        case PartMotionKind.Squash:
                            scale = new Vector2(1 + wave * motion.amount * 0.01f, 1 - wave * motion.amount * 0.01f);
                            break;
                        case PartMotionKind.Hop:
                            var v = phase * motion.cycles % 1f;
                            offset.y += motion.amount * 4 * v * (1 - v);
                            break;
                        case PartMotionKind.FrameSwap when motion.frames.Count > 0:
                            var index = (int)MathF.Floor(phase * motion.cycles * motion.frames.Count) % motion.frames.Count;
                            sprite = motion.frames[Math.Max(0, index)];
                            break;
                    }
                }
            }
            poses.Add(new PartPose(part, offset, rotation, scale, sprite));
        }
        return poses;
    }
}
