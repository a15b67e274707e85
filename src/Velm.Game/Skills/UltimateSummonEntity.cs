using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Skills;

/// <summary>
/// An ally an ultimate summons beside the hero. The hero makes it through the level entity manager and starts it
/// with <see cref="BeginSummon"/>: it rises out of a glow from the hero's body centre to its resting point, plays
/// its clips one after another (each clip's end starts the next, the last one's end completes it), strikes from its
/// clips' events through <see cref="ActivateUltimate"/>, releases the hero, dissolves into dust and goes back to the
/// pool <see cref="_fadeOutTweenDuration"/> after completing. It has no per-frame logic of its own.
/// A species without clips (the goddess, the sensei) runs on its own timer through <see cref="UpdateSummon"/>
/// and completes with <see cref="FinishSummon"/>.
/// </summary>
public abstract class UltimateSummonEntity : LevelEntity
{
    public const string ActivateUltimateEvent = nameof(ActivateUltimate);

    /// <summary>The resting point in the hero's local space, fixed when the summon starts.</summary>
    public Vector3 positionOffset;

    public ClipPlayer? ClipPlayer;

    /// <summary>The clips, played in this order.</summary>
    public List<ClipTransition> animationList = new();

    /// <summary>The body centre in the summon's own space: where its glows sit.</summary>
    public Vector3 bodyCenterOffset;

    public float _fadeInTweenDuration = 0.75f;
    public float _fadeOutTweenDuration = 0.75f;
    protected int _currAnimIndex = -1;
    protected bool _isCompleted;
    public Color initColor = new(1f, 0.4f, 0.09f, 1f);
    public Color skillInUseColor = new(1f, 0.85f, 0.3f, 0.35f);
    public Color disappearColor = new(1f, 0.95f, 0.75f, 1f);
    public float estimateRadius = 3f;

    /// <summary>Bodies whose pose is baked into the dust as they dissolve.</summary>
    public List<SkinnedModel> skinnedMeshRenderers = new();

    /// <summary>The rigid parts, each of which also dissolves into dust of its own shape.</summary>
    public List<ShapeRenderer> nonSkinnedMeshRenderers = new();

    public Material? material;

    readonly Dictionary<ShapeRenderer, MaterialPropertyBlock> _blocks = new(ReferenceEqualityComparer.Instance);
    Vector3? _restScale;
    float _elapsed;
    bool _began;

    /// <summary>Seconds of scaled time since a clipless summon began.</summary>
    protected float Elapsed => _elapsed;

    /// <summary>The battle's hero.</summary>
    protected static PlayerRuntime? Hero => GameplayerManager.Instance?.PlayerRuntime;

    /// <summary>The battle's hero, as the species read it.</summary>
    public PlayerRuntime? PlayerRuntime => Hero;

    /// <summary>Begun and not yet completed.</summary>
    public bool IsSummoning => _began && !_isCompleted;

    public int CurrentAnimationIndex => _currAnimIndex;

    public bool IsCompleted => _isCompleted;

    public override void Init()
    {
        base.Init();
        _elapsed = 0f;
        _began = false;
        _isCompleted = false;
        _currAnimIndex = -1;
    }

    /// <summary>Always false: the summon removes itself.</summary>
    public override bool timeToDestroy { get => false; set { } }

    /// <summary>Starts the summon of a freshly made entity, facing as the hero faces now.</summary>
    public virtual void BeginSummon()
    {
        _began = true;
        _isCompleted = false;
        _currAnimIndex = -1;
        _elapsed = 0f;
        if (Hero is not { } hero) return;
        var heroTransform = hero.Transform;
        Transform.Rotation = heroTransform.Rotation;
        Transform.Position = GetSummonPosition();
        var rest = heroTransform.TransformPoint(positionOffset);
        Transform.DoMove(rest, _fadeInTweenDuration).SetEase(Ease.OutQuart).SetTarget(this);
        _restScale ??= Transform.LocalScale;
        Transform.LocalScale = Vector3.Zero;
        Transform.DoScale(_restScale.Value, _fadeInTweenDuration).SetEase(Ease.OutQuart).SetTarget(this);
        CreateSpawnEffect();
        if (animationList.Count > 0) MoveToNextAnimation();
    }

    /// <summary>Where the summon first shows: the hero's body centre.</summary>
    public virtual Vector3 GetSummonPosition() => Hero is { } hero ? hero.Transform.Position + hero.PlayerCenterPointOffset : Transform.Position;

    /// <summary>Plays the next clip, and sets its end to play the one after it, or to complete after the last.</summary>
    public virtual void MoveToNextAnimation()
    {
        if (PlayNextClip() is { } state) state.Events.OnEnd = _currAnimIndex < animationList.Count - 1 ? MoveToNextAnimation : CompletedUltimate;
    }

    /// <summary>Advances the clip index and plays that clip, with no end set; none past the list or without a clip player.</summary>
    protected ClipState? PlayNextClip()
    {
        if (_currAnimIndex + 1 >= animationList.Count)
        {
            Log.Error(SceneObject.Name + ": no clip after clip " + _currAnimIndex);
            return null;
        }
        _currAnimIndex++;
        if (ClipPlayer is null)
        {
            Log.Error(SceneObject.Name + ": no clip player for its clips");
            return null;
        }
        return ClipPlayer.Play(animationList[_currAnimIndex]);
    }

    /// <summary>Ends the ultimate once: the hero leaves its summoning pose, the summon dissolves and leaves after its fade.</summary>
    public virtual void CompletedUltimate()
    {
        if (!CompleteOnce()) return;
        Tweens.DelayedCall(_fadeOutTweenDuration, DestroySelf).SetTarget(this);
    }

    /// <summary>The completion's first steps (once only), without the removal: whether this call completed it.</summary>
    protected bool CompleteOnce()
    {
        if (_isCompleted) return false;
        _isCompleted = true;
        Hero?.PlayerAnimatorController?.UltimateSummonAnimationComplete();
        CreateDestroyEffect();
        return true;
    }

    /// <summary>The species' strike, called by an event on one of its clips.</summary>
    public abstract void ActivateUltimate();

    /// <summary>The rising glow, the hero's hand glow and the colour fade-in.</summary>
    public virtual void CreateSpawnEffect()
    {
        if (Effects is { } effects && Hero is { } hero)
        {
            var glow = effects.CreateEffectAndDestroy(VisualEffectId.UltimateSummonGlowEffect, Transform.Position, Transform.Forward);
            if (glow is UltimateSummonGlowDestroyParticle coloured) coloured.SetData(estimateRadius, initColor, skillInUseColor);
            glow?.Transform.DoMove(hero.Transform.TransformPoint(positionOffset + bodyCenterOffset), _fadeInTweenDuration).SetEase(Ease.OutQuart);
        }
        PlayerRuntime?.PlayerAnimatorController?.PlayerVFXController?.CreateUltimateSummonHandGlowEffect(initColor, skillInUseColor, disappearColor);
        foreach (var part in nonSkinnedMeshRenderers) DefaultShaderFadeIn(part);
    }

    /// <summary>The disappear glow, one dust per body part in its shape, and the colour fade-out.</summary>
    public virtual void CreateDestroyEffect()
    {
        var effects = Effects;
        if (effects?.CreateEffectAndDestroy(VisualEffectId.UltimateSummonDisappearGlowEffect, Transform.TransformPoint(bodyCenterOffset), Transform.Forward)
            is UltimateSummonGlowDestroyParticle glow) glow.SetData(estimateRadius, skillInUseColor, disappearColor);
        foreach (var body in skinnedMeshRenderers) CreateDisappearDustEffect(body);
        foreach (var part in nonSkinnedMeshRenderers)
        {
            CreateDisappearDustEffect(part);
            DefaultShaderFadeOut(part);
        }
    }

    /// <summary>A dust in the shape of a rigid part, where the part stands.</summary>
    public void CreateDisappearDustEffect(ShapeRenderer part)
    {
        if (Effects?.CreateEffectAndDestroy(VisualEffectId.UltimateSummonDisappearDustEffect, part.Transform.Position, part.Transform.Forward)
            is not { } dust) return;
        dust.Transform.Rotation = part.Transform.Rotation;
        (dust as UltimateSummonDisappearDustDestroyParticle)?.SetData(part.SharedMesh, skillInUseColor, disappearColor);
    }

    /// <summary>A dust in the shape of a body's pose at this moment.</summary>
    public void CreateDisappearDustEffect(SkinnedModel body)
    {
        if (Effects?.CreateEffectAndDestroy(VisualEffectId.UltimateSummonDisappearDustEffect, body.Transform.Position, body.Transform.Forward)
            is not { } dust) return;
        dust.Transform.Rotation = body.Transform.Rotation;
        var snapshot = new Mesh();
        body.BakeMesh(snapshot);
        (dust as UltimateSummonDisappearDustDestroyParticle)?.SetData(snapshot, skillInUseColor, disappearColor);
    }

    /// <summary>The part's colour from the appearing colour to the acting one, on a block of its own.</summary>
    public void DefaultShaderFadeIn(ShapeRenderer part) => Fade(part, initColor, skillInUseColor, _fadeInTweenDuration, null);

    /// <summary>The part's colour to the disappearing colour, then to transparent, each over half the fade-out.</summary>
    public void DefaultShaderFadeOut(ShapeRenderer part)
    {
        var half = _fadeOutTweenDuration / 2f;
        Fade(part, skillInUseColor, disappearColor, half, () => Fade(part, disappearColor, disappearColor.WithAlpha(0f), half, null));
    }

    void Fade(ShapeRenderer part, Color from, Color to, float seconds, Action? then)
    {
        if (!_blocks.TryGetValue(part, out var block)) _blocks[part] = block = new MaterialPropertyBlock();
        var ratio = 0f;
        void Write()
        {
            block.SetColor(ShapeRenderer.ColorProperty, Color.Lerp(from, to, Math.Clamp(ratio, 0f, 1f)));
            if (part.Alive()) part.SetPropertyBlock(block);
        }
        Write();
        var tween = Tweens.To(() => ratio, v => { ratio = v; Write(); }, 1f, seconds).SetTarget(this);
        if (then is not null) tween.OnComplete(then);
    }

    /// <summary>Leaves the hero's summoning pose without ending the summon; for clip events.</summary>
    public void PlayerReturnToIdleState() => Hero?.PlayerAnimatorController?.UltimateSummonAnimationComplete();

    /// <summary>Authoring aid: every rigid part and body under the summon.</summary>
    public void UpdateMeshRenderersList()
    {
        skinnedMeshRenderers.Clear();
        nonSkinnedMeshRenderers.Clear();
        SceneObject.GetComponentsInChildren(skinnedMeshRenderers, true);
        SceneObject.GetComponentsInChildren(nonSkinnedMeshRenderers, true);
    }

    /// <summary>Authoring aid: <see cref="material"/> on every listed part.</summary>
    public void ApplyMaterialToAllMeshRenderers()
    {
        if (material is null) return;
        foreach (var part in nonSkinnedMeshRenderers) part.Material = material;
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.AddVisualEffect(VisualEffectId.UltimateSummonGlowEffect, 1);
        metadata.AddVisualEffect(VisualEffectId.UltimateSummonHandGlowEffect, 1);
        metadata.AddVisualEffect(VisualEffectId.UltimateSummonShieldEffect, 1);
        metadata.AddVisualEffect(VisualEffectId.UltimateSummonShieldShatterEffect, 1);
        metadata.AddVisualEffect(VisualEffectId.UltimateSummonDisappearGlowEffect, 1);
        var parts = skinnedMeshRenderers.Count + nonSkinnedMeshRenderers.Count;
        if (parts > 0) metadata.AddVisualEffect(VisualEffectId.UltimateSummonDisappearDustEffect, parts);
        return metadata;
    }

    // ---- the species' shared strike rules ------------------------------------------------------------------------

    /// <summary>
    /// Every enemy whose body collider lies within <paramref name="radius"/> of <paramref name="centre"/>, into
    /// <paramref name="results"/> (cleared first); dying ones included, which a hit ignores.
    /// </summary>
    internal static List<EnemyRuntime> TaggedEnemiesWithin(Vector3 centre, float radius, List<EnemyRuntime> results)
    {
        results.Clear();
        foreach (var collider in Physics.OverlapSphere(centre, radius))
        {
            var o = collider.SceneObject;
            if (o.CompareTag(EnemyLooks.ObjectTag) && o.GetComponent<EnemyRuntime>() is { } enemy && !results.Contains(enemy)) results.Add(enemy);
        }
        return results;
    }

    /// <summary>The hero's attack times <paramref name="percentage"/>, rounded half to even, as the hit lands.</summary>
    internal static int SummonDamage(float percentage) =>
        Hero is { } hero ? AttackData.RoundHalfToEven(hero.AttackDamage * percentage) : 0;

    readonly AttackData _hit = new();

    /// <summary>One ultimate hit of <paramref name="percentage"/> of the hero's attack, on the summon's own reused hit record.</summary>
    protected void Strike(EnemyRuntime enemy, float percentage, DamageType type = DamageType.Ultimate) => Strike(_hit, enemy, percentage, type);

    /// <summary>One hit of <paramref name="percentage"/> of the hero's attack on <paramref name="hit"/>, a record its owner reuses.</summary>
    internal static void Strike(AttackData hit, EnemyRuntime enemy, float percentage, DamageType type) =>
        enemy.GetHurt(AttackData.AttackToEnemy(hit, SummonDamage(percentage), type, true));

    /// <summary>One hit on every enemy within <paramref name="radius"/> of <paramref name="centre"/>, found into <paramref name="found"/>: an attack object's burst.</summary>
    internal static void StrikeAllWithin(AttackData hit, List<EnemyRuntime> found, Vector3 centre, float radius, float percentage, DamageType type)
    {
        foreach (var enemy in TaggedEnemiesWithin(centre, radius, found)) Strike(hit, enemy, percentage, type);
    }

    /// <summary>
    /// Faces from the resting point toward the ground point under the hero's target's centre; the vertical part is
    /// kept, so a summon resting above the ground leans down. A vector too short to have a direction turns nothing.
    /// </summary>
    protected void FaceHeroTarget()
    {
        if (Hero is { } hero) FaceFromRest(hero, hero.TargetCenterPosition.Flat());
    }

    /// <summary>As <see cref="FaceHeroTarget"/>, toward the ground point under the hero itself.</summary>
    protected void FaceHero()
    {
        if (Hero is { } hero) FaceFromRest(hero, hero.Transform.Position.Flat());
    }

    void FaceFromRest(PlayerRuntime hero, Vector3 point)
    {
        var toPoint = point - hero.Transform.TransformPoint(positionOffset);
        if (toPoint.Length() >= 0.00001f) Transform.Forward = Vector3.Normalize(toPoint);
    }

    /// <summary>The line a summon that drops its strikes over the arena one after another logs as it begins.</summary>
    public const string BeginDropLog = "Begin Drop";

    /// <summary>Starts <paramref name="drops"/> in place of <paramref name="running"/>, after the drop's log line.</summary>
    protected Routine BeginDrops(IEnumerator drops, Routine? running)
    {
        Log.Message(BeginDropLog);
        return StartRoutine(drops, running);
    }

    /// <summary>A one-shot effect on the ground under the summon, sized to <paramref name="radius"/>.</summary>
    protected void GroundEffect(VisualEffectId id, float radius) =>
        Effects?.CreateEffectAndDestroy(id, Transform.Position.Flat(), Transform.Forward)?.SetRadius(radius);

    // ---- clipless summons --------------------------------------------------------------------------------------

    public override void UpdateEntity()
    {
        if (animationList.Count > 0 || !IsSummoning) return;
        _elapsed += Time.DeltaTime;
        UpdateSummon();
    }

    /// <summary>A clipless summon's own work, each fight frame after <see cref="Elapsed"/> has moved on.</summary>
    protected virtual void UpdateSummon()
    {
    }

    /// <summary>A clipless summon is over: it completes as the clip road's last clip would.</summary>
    protected void FinishSummon() => CompletedUltimate();
}
