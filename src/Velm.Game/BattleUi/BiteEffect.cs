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

    Tween? _bite;
    Action? _faceCamera;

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
        _bite?.Kill();
        var part = MathF.Max(duration, 0f) / 3f;
        var sequence = Tweens.Sequence().SetTarget(this);
        sequence.Append(SpriteAlpha.Fade(upperTeeth, 1f, part));
        if (lowerTeeth is not null) sequence.Join(SpriteAlpha.Fade(lowerTeeth, 1f, part));
        if (upperTeeth is not null) sequence.Join(upperTeeth.Transform.DoScale(1f, part));
        if (lowerTeeth is not null) sequence.Join(lowerTeeth.Transform.DoScale(1f, part));
        if (upperTeeth is not null) sequence.Append(upperTeeth.Transform.DoLocalMoveY(-CloseHeight, part));
        else sequence.AppendInterval(part);
        if (lowerTeeth is not null) sequence.Join(lowerTeeth.Transform.DoLocalMoveY(CloseHeight, part));
        sequence.Append(SpriteAlpha.Fade(upperTeeth, 0f, part));
        if (lowerTeeth is not null) sequence.Join(SpriteAlpha.Fade(lowerTeeth, 0f, part));
        sequence.OnUpdate(_faceCamera ??= FaceCamera);
        _bite = sequence;
    }

    void FaceCamera()
    {
        var camera = Camera.Main;
        if (camera is not null) Transform.LookAt(camera.Transform.Position, Vector3.UnitY);
    }

    void ResetTeeth()
    {
        _bite?.Kill();
        foreach (var teeth in new[] { upperTeeth, lowerTeeth })
        {
            if (teeth is null) continue;
            teeth.ColorOverride = Hidden;
            teeth.AlphaOverride = 0f;
            teeth.Transform.LocalScale = Vector3.Zero;
            teeth.Transform.LocalPosition = Vector3.Zero;
        }
    }
}
