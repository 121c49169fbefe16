using Engine;

/// <summary>Slides an object along one axis with the game clock by up to <see cref="offset"/>, then jumps back, endlessly.</summary>
public sealed class ParallaxEffect : Behaviour
{
    public enum Direction
    {
        Horizontal = 0,
        Vertical = 1,
    }

    public float moveSpeed = 1;
    public float offset;
    public Direction direction;
    public bool parallaxPlay = true;
    private Vector2 _startPosition;
    private float _newPosition;

    protected override void Start()
    {
        base.Start();
        _startPosition = transform.localPosition;
    }

    protected override void Update()
    {
        base.Update();
        // An object that starts at its parent's origin is taken as not placed yet and stays.
        if (!parallaxPlay || _startPosition.sqrMagnitude < 1e-10f) return;
        var travelled = -(Time.time * moveSpeed);
        var p = offset == 0 ? 0 : Mathf.Clamp(travelled - MathF.Floor(travelled / offset) * offset, 0, offset);
        _newPosition = p;
        transform.localPosition = direction == Direction.Horizontal
            ? new Vector3(_startPosition.x + p, _startPosition.y, 0)
            : new Vector3(_startPosition.x, _startPosition.y - p, 0);
    }
}
