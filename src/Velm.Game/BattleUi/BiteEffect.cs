namespace Velm.Game.BattleUi;

/// <summary>
/// The dog's bite warning: two rows of red teeth that appear, close on each other and fade, turned to the camera
/// throughout.
/// </summary>
public sealed class BiteEffect : DestroyParticle
{
    public const float CloseHeight = 0.15f;
    static readonly Color Hidden = new(1f, 0f, 0f, 0f);

    public ShapeRenderer? upperTeeth;
    public ShapeRenderer? lowerTeeth;

    // The bite runs on the effect's own frames rather than a sequence, so a crowd of dogs biting makes no tween a bite:
    // its length (below 0 while none runs) and how far into it the effect is.
    float _biteLength = -1f;
    float _biteTime;

    /// <summary>Placed and turned, with both teeth hidden at the centre; no particles, sound or timer.</summary>
    public override DestroyParticle InitEffect(Vector3 position, Vector3 direction, bool useDefaultAudio)
    {
        Transform.Position = position;
        Transform.Forward = direction;
        ResetTeeth();
        return this;
    }

    /// <summary>The base's timed run, with the teeth hidden at the centre first, so a reused bite opens again.</summary>
    public override DestroyParticle InitEffectAndDestroy(Vector3 pos, Vector3 direction, bool useDefaultAudio, float scale)
    {
        ResetTeeth();
        return base.InitEffectAndDestroy(pos, direction, useDefaultAudio, scale);
    }

    /// <summary>Appear, close, fade: three equal parts of <paramref name="duration"/> (instant at 0).</summary>
    public void SetBiteDuration(float duration)
    {
        _biteLength = MathF.Max(duration, 0f);
        _biteTime = 0f;
        if (_biteLength <= 0f) Finish();
        else Pose(0f);
    }

    /// <summary>A bite is running.</summary>
    public bool IsBiting => _biteLength >= 0f;

    protected override void Update()
    {
        if (!IsBiting) return;
        _biteTime += Time.DeltaTime;
        if (_biteTime >= _biteLength) Finish();
        else Pose(_biteTime / _biteLength);
    }

    void Finish()
    {
        Pose(1f);
        _biteLength = -1f;
    }

    // The teeth at share t of the bite: in the first third they fade in and grow, in the second they close on each
    // other, in the last they fade out.
    void Pose(float t)
    {
        var appear = Maths.Clamp01(3f * t);
        var close = Maths.Clamp01(3f * t - 1f);
        var fade = Maths.Clamp01(3f * t - 2f);
        var alpha = appear * (1f - fade);
        PoseTeeth(upperTeeth, alpha, appear, -CloseHeight * close);
        PoseTeeth(lowerTeeth, alpha, appear, CloseHeight * close);
        FaceCamera();
    }

    static void PoseTeeth(ShapeRenderer? teeth, float alpha, float scale, float height)
    {
        if (teeth is null) return;
        teeth.ColorOverride = Color.Red;
        teeth.AlphaOverride = alpha;
        teeth.Transform.LocalScale = new Vector3(scale);
        teeth.Transform.LocalPosition = new Vector3(0f, height, 0f);
    }

    void FaceCamera()
    {
        var camera = Camera.Main;
        if (camera is not null) Transform.LookAt(camera.Transform.Position, Vector3.UnitY);
    }

    void ResetTeeth()
    {
        _biteLength = -1f;
        HideTeeth(upperTeeth);
        HideTeeth(lowerTeeth);
    }

    static void HideTeeth(ShapeRenderer? teeth)
    {
        if (teeth is null) return;
        teeth.ColorOverride = Hidden;
        teeth.AlphaOverride = 0f;
        teeth.Transform.LocalScale = Vector3.Zero;
        teeth.Transform.LocalPosition = Vector3.Zero;
    }
}
