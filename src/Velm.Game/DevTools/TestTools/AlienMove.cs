namespace Velm.Game.DevTools.TestTools;

/// <summary>
/// Makes a decorative figure wander a box for ever: walk to a random point of it, stand a while, walk on, facing
/// left or right by the way it goes (its scale's x flips). Its animator's "IsWalking" is on while it walks. Every time
/// follows the game's time scale.
/// </summary>
public sealed class AlienMove : Behaviour
{
    public const string WalkingParameter = "IsWalking";

    public Vector3 m_TopLeftBound;
    public Vector3 m_BottomRightBound;
    public float m_MinMoveTime = 2f;
    public float m_MaxMoveTime = 5f;
    public float m_MinWaitTime;
    public float m_MaxWaitTime = 2f;
    public ParameterAnimator? m_Animator;
    public Transform? m_Transform;
    public Vector3 m_Position;

    /// <summary>Walks begun so far.</summary>
    public int WalkCount { get; private set; }

    protected override void Awake() => m_Transform = Transform;

    protected override void Start()
    {
        m_Position = Transform.Position;
        StartRoutine(Wander());
    }

    IEnumerator Wander()
    {
        var pause = new WaitForSeconds(0f);
        while (true)
        {
            var target = new Vector3(Between(m_TopLeftBound.X, m_BottomRightBound.X), Between(m_TopLeftBound.Y, m_BottomRightBound.Y),
                Between(m_TopLeftBound.Z, m_BottomRightBound.Z));
            Transform.LocalScale = target.X >= m_Position.X ? Vector3.One : new Vector3(-1f, 1f, 1f);
            m_Position = target;
            var walkSeconds = Velm.Engine.Random.Range(m_MinMoveTime, m_MaxMoveTime);
            pause.Seconds = Velm.Engine.Random.Range(m_MinWaitTime, m_MaxWaitTime);
            yield return Walk(target, walkSeconds);
            yield return pause;
        }
    }

    IEnumerator Walk(Vector3 target, float seconds)
    {
        WalkCount++;
        m_Animator?.SetBool(WalkingParameter, true);
        var from = Transform.Position;
        for (var elapsed = 0f; elapsed < seconds; elapsed += EngineCore.Current.Time.DeltaTime)
        {
            Transform.Position = Vector3.Lerp(from, target, Maths.Clamp01(elapsed / seconds));
            yield return null;
        }
        m_Animator?.SetBool(WalkingParameter, false);
    }

    // Uniform between two bounds in either order, both included.
    static float Between(float a, float b) => Velm.Engine.Random.Range(MathF.Min(a, b), MathF.Max(a, b));
}

/// <summary>A screen size and a full-screen flag a scene holds; nothing reads them.</summary>
public sealed class ResolutionFix : Behaviour
{
    public int screenWidth;
    public int screenHeight;
    public bool fullScreen;
}
