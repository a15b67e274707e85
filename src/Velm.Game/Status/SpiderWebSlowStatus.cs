using Velm.Game.BattleUi;

namespace Velm.Game.Status;

/// <summary>
/// The spider witch's web: a hero slow that also hangs a web on the hero's chest. It carries the plain slow's kind, so a
/// web that catches an already slowed hero only restarts the slow there is.
/// </summary>
public class SpiderWebSlowStatus : PlayerSlowStatus
{
    public DestroyParticle? _webSlowEffect;

    Transform? _chest;

    public SpiderWebSlowStatus(float slowFactor, float duration) : base(slowFactor, duration)
    {
    }

    public override void Begin()
    {
        if (PlayerRuntime is { } hero)
        {
            _chest = hero.PlayerAnimatorController?.GetAnimatorTransform(HumanBodyBones.Chest) ?? hero.Transform;
            _webSlowEffect = Effects?.CreateEffect(VisualEffectId.BossSpiderWitchWebSlowEffect, _chest, Vector3.Zero, Vector3.UnitZ);
            PlayAudio(AudioId.SpiderWebShoot);
        }
        base.Begin();
    }

    public override void End() => StopHeld(ref _webSlowEffect, _chest, instant: true);
}
