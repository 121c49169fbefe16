namespace Engine;

/// <summary>
/// Walks straight towards its destination at <see cref="speed"/>, ignoring obstacles. Inside
/// <see cref="stoppingDistance"/> it stops (zero velocity, no path) in the same frame.
/// </summary>
public sealed class NavAgent : Behaviour
{
    private Vector3 destinationValue;

    public float speed = 3.5f;
    public float stoppingDistance;
    public float height = 2f;
    public float radius = 0.5f;
    public bool isStopped;
    public bool updateRotation;

    public bool hasPath { get; private set; }
    public Vector3 velocity { get; private set; }
    public float remainingDistance => hasPath ? Vector3.Distance(transform.position, destinationValue) : 0;

    public Vector3 destination
    {
        get => destinationValue;
        set => SetDestination(value);
    }

    public bool SetDestination(Vector3 target)
    {
        destinationValue = target;
        hasPath = true;
        CheckArrival();
        return true;
    }

    /// <summary>Puts the agent at a position at once and drops its path.</summary>
    public bool Warp(Vector3 position)
    {
        transform.position = position;
        ResetPath();
        return true;
    }

    public void ResetPath()
    {
        hasPath = false;
        velocity = Vector3.zero;
    }

    protected override void Awake()
    {
        base.Awake();
        NavigationSystem.Current.Add(this);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        NavigationSystem.Current.Remove(this);
    }

    internal void Step(float deltaTime)
    {
        if (!hasPath || isStopped)
        {
            velocity = Vector3.zero;
            return;
        }
        var position = transform.position;
        var toTarget = destinationValue - position;
        var step = speed * deltaTime;
        var next = Vector3.MoveTowards(position, destinationValue, step);
        velocity = deltaTime > 0 ? (next - position) / deltaTime : Vector3.zero;
        // Only the ground heading turns the agent; a target straight above or below keeps it.
        var heading = new Vector3(toTarget.x, 0, toTarget.z);
        if (updateRotation && heading.sqrMagnitude > 1e-8f) transform.rotation = Quaternion.LookRotation(heading);
        transform.position = next;
        CheckArrival();
    }

    private void CheckArrival()
    {
        if (Vector3.Distance(transform.position, destinationValue) <= Math.Max(stoppingDistance, 1e-4f)) ResetPath();
    }
}

/// <summary>Marks an obstacle; agents here walk straight lines, so it only records its shape.</summary>
public sealed class NavObstacle : Behaviour
{
    public Vector3 size = Vector3.one;
    public bool carving;
}

internal sealed class NavigationSystem
{
    private readonly List<NavAgent> agents = new();

    public NavigationSystem() => AnimationSystem.Current.AddStepper(Run);

    public static NavigationSystem Current => EngineContext.Current.Service<NavigationSystem>();

    public void Add(NavAgent agent) => agents.Add(agent);
    public void Remove(NavAgent agent) => agents.Remove(agent);

    private void Run(float deltaTime)
    {
        foreach (var agent in agents.ToArray())
            if (agent.isActiveAndEnabled && agent.started) agent.Step(deltaTime);
    }
}
