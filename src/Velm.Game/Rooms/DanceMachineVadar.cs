using Velm.Game.Enemies.Framework;
using Random = Velm.Engine.Random;

namespace Velm.Game.Rooms;

/// <summary>
/// A note of the dance machine: a little runner that reaches its lane's hit point one second after it starts, runs
/// on for 0.15 s and then counts as missed unless a press judged it first. A hit sends it spinning off.
/// </summary>
public class DanceMachineVadar : LevelEntity
{
    public const float RunSeconds = 1f;
    public const float OverrunShare = 0.15f;
    public const float OverrunSeconds = 0.15f;
    public const float FlySeconds = 0.75f;

    public float expectedHitTime;
    public bool isTutorialRelated;
    public int beatCount;
    // The run is one kept sequence, laid out again for each run: a note is pooled and runs many times a dance.
    TweenSequence? _runSeq;
    Tweener<Vector3>? _runMove;
    Tweener<Vector3>? _overrunMove;
    Action? _onMissed;
    Action? _onReachTutorialHitPoint;
    DanceMachineHitButton? _hitButton;

    bool _holdsTutorialLock;
    Vector3 _path;

    public override void Init()
    {
        base.Init();
        isTutorialRelated = false;
        _hitButton = null;
    }

    /// <summary>The room the note runs in; none outside a dance.</summary>
    DanceMachineQTERuntime? Room => QTEManager.Instance?.CurrentQTERuntime as DanceMachineQTERuntime;

    /// <summary>Starts down the lane from <paramref name="spawnPoint"/> to <paramref name="endPoint"/>, which it reaches in one second.</summary>
    public void BeginRun(DanceMachineHitButton hitButton, Transform spawnPoint, Transform endPoint)
    {
        ArgumentNullException.ThrowIfNull(spawnPoint);
        ArgumentNullException.ThrowIfNull(endPoint);
        expectedHitTime = Time.ScaledTime + RunSeconds;
        _hitButton = hitButton;
        var from = spawnPoint.Position;
        var to = endPoint.Position;
        var path = to - from;
        _path = path;
        Transform.Position = from;
        if (path.LengthSquared() > 1e-6f) Transform.Rotation = Rotations.LookRotation(Vector3.Normalize(path));
        if (isTutorialRelated)
        {
            // The first takes over the lock the room took at the dance's start; each holds one while it runs.
            var input = App.InputManager.Instance;
            if (beatCount == 0) input?.ChangeUILock(false, DanceMachineQTERuntime.TutorialNoteLockOwner);
            input?.ChangeUILock(true, DanceMachineQTERuntime.TutorialNoteLockOwner);
            _holdsTutorialLock = true;
            // It never misses on its own: it waits at the hit point for the lesson.
            KeptRun().Append(RunMove(to)).AppendCallback(_onReachTutorialHitPoint ??= ReachTutorialHitPoint);
            return;
        }
        KeptRun().Append(RunMove(to)).Append(OverrunMove(to + path * OverrunShare)).AppendCallback(_onMissed ??= OnMissed);
    }

    void OnMissed() => _hitButton?.OnHitMiss(this);

    // The kept run emptied for another layout (or made anew if something killed it, with its moves).
    TweenSequence KeptRun()
    {
        if (_runSeq is { IsActive: true } kept) return kept.Clear();
        _runMove = null;
        _overrunMove = null;
        return _runSeq = Tweens.Sequence().SetTarget(this).SetAutoKill(false);
    }

    Tweener<Vector3> RunMove(Vector3 to) =>
        _runMove is { } kept ? kept.ChangeEndValue(to) : _runMove = Transform.DoMove(to, RunSeconds).SetEase(Ease.Linear);

    Tweener<Vector3> OverrunMove(Vector3 to) =>
        _overrunMove is { } kept ? kept.ChangeEndValue(to) : _overrunMove = Transform.DoMove(to, OverrunSeconds).SetEase(Ease.Linear);

    // A kept run is held, not killed, when the note leaves: the pool runs it again.
    void StopRun() => _runSeq?.Pause();

    public const string NoLessonMessage = "DanceMachineVadar: the dance lesson did not begin; note {0} is judged as any other";

    void ReachTutorialHitPoint()
    {
        if (Room is { } room) room.currTutorialHitButton = _hitButton;
        var tutorials = TutorialGuide.Instance;
        if (tutorials is not null)
        {
            if (tutorials.CurrTutorialSequence == TutorialSequenceId.GameplayDanceMachineQTE) tutorials.TryContinueTutorial(0f);
            else tutorials.TryBeginTutorial(TutorialSequenceId.GameplayDanceMachineQTE, 0f);
        }
        if (tutorials?.CurrTutorialSequence == TutorialSequenceId.GameplayDanceMachineQTE) return;
        // No lesson runs to press it (none has steps, or the tutorial is off): waiting here would hold the dance
        // locked for good, so it lets its lock go and runs on as a plain note, missed unless pressed in time.
        Log.Message(string.Format(CultureInfo.InvariantCulture, NoLessonMessage, beatCount));
        isTutorialRelated = false;
        ReleaseTutorialLock();
        if (Room is { } r && ReferenceEquals(r.currTutorialHitButton, _hitButton)) r.currTutorialHitButton = null;
        var to = Transform.Position;
        KeptRun().Append(OverrunMove(to + _path * OverrunShare)).AppendCallback(_onMissed ??= OnMissed);
    }

    void ReleaseTutorialLock()
    {
        if (!_holdsTutorialLock) return;
        _holdsTutorialLock = false;
        App.InputManager.Instance?.ChangeUILock(false, DanceMachineQTERuntime.TutorialNoteLockOwner);
    }

    /// <summary>Hit: it flies up and away, spinning, and leaves.</summary>
    public void HitDestroy()
    {
        ReleaseTutorialLock();
        StopRun();
        var side = 0.5f.ChanceToBool() ? -10f : 10f;
        var away = -20f * Transform.Forward + side * Transform.Right + 25f * Vector3.UnitY;
        var spin = new Vector3(Random.Range(2160, 3600), Random.Range(2160, 3600), Random.Range(2160, 3600));
        Tweens.Sequence().SetTarget(this)
            .Append(Transform.DoMove(Transform.Position + away, FlySeconds).SetEase(Ease.OutSine))
            .Join(Transform.DoRotateAdd(spin, FlySeconds).SetEase(Ease.Linear))
            .AppendCallback(DestroySelf);
    }

    public void MissDestroy()
    {
        ReleaseTutorialLock();
        DestroySelf();
    }

    public override void DestroySelf()
    {
        StopRun();
        base.DestroySelf();
    }
}
