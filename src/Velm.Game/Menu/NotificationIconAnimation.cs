namespace Velm.Game.Menu;

/// <summary>
/// Makes a notification badge bob up and down and squash now and then, for ever. Each badge starts after its own
/// random delay, so badges shown together do not move in step.
/// </summary>
public sealed class NotificationIconAnimation : Behaviour
{
    public static readonly Vector2 BobOffset = new(0f, 10f);
    public const float BobSeconds = 1.2f;
    public static readonly Vector3 SquashPunch = new(0.1f, -0.1f, 1f);
    public const float SquashSeconds = 2.4f;

    /// <summary>The random delay this badge started after.</summary>
    public float StartDelay { get; private set; }

    protected override void Awake()
    {
        if (GetComponent<RectTransform>() is not { } rect)
        {
            Log.Error("NotificationIconAnimation: " + SceneObject.Name + " has no rectangle, it does not bob");
            return;
        }
        StartDelay = Velm.Engine.Random.Range(0f, 1f);
        rect.DoAnchorPos(BobOffset, BobSeconds).SetRelative().SetLoops(-1, LoopType.Yoyo).SetDelay(StartDelay);
        Transform.DoPunchScale(SquashPunch, SquashSeconds, 0, 1f).SetLoops(-1, LoopType.Restart).SetDelay(StartDelay + 2f);
    }
}
