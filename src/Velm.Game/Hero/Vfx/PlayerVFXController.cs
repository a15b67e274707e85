using Velm.Game.App;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Hero.Animation;
using Velm.Game.Hero.Runtime;

namespace Velm.Game.Hero.Vfx;

/// <summary>
/// The hero model's effects: dodge and dash streaks, the hurt flash, the stun stars, shields and slashes, all made
/// through the visual-effect manager around the model. Lasting effects are held so they can be stopped.
/// </summary>
public class PlayerVFXController : Behaviour
{
    public const float BattleScale = 1f;
    public const float MenuScale = 1f;
    public const float DashSpeedLineSeconds = 0.5f;

    /// <summary>The body centre relative to the hero's feet.</summary>
    public Vector3 bodyCenterOffset = new(0f, 1f, 0f);

    /// <summary>Where the head's effects sit, relative to the feet.</summary>
    public Vector3 headOffset = new(0f, 2.4f, 0f);

    /// <summary>The drilling effect's place ahead of the hero.</summary>
    public Vector3 drillingOffset = new(0f, 0.5f, 1.2f);

    PlayerRuntime? _playerRuntime;
    MotionPlayerAnimationController? _animationController;
    DestroyParticle? _drillingEffect;
    DestroyParticle? _stunEffect;
    DestroyParticle? _confusedEffect;
    DestroyParticle? _ultimateSummonShieldEffect;
    DestroyParticle? _ultimateSummonHandGlowEffect;
    int _dodgeSound;

    public PlayerRuntime? PlayerRuntime => _playerRuntime;

    public MotionPlayerAnimationController? AnimationController => _animationController;

    /// <summary>The world point of the model's body centre.</summary>
    public Vector3 currBodyCenterPos => Transform.Position + bodyCenterOffset;

    public bool HasDrillingEffect => _drillingEffect.Alive();

    public bool HasStunEffect => _stunEffect.Alive();

    public bool HasConfusedEffect => _confusedEffect.Alive();

    public void Init(PlayerRuntime playerRuntime, MotionPlayerAnimationController animationController)
    {
        _playerRuntime = playerRuntime;
        _animationController = animationController;
        _drillingEffect = _stunEffect = _confusedEffect = _ultimateSummonShieldEffect = _ultimateSummonHandGlowEffect = null;
    }

    public void RefreshScale(SceneId sceneId)
    {
        var scale = new Vector3(sceneId == SceneId.Gameplay ? BattleScale : MenuScale);
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).LocalScale = scale;
    }

    /// <summary>Stops the lasting skill effects this model holds.</summary>
    public void CleanUp()
    {
        Stop(ref _drillingEffect);
        Stop(ref _stunEffect);
        Stop(ref _confusedEffect);
        Stop(ref _ultimateSummonShieldEffect);
        Stop(ref _ultimateSummonHandGlowEffect);
    }

    public void CreateDrillingEffect()
    {
        if (_drillingEffect.Alive()) return;
        _drillingEffect = Effects?.CreateEffect(VisualEffectId.DrillingEffect, Transform, drillingOffset, Vector3.UnitZ);
    }

    public void DestroyDrillingEffect() => Stop(ref _drillingEffect);

    /// <summary>A streak toward the local <paramref name="direction"/> and one of the two dodge sounds, in turn.</summary>
    public void CreateDodgeEffect(Vector3 direction)
    {
        if (!IsLowPerformanceDevice)
        {
            var local = direction.LengthSquared() <= 1e-10f ? Vector3.UnitZ : Vector3.Normalize(direction);
            Effects?.CreateEffectAndDestroy(VisualEffectId.DodgeEffect, Transform, bodyCenterOffset, local);
        }
        _dodgeSound = 1 - _dodgeSound;
        ManagerRegistry.Require<AudioManager>()?.PlayAudioId(_dodgeSound == 0 ? AudioId.Whoosh : AudioId.PlayerDash);
    }

    /// <summary>Dust and a streak behind the hero, with the camera's speed lines.</summary>
    public void CreateDashEffect()
    {
        if (!IsLowPerformanceDevice)
        {
            Effects?.CreateEffectAndDestroy(VisualEffectId.DashDust, Transform.Position, -Transform.Forward);
            Effects?.CreateEffectAndDestroy(VisualEffectId.DodgeEffect, Transform, bodyCenterOffset, -Vector3.UnitZ);
        }
        ShowSpeedLines();
    }

    public void CreateGetHurtEffect()
    {
        Effects?.CreateEffectAndDestroy(VisualEffectId.PlayerGetHurt, currBodyCenterPos, Transform.Forward);
        ManagerRegistry.Require<AudioManager>()?.PlayHumanoidHurt();
    }

    public void CreateDieEffect() => ManagerRegistry.Require<AudioManager>()?.PlayHumanoidDie();

    public void CreateStunEffect()
    {
        if (_stunEffect.Alive()) return;
        _stunEffect = Effects?.CreateEffect(VisualEffectId.StunnedCirclingStars, Transform, headOffset, Vector3.UnitZ);
    }

    public void DestroyStunEffect() => Stop(ref _stunEffect);

    public void CreateUltimateSummonShieldEffect()
    {
        if (_ultimateSummonShieldEffect.Alive()) return;
        _ultimateSummonShieldEffect = Effects?.CreateEffect(VisualEffectId.UltimateSummonShieldEffect, Transform, bodyCenterOffset, Vector3.UnitZ);
    }

    public void DestroyUltimateSummonShieldEffect() => Stop(ref _ultimateSummonShieldEffect);

    /// <summary>The summon hand glow, held so its end can stop it; the ultimate's states start it.</summary>
    public void CreateUltimateSummonHandGlowEffect()
    {
        if (_ultimateSummonHandGlowEffect.Alive()) return;
        _ultimateSummonHandGlowEffect = Effects?.CreateEffect(VisualEffectId.UltimateSummonHandGlowEffect, Transform, bodyCenterOffset, Vector3.UnitZ);
    }

    public void DestroyUltimateSummonHandGlowEffect() => Stop(ref _ultimateSummonHandGlowEffect);

    public void CreateAirSlash(Direction direction) => CreateAirSlash(direction switch
    {
        Direction.Down => 180f,
        Direction.Left => -90f,
        Direction.Right => 90f,
        _ => 0f,
    });

    /// <summary>A slash turned <paramref name="angle"/> degrees about the hero's up axis.</summary>
    public void CreateAirSlash(float angle) =>
        Effects?.CreateEffectWithParentEulerAndDestroy(VisualEffectId.AirSlash, Transform, bodyCenterOffset, new Vector3(0f, angle, 0f), 0f);

    public void CreatePlayerHitEffect() { }

    /// <summary>The hit flash in front of the hero, shifted by <paramref name="offset"/>.</summary>
    public void CreateDealDamageEffect(Vector3 offset) =>
        Effects?.CreateEffectAndDestroy(VisualEffectId.HitWhite1, Transform, bodyCenterOffset + Vector3.UnitZ * 0.8f + offset, Vector3.UnitZ);

    public void CreateConfusedEffect()
    {
        if (_confusedEffect.Alive()) return;
        _confusedEffect = Effects?.CreateEffect(VisualEffectId.ConfusedEffect, Transform, headOffset, Vector3.UnitZ);
    }

    public void DestroyConfusedEffect() => Stop(ref _confusedEffect);

    public ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => EffectsResourcesAssetMetadata();

    /// <summary>The effects and sounds the controller plays, its voices included; the same for every hero, so the battle preload asks it before any model exists.</summary>
    public static ResourcesAssetMetadata EffectsResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddVisualEffect(VisualEffectId.DodgeEffect, 2);
        metadata.AddVisualEffect(VisualEffectId.DashDust, 2);
        metadata.AddVisualEffect(VisualEffectId.PlayerGetHurt, 2);
        metadata.AddVisualEffect(VisualEffectId.StunnedCirclingStars, 1);
        metadata.AddVisualEffect(VisualEffectId.DrillingEffect, 1);
        metadata.AddVisualEffect(VisualEffectId.UltimateSummonShieldEffect, 1);
        metadata.AddVisualEffect(VisualEffectId.UltimateSummonHandGlowEffect, 1);
        metadata.AddVisualEffect(VisualEffectId.AirSlash, 2);
        metadata.AddVisualEffect(VisualEffectId.HitWhite1, 2);
        metadata.AddVisualEffect(VisualEffectId.ConfusedEffect, 1);
        // The hero's burns, freezes and lightning show their element on the enemies they hit.
        metadata.AddVisualEffect(VisualEffectId.DamageTypeBurnEffect, 10);
        metadata.AddVisualEffect(VisualEffectId.DamageTypeFreezeEffect, 10);
        metadata.AddVisualEffect(VisualEffectId.DamageTypeLightningEffect, 10);
        metadata.AddAudioId(AudioId.Whoosh);
        metadata.AddAudioId(AudioId.PlayerDash);
        // The basic attack's hit sounds, one drawn per hit.
        for (var hit = AudioId.PlayerHit1; hit <= AudioId.PlayerHit4; hit++) metadata.AddAudioId(hit);
        // The hurt and death voices of either voice, one hurt voice drawn per hit.
        for (var hurt = AudioId.HumanoidHurt1; hurt <= AudioId.HumanoidHurt3; hurt++) metadata.AddAudioId(hurt);
        for (var hurt = AudioId.FemaleHurt1; hurt <= AudioId.FemaleHurt3; hurt++) metadata.AddAudioId(hurt);
        metadata.AddAudioId(AudioId.HumanoidDie1);
        metadata.AddAudioId(AudioId.FemaleDie1);
        return metadata;
    }

    /// <summary>Speed lines over the screen, faded out over half a second.</summary>
    static void ShowSpeedLines()
    {
        if (ManagerRegistry.Require<VisualEffectManager>()?.SpeedImage is not { } image) return;
        Tweens.KillByTarget(image);
        image.Color = new Color(image.Color.R, image.Color.G, image.Color.B, 1f);
        Tweens.Fade(() => image.Color, c => image.Color = c, 0f, DashSpeedLineSeconds).SetTarget(image);
    }

    static VisualEffectManager? Effects => VisualEffectManager.Instance;

    // Streaks are the first effects a weak device goes without; a device the game runs below 60 frames counts as weak.
    static bool IsLowPerformanceDevice => GameConstants.MiscValue.TargetedFPS < 60;

    static void Stop(ref DestroyParticle? effect)
    {
        if (effect.Alive()) effect.INTERNALStopParticle(false);
        effect = null;
    }
}
