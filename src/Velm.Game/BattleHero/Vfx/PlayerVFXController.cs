using Velm.Game.App;
using Velm.Game.BattleUi;
using Velm.Game.BattleHero.Animation;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Persistence;

namespace Velm.Game.BattleHero.Vfx;

/// <summary>
/// The hero model's effects: dodge and dash streaks, punch impacts and slashes, the hurt flash, the stun stars and
/// confusion mark, the drilling of a dash attack and the ultimate summon's glow and shield, all made through the
/// visual-effect manager. It also scales and shows or hides the model, and tells listeners when the model's
/// visibility changes, so that effects hung on the hero can hide with it.
/// </summary>
public class PlayerVFXController : Behaviour
{
    AudioManager? AudioManager => ManagerRegistry.Require(ref field);

    public const float DashSpeedLineSeconds = 0.5f;

    /// <summary>The largest punch impact.</summary>
    public const float MaxPunchImpactScale = 2f;

    public static readonly Color CritImpactColor = new(1f, 0f, 0f, 1f);
    public static readonly Color ImpactColor = new(1f, 1f, 1f, 1f);

    /// <summary>The dash-attack slash: white, fading to half.</summary>
    public static readonly Color DashSlashColorFrom = new(1f, 1f, 1f, 1f);
    public static readonly Color DashSlashColorTo = new(1f, 1f, 1f, 0.5f);

    /// <summary>The swung slash: from black to white.</summary>
    public static readonly Color SwingSlashColorFrom = new(0f, 0f, 0f, 1f);
    public static readonly Color SwingSlashColorTo = new(1f, 1f, 1f, 1f);

    /// <summary>The effects of the current attack or dash; made on first use.</summary>
    public List<DestroyParticle>? currSkillVFXList;

    /// <summary>The local scale of the model's parts in the menu.</summary>
    public Vector3 menuLocalScale = Vector3.One;

    /// <summary>The local scale of the model's parts in battle.</summary>
    public Vector3 gameplayLocalScale = Vector3.One;

    /// <summary>The anchor on the model's spine that statuses hang their effects on; the model itself when it has none.</summary>
    public Transform? spine;

    /// <summary>Where the head's effects sit, in the model's local space.</summary>
    public Vector3 headOffset = new(0f, 2.4f, 0f);

    /// <summary>The body centre in the model's local space.</summary>
    public Vector3 bodyCenterOffset = new(0f, 1f, 0f);

    /// <summary>The drilling effect's place ahead of the hero, in the model's local space.</summary>
    public Vector3 drillingOffset = new(0f, 1f, 5f);

    /// <summary>Whether the model is shown.</summary>
    public bool isVisible = true;

    /// <summary>Raised with the new visibility whenever <see cref="SetVisibility"/> shows or hides the model.</summary>
    public event EventManager.BoolEventHandler? onModelVisibleHandler;

    PlayerRuntime? _playerRuntime;
    MotionPlayerAnimationController? _playerAnimationController;
    DestroyParticle? _drillingEffect;
    DestroyParticle? _stunEffect;
    DestroyParticle? _confusedEffect;
    DestroyParticle? _ultimateSummonShieldEffect;
    DestroyParticle? _ultimateSummonHandGlowEffect;

    public PlayerRuntime? PlayerRuntime => _playerRuntime;

    public MotionPlayerAnimationController? AnimationController => _playerAnimationController;

    /// <summary>The world point of the model's body centre.</summary>
    public Vector3 currBodyCenterPos => Transform.TransformPoint(bodyCenterOffset);

    /// <summary>The world point of the model's head.</summary>
    public Vector3 currHeadPos => Transform.TransformPoint(headOffset);

    public bool IsVisible => isVisible;

    public bool HasDrillingEffect => _drillingEffect.Alive();

    public bool HasStunEffect => _stunEffect.Alive();

    public bool HasConfusedEffect => _confusedEffect.Alive();

    public void Init(PlayerRuntime playerRuntime, MotionPlayerAnimationController playerAnimationController)
    {
        _playerRuntime = playerRuntime;
        _playerAnimationController = playerAnimationController;
        if (!spine.Alive()) spine = playerAnimationController.GetAnimatorTransform(HumanBodyBones.Chest) ?? Transform;
        CleanUp();
        onModelVisibleHandler = null;
    }

    public void RefreshScale(SceneId sceneId)
    {
        var scale = sceneId == SceneId.Gameplay ? gameplayLocalScale : menuLocalScale;
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).LocalScale = scale;
    }

    /// <summary>The current attack's or dash's effects stop, letting their particles fade.</summary>
    public void CleanUp() => StopSkillEffects(instant: false);

    /// <summary>The current attack's or dash's effects go at once.</summary>
    public void ForceCleanUp() => StopSkillEffects(instant: true);

    void StopSkillEffects(bool instant)
    {
        if (currSkillVFXList is null) return;
        foreach (var effect in currSkillVFXList)
        {
            if (!effect.Alive() || !effect.SceneObject.ActiveSelf) continue;
            if (instant) effect.INTERALStopParticleInstant();
            else effect.INTERNALStopParticle(false);
        }
        currSkillVFXList.Clear();
    }

    public void CreateDrillingEffect()
    {
        if (_drillingEffect.Alive()) return;
        _drillingEffect = Effects?.CreateEffect(VisualEffectId.DrillingEffect, Transform, drillingOffset, Vector3.UnitZ);
    }

    public void DestroyDrillingEffect() => Stop(ref _drillingEffect);

    /// <summary>
    /// A streak toward <paramref name="direction"/> (in the hero's local space) at the hero's centre, left out on a low
    /// device, and one of the two roll sounds, drawn at even odds.
    /// </summary>
    public void CreateDodgeEffect(Vector3 direction)
    {
        if (!IsLowPerformanceDevice && _playerRuntime.Alive())
        {
            var hero = _playerRuntime.Transform;
            var world = hero.TransformDirection(direction);
            Effects?.CreateEffectAndDestroy(VisualEffectId.DodgeEffect, hero, _playerRuntime.PlayerCenterPointOffset, world);
        }
        var roll = Velm.Engine.Random.Range(0, 2) == 0 ? AudioId.PlayerRoll1 : AudioId.PlayerRoll2;
        AudioManager?.PlayAudioId(roll, 1f);
    }

    public void CreateBodySlamEffect() => Effects?.CreateEffectAndDestroy(VisualEffectId.BodySlam, Transform.Position, Transform.Forward);

    /// <summary>Dust behind the hero and a streak ahead (both left out on a low device), with the camera's speed lines.</summary>
    public void CreateDashEffect()
    {
        if (!IsLowPerformanceDevice && _playerRuntime.Alive())
        {
            var hero = _playerRuntime.Transform;
            Effects?.CreateEffectAndDestroy(VisualEffectId.PunchDust, hero.Position, -hero.Forward);
            Effects?.CreateEffectAndDestroy(VisualEffectId.DodgeEffect, hero, _playerRuntime.PlayerCenterPointOffset, hero.Forward);
        }
        Effects?.CreateCameraFastLine(DashSpeedLineSeconds);
    }

    /// <summary>
    /// The punch impact of a basic hit in front of the hero, moved by <paramref name="offset"/>: it grows with the hero's
    /// extra attack, and right after a critical hit it is red and half again as large.
    /// </summary>
    public void CreateDealDamageEffect(Vector3 offset)
    {
        var afterCrit = PersistentDataManager.LastGameplaySession.NoCritCount == 0;
        var scale = 0.5f * ExtraAttackDamagePercentage + 0.6f + (afterCrit ? 0.5f : 0f);
        CreatePunchImpact(offset, scale, afterCrit);
    }

    /// <summary>The punch impact of an animation's hit frame; <paramref name="bone"/> is not used.</summary>
    public void CreateHitParticle(HumanBodyBones bone) =>
        CreatePunchImpact(Vector3.Zero, 0.5f * ExtraAttackDamagePercentage + 1f, PersistentDataManager.LastGameplaySession.NoCritCount == 0);

    void CreatePunchImpact(Vector3 offset, float scale, bool afterCrit)
    {
        if (!_playerRuntime.Alive()) return;
        var forward = Transform.Forward;
        var position = _playerRuntime.PlayerCenterPoint + _playerRuntime.Radius * forward + offset;
        Effects?.CreatePunchImpactEffect(position, forward, Math.Clamp(scale, 0f, MaxPunchImpactScale), afterCrit ? CritImpactColor : ImpactColor);
    }

    public void CreateGetHurtEffect()
    {
        var centre = _playerRuntime.Alive() ? _playerRuntime.PlayerCenterPoint : currBodyCenterPos;
        Effects?.CreateEffectAndDestroy(VisualEffectId.PlayerGetHurt, centre, Transform.Forward);
        AudioManager?.PlayHumanoidHurt(BattleHeroId);
    }

    public void CreateDieEffect() => AudioManager?.PlayHumanoidDie(BattleHeroId);

    // The voice is the hurt hero's own: none once it is gone.
    CharacterId? BattleHeroId => _playerRuntime is { } hero && hero.Alive() ? hero.CharacterId : null;

    public void CreateStunEffect()
    {
        if (_stunEffect.Alive()) return;
        _stunEffect = Effects?.CreateEffect(VisualEffectId.StunnedCirclingStars, Transform, headOffset, Vector3.UnitZ);
    }

    public void DestroyStunEffect() => Stop(ref _stunEffect);

    public void CreateConfusedEffect()
    {
        if (_confusedEffect.Alive()) return;
        _confusedEffect = Effects?.CreateEffect(VisualEffectId.ConfusedEffect, Transform, headOffset, Vector3.UnitZ);
    }

    public void DestroyConfusedEffect() => Stop(ref _confusedEffect);

    /// <summary>The summon's glow in the model's right hand, in its three colours; one at a time.</summary>
    public void CreateUltimateSummonHandGlowEffect(Color startColor, Color inUseColor, Color endColor)
    {
        if (_ultimateSummonHandGlowEffect.Alive()) return;
        var hand = _playerAnimationController?.GetAnimatorTransform(HumanBodyBones.RightHand) ?? Transform;
        _ultimateSummonHandGlowEffect = Effects?.CreateEffect(VisualEffectId.UltimateSummonHandGlowEffect, hand, Vector3.Zero, Vector3.Zero);
        (_ultimateSummonHandGlowEffect as UltimateSummonHandGlowDestroyParticle)?.SetData(startColor, inUseColor, endColor);
    }

    /// <summary>The glow fades where it is, still in the hand.</summary>
    public void DestroyUltimateSummonHandGlowEffect() => Stop(ref _ultimateSummonHandGlowEffect, remainParent: true);

    /// <summary>The summon's shield on the hero; each call makes one, and only the last is held.</summary>
    public void CreateUltimateSummonShieldEffect()
    {
        var hero = _playerRuntime.Alive() ? _playerRuntime.Transform : Transform;
        _ultimateSummonShieldEffect = Effects?.CreateEffect(VisualEffectId.UltimateSummonShieldEffect, hero, Vector3.Zero, Vector3.Zero);
    }

    /// <summary>The held shield goes at once and shatters where the hero stands.</summary>
    public void DestroyUltimateSummonShieldEffect()
    {
        if (!_ultimateSummonShieldEffect.Alive() || !_ultimateSummonShieldEffect.SceneObject.ActiveSelf) return;
        _ultimateSummonShieldEffect.INTERALStopParticleInstant();
        _ultimateSummonShieldEffect = null;
        var at = _playerRuntime.Alive() ? _playerRuntime.Transform.Position : Transform.Position;
        Effects?.CreateEffectAndDestroy(VisualEffectId.UltimateSummonShieldShatterEffect, at, Transform.Forward);
    }

    /// <summary>The dash attack's slash, turned for the side it strikes; none for <see cref="Direction.None"/>.</summary>
    public void CreateAirSlash(Direction direction)
    {
        var roll = direction switch
        {
            Direction.Up => -90f,
            Direction.Down => 90f,
            Direction.Left => 0f,
            Direction.Right => 180f,
            _ => float.NaN,
        };
        if (float.IsNaN(roll)) return;
        CreateSlash(roll, DashSlashColorFrom, DashSlashColorTo);
    }

    /// <summary>A swung slash rolled <paramref name="angle"/> degrees.</summary>
    public void CreateAirSlash(float angle) => CreateSlash(angle, SwingSlashColorFrom, SwingSlashColorTo);

    void CreateSlash(float roll, Color from, Color to)
    {
        if (!_playerRuntime.Alive()) return;
        var at = _playerRuntime.PlayerCenterPoint + _playerRuntime.Transform.Forward;
        Effects?.CreateSwordSlash(Transform, at, new Vector3(0f, 0f, roll), 0f, from, to);
    }

    public void CreatePlayerHitEffect() { }

    /// <summary>
    /// Shows or hides the model; a model shown again stands idle. Listeners hear of it, so that what hangs on the
    /// hero hides and comes back with it.
    /// </summary>
    public virtual void SetVisibility(bool visible)
    {
        SceneObject.SetActive(visible);
        if (visible) _playerAnimationController?.ForceIdleState();
        isVisible = visible;
        onModelVisibleHandler?.Invoke(visible);
    }

    public ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => EffectsResourcesAssetMetadata();

    /// <summary>The effects and sounds the controller plays, its voices included; the same for every hero, so the battle preload asks it before any model exists.</summary>
    public static ResourcesAssetMetadata EffectsResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddAudioId(AudioId.PlayerRoll1);
        metadata.AddAudioId(AudioId.PlayerRoll2);
        metadata.AddAudioId(AudioId.PlayerDash);
        for (var hit = AudioId.PlayerHit1; hit <= AudioId.PlayerHit4; hit++) metadata.AddAudioId(hit);
        metadata.AddVisualEffect(VisualEffectId.HitWhite1, 4);
        metadata.AddVisualEffect(VisualEffectId.PunchImpact, 13);
        metadata.AddVisualEffect(VisualEffectId.DrillingEffect, 1);
        metadata.AddVisualEffect(VisualEffectId.PunchDust, 12);
        metadata.AddVisualEffect(VisualEffectId.DodgeEffect, 6);
        metadata.AddVisualEffect(VisualEffectId.PlayerGetHurt, 3);
        for (var hurt = AudioId.HumanoidHurt1; hurt <= AudioId.HumanoidHurt3; hurt++) metadata.AddAudioId(hurt);
        for (var hurt = AudioId.FemaleHurt1; hurt <= AudioId.FemaleHurt3; hurt++) metadata.AddAudioId(hurt);
        metadata.AddVisualEffect(VisualEffectId.StunnedCirclingStars, 1);
        metadata.AddVisualEffect(VisualEffectId.ConfusedEffect, 1);
        metadata.AddVisualEffect(VisualEffectId.BodySlam, 1);
        metadata.AddVisualEffect(VisualEffectId.SwordSlashWhite, 8);
        metadata.AddVisualEffect(VisualEffectId.SwordSlashRange, 8);
        metadata.AddVisualEffect(VisualEffectId.DeadSmoke, 1);
        metadata.AddAudioId(AudioId.HumanoidDie1);
        metadata.AddAudioId(AudioId.FemaleDie1);
        // The hero's burns, freezes and lightning show their element on the enemies they hit.
        metadata.AddVisualEffect(VisualEffectId.DamageTypeBurnEffect, 10);
        metadata.AddVisualEffect(VisualEffectId.DamageTypeFreezeEffect, 10);
        metadata.AddVisualEffect(VisualEffectId.DamageTypeLightningEffect, 10);
        // The ultimate summon's glow and shield are the controller's to make, whichever summon asks.
        metadata.AddVisualEffect(VisualEffectId.UltimateSummonHandGlowEffect, 1);
        metadata.AddVisualEffect(VisualEffectId.UltimateSummonShieldEffect, 1);
        metadata.AddVisualEffect(VisualEffectId.UltimateSummonShieldShatterEffect, 1);
        return metadata;
    }

    float ExtraAttackDamagePercentage => _playerRuntime.Alive() ? _playerRuntime.PlayerStatBattleDynamicData.ExtraAttackDamagePercentage : 0f;

    static VisualEffectManager? Effects => VisualEffectManager.Instance;

    static bool IsLowPerformanceDevice =>
        ApplicationManager.Instance is { DeviceHardwarePerformanceLevel: ApplicationManager.DeviceHardwarePerformance.Low };

    static void Stop(ref DestroyParticle? effect, bool remainParent = false)
    {
        if (effect.Alive() && effect.SceneObject.ActiveSelf) effect.INTERNALStopParticle(remainParent);
        effect = null;
    }
}
