namespace Velm.Game.BattleUi;

/// <summary>A particle effect with a flat sprite that fades in and out with the particles, showing exactly while they live.</summary>
public sealed class DestroyParticleWithSprite : DestroyParticle
{
    public ShapeRenderer? spriteRenderer;

    Tween? _spriteTween;

    float Fade => RootParticleSystem!.StartLifetime.Max;

    public override DestroyParticle InitEffectAndDestroy(Vector3 pos, Vector3 direction, bool useDefaultAudio, float scale)
    {
        var root = RootParticleSystem!;
        var fade = Fade;
        _spriteTween?.Kill();
        SpriteAlpha.Set(spriteRenderer, 0f);
        _spriteTween = Tweens.Sequence()
            .Append(SpriteAlpha.Fade(spriteRenderer, 1f, fade))
            .AppendInterval(MathF.Max(root.Duration - fade, 0f))
            .Append(SpriteAlpha.Fade(spriteRenderer, 0f, fade));
        // The sprite is drawn at its own size: the scale argument is not used.
        return base.InitEffectAndDestroy(pos, direction, useDefaultAudio, 1f);
    }

    public override DestroyParticle InitEffect(Vector3 pos, Vector3 direction, bool useDefaultAudio)
    {
        base.InitEffect(pos, direction, true);
        _spriteTween?.Kill();
        _spriteTween = SpriteAlpha.Fade(spriteRenderer, 1f, Fade);
        return this;
    }

    public override void INTERNALStopParticle(bool remainParent)
    {
        _spriteTween?.Kill();
        _spriteTween = SpriteAlpha.Fade(spriteRenderer, 0f, Fade);
        base.INTERNALStopParticle(remainParent);
    }

    public override void INTERALStopParticleInstant()
    {
        _spriteTween?.Kill();
        _spriteTween = null;
        SpriteAlpha.Set(spriteRenderer, 0f);
        base.INTERALStopParticleInstant();
    }
}
