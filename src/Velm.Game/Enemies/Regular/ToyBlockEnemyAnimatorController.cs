using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// The toy block's rolls: a roll hangs the cube on its pivot and tips it a quarter turn about the axis across the
/// roll while the clip of its direction plays; at the landing the cube goes back under the animator, its angles
/// snapped to whole quarter turns and its height to resting on the floor, so that no error builds up over many rolls.
/// </summary>
public sealed class ToyBlockEnemyAnimatorController : MotionEnemyAnimationController
{
    public const string RotateForwardClip = "RotateForward";
    public const string RotateBackwardClip = "RotateBackward";
    public const string RotateRightwardClip = "RotateRightward";
    public const string RotateLeftwardClip = "RotateLeftward";

    /// <summary>The clip event at the start of the tipping, and the landing's.</summary>
    public const string RotateBeginEvent = "RotateAnimationBegin";
    public const string RotateCompleteEvent = "RotateComplete";

    public Transform? toyBlockModel;
    public Transform? toyBlockBase;
    Vector3 rotateAxis = Vector3.UnitX;
    public ClipTransition? rotateForward;
    public ClipTransition? rotateBackward;
    public ClipTransition? rotateRightward;
    public ClipTransition? rotateLeftward;
    // The tipping of the roll in progress, stepped with the animator's frame (no tween made per roll).
    bool _tipping;
    float _tipTime;
    float _tipSeconds;

    public Vector3 RotateAxis => rotateAxis;

    public bool IsRotating { get; set; }

    public ToyBlockEnemyRuntime? Enemy => EnemyRuntime as ToyBlockEnemyRuntime;

    public ToyBlockEnemyMovement? Movement => Enemy?.Movement;

    float BlockScale => Enemy?.blockScale ?? 1.5f;

    public override void Init()
    {
        base.Init();
        ResetRotation();
        RotateAnimationEnd();
    }

    /// <summary>Starts the roll toward <paramref name="direction"/>: the slide and the clip of its direction; none plays nothing.</summary>
    public void RotateToward(Direction direction)
    {
        IsRotating = true;
        RotateAnimationEnd();
        Movement?.BeginMove(direction);
        var clip = direction switch
        {
            Direction.Up => rotateForward,
            Direction.Down => rotateBackward,
            Direction.Left => rotateLeftward,
            Direction.Right => rotateRightward,
            _ => null,
        };
        if (clip is null || ClipPlayer is not { } player) return;
        // Across the roll, in the block's frame: forward rolls tip about its right.
        var v = ToyBlockEnemyRuntime.DirectionToVector(Transform, direction);
        rotateAxis = Vector3.Cross(Vector3.UnitY, v).Normalized();
        player.Play(clip);
    }

    /// <summary>The tipping: the cube hangs on the pivot, which turns a quarter about the roll's axis over the clip's length.</summary>
    public void RotateAnimationBegin()
    {
        if (toyBlockModel is null || toyBlockBase is null) return;
        toyBlockBase.Rotation = Quaternion.Identity;
        toyBlockBase.LocalPosition = new Vector3(0f, BlockScale, 0f);
        toyBlockModel.SetParent(toyBlockBase, true);
        SnapEulerAngle();
        _tipping = true;
        _tipTime = 0f;
        _tipSeconds = ClipPlayer?.CurrentState is { } state ? state.Length / MathF.Max(state.Speed, 1e-3f) : RollSeconds;
    }

    public override void UpdateAnimator()
    {
        base.UpdateAnimator();
        if (!_tipping) return;
        _tipTime += Time.DeltaTime;
        Tip(MathF.Min(_tipTime / _tipSeconds, 1f));
    }

    // The quarter turn, lifted on its edge halfway through as a tipping cube is.
    void Tip(float t)
    {
        if (toyBlockBase is null) return;
        toyBlockBase.Rotation = Quaternion.CreateFromAxisAngle(rotateAxis, t * MathF.PI / 2f);
        toyBlockBase.LocalPosition = new Vector3(0f, BlockScale * (1f + (MathF.Sqrt(2f) - 1f) * MathF.Sin(t * MathF.PI)), 0f);
    }

    /// <summary>The landing (and the start of every roll): the cube back under the animator, squared up and resting on the floor.</summary>
    public void RotateAnimationEnd()
    {
        _tipping = false;
        if (toyBlockModel is null) return;
        toyBlockModel.SetParent(Transform, true);
        if (toyBlockBase is { } pivot)
        {
            pivot.LocalRotation = Quaternion.Identity;
            pivot.LocalPosition = new Vector3(0f, BlockScale, 0f);
        }
        SnapEulerAngle();
    }

    public void RotateBegin()
    {
        IsRotating = true;
        RotateAnimationEnd();
    }

    public void RotateComplete()
    {
        IsRotating = false;
        RotateAnimationEnd();
    }

    public void ResetRotation()
    {
        IsRotating = false;
        _tipping = false;
        if (toyBlockModel is not null) toyBlockModel.LocalRotation = Quaternion.Identity;
    }

    /// <summary>Each of the cube's angles to the nearest quarter turn (halves to even), and the cube resting on the floor below the animator.</summary>
    public void SnapEulerAngle()
    {
        if (toyBlockModel is null) return;
        var e = toyBlockModel.LocalEulerAngles;
        toyBlockModel.LocalEulerAngles = new Vector3(Quarter(e.X), Quarter(e.Y), Quarter(e.Z));
        if (toyBlockModel.Parent == Transform) toyBlockModel.LocalPosition = new Vector3(0f, BlockScale, 0f);
        else
        {
            var at = Transform.Position;
            toyBlockModel.Position = new Vector3(at.X, toyBlockModel.Position.Y, at.Z);
        }
    }

    static float Quarter(float degrees) => MathF.Round(degrees / 90f, MidpointRounding.ToEven) * 90f;

    /// <summary>
    /// How long the built-in roll clips last: less than the half second between the rolls of a plan, so that each roll
    /// lands before the next begins. A roll begun while the last one's clip still plays goes on with that clip, whose
    /// landing then stops the new roll's slide, and the block falls behind the cells its warnings mark.
    /// </summary>
    public const float RollSeconds = 0.45f;
}
