using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;

namespace Velm.Game.App;

/// <summary>
/// Every purely visual thing the game shows: templates by <see cref="VisualEffectId"/>, instances from the
/// object pool, attack telegraphs and the full-screen overlays. Core templates live for the whole run;
/// per-scene ones are dropped at every scene change.
/// </summary>
public sealed partial class VisualEffectManager : Behaviour, IRegisteredComponent
{
    AudioManager? AudioManager => ManagerRegistry.Require(ref field);
    ObjectPoolManager? ObjectPoolManager => ManagerRegistry.Require(ref field);

    public const string VisualEffectPathPrefix = VisualEffectLooks.PathPrefix;
    Dictionary<VisualEffectId, ObjectTemplate> _visualEffectPrefabs = new();
    Dictionary<VisualEffectId, ObjectTemplate> _coreVisualEffectPrefabs = new();
    List<AssetLoadHandle> _visualEffectAddressableHandles = new();

    public Image? SpeedImage;
    public Image? GlowImage;
    public Image? RewardImage;
    public Image? FlashScreenImage;

    public static VisualEffectManager? Instance => ManagerRegistry.Get<VisualEffectManager>();

    /// <summary>Handles of the per-scene loads, released at the next cache clearing.</summary>
    public int PerSceneHandleCount => _visualEffectAddressableHandles.Count;

    public static ResourcesAssetMetadata GetApplicationCoreResourcesAssetMetadata() => new();

    public void Init()
    {
        _coreVisualEffectPrefabs = new Dictionary<VisualEffectId, ObjectTemplate>();
        _visualEffectPrefabs = new Dictionary<VisualEffectId, ObjectTemplate>();
        _visualEffectAddressableHandles = new List<AssetLoadHandle>();
        if (SpeedImage.Alive()) SpeedImage.SceneObject.SetActive(false);
        EventManager.OnInitSceneHandler -= OnEnterScene;
        EventManager.OnInitSceneHandler += OnEnterScene;
    }

    protected override void OnDestroy() => EventManager.OnInitSceneHandler -= OnEnterScene;

    public void OnEnterScene(SceneId sceneId)
    {
        if (SpeedImage.Alive()) SpeedImage.SceneObject.SetActive(false);
        // The scene change kills every tween: a flash cut short would otherwise stay over the new scene.
        if (FlashScreenImage.Alive()) FlashScreenImage.SceneObject.SetActive(false);
    }

    public bool IsRegistered(VisualEffectId id) => _visualEffectPrefabs.ContainsKey(id) || _coreVisualEffectPrefabs.ContainsKey(id);

    public Task TryLoadVisualEffectPrefab(VisualEffectId id, bool isCoreResources, Action<ObjectTemplate>? onCompleted, Action? onFailed)
    {
        if (IsRegistered(id))
        {
            onCompleted?.Invoke(GetVisualEffectPrefab(id)!);
            return Task.CompletedTask;
        }
        return StaticDataManager.LoadResourcesTask<ObjectTemplate>(VisualEffectPathPrefix + id, (template, h) =>
        {
            if (isCoreResources) _coreVisualEffectPrefabs.TryAdd(id, template);
            else if (_visualEffectPrefabs.TryAdd(id, template)) _visualEffectAddressableHandles.Add(h);
            onCompleted?.Invoke(template);
        }, "Load fail visual effect: " + id, onFailed);
    }

    public ObjectTemplate? GetVisualEffectPrefab(VisualEffectId visualEffectId)
    {
        if (_coreVisualEffectPrefabs.TryGetValue(visualEffectId, out var template) || _visualEffectPrefabs.TryGetValue(visualEffectId, out template))
            return template;
        Log.Error("GetVisualEffectPrefab failed " + visualEffectId);
        return null;
    }

    public void ClearCachedResources()
    {
        _visualEffectPrefabs.Clear();
        foreach (var handle in _visualEffectAddressableHandles) Resources.Release(handle);
        _visualEffectAddressableHandles.Clear();
        _visualEffectPrefabs = new Dictionary<VisualEffectId, ObjectTemplate>();
    }

    public void UncacheObjectExceptRootPrefab()
    {
        var pool = ObjectPoolManager.Instance;
        if (pool is null) return;
        foreach (var template in _visualEffectPrefabs.Values) pool.UncacheObjectExceptRootPrefab(template);
    }

    // ---- generic effects --------------------------------------------------------------------------------------

    /// <summary>A pooled instance of the id, uninitialised; none (after the lookup's error) when the id is not registered.</summary>
    public SceneObject? GetEffect(VisualEffectId visualEffectId)
    {
        var template = GetVisualEffectPrefab(visualEffectId);
        if (template is null) return null;
        var pool = ObjectPoolManager.Instance;
        if (pool is null)
        {
            Log.Error("VisualEffectManager: no object pool for " + visualEffectId);
            return null;
        }
        return pool.CreateObject(template, Vector3.Zero, Quaternion.Identity);
    }

    /// <summary>
    /// The <typeparamref name="T"/> of a pooled instance of the id, uninitialised. A template without that component
    /// is reported and its instance given straight back to the pool, so nothing half-made is left in the scene.
    /// </summary>
    internal T? GetEffect<T>(VisualEffectId visualEffectId) where T : class
    {
        var o = GetEffect(visualEffectId);
        if (o is null) return null;
        var component = o.GetComponent<T>();
        if (component is not null) return component;
        Log.Error("VisualEffectManager: " + visualEffectId + " has no " + typeof(T).Name);
        ObjectPoolManager?.DestroyObject(o);
        return null;
    }

    /// <summary>Lasting at the world position, facing <paramref name="forward"/>.</summary>
    public DestroyParticle? CreateEffect(VisualEffectId effectId, Vector3 position, Vector3 forward, bool useDefaultAudio = true) =>
        GetEffect<DestroyParticle>(effectId)?.InitEffect(position, forward, useDefaultAudio);

    /// <summary>Lasting child of <paramref name="parent"/> at the local offset, sized by the effect's own <c>SetScale</c>.</summary>
    public DestroyParticle? CreateEffect(VisualEffectId effectId, Transform? parent, Vector3 offset, Vector3 forward, float scale = 1f,
        bool useDefaultAudio = true) =>
        GetEffect<DestroyParticle>(effectId)?.InitEffectWithParent(parent, offset, scale, forward, useDefaultAudio);

    /// <summary>One-shot at the world position, facing, uniformly scaled.</summary>
    public DestroyParticle? CreateEffectAndDestroy(VisualEffectId effectId, Vector3 position, Vector3 forward, bool useDefaultAudio = true,
        float scale = 1f) =>
        GetEffect<DestroyParticle>(effectId)?.InitEffectAndDestroy(position, forward, useDefaultAudio, scale);

    /// <summary>One-shot child of <paramref name="parent"/> at the local offset, facing, uniformly scaled.</summary>
    public DestroyParticle? CreateEffectAndDestroy(VisualEffectId effectId, Transform? parent, Vector3 offset, Vector3 forward,
        bool useDefaultAudio = true, float scale = 1f) =>
        GetEffect<DestroyParticle>(effectId)?.InitEffectWithParentAndDestroy(parent, offset, forward, useDefaultAudio, scale);

    public DestroyParticle? CreateEffectAndDestroyWithOffset(VisualEffectId effectId, bool useDefaultAudio, Vector3 position, Vector3 forward,
        Vector3 offset) =>
        GetEffect<DestroyParticle>(effectId)?.InitEffectAndDestroy(position + offset, forward, useDefaultAudio, 1f);

    /// <summary>One-shot child with local Euler angles, stretched along its forward by 1 + <paramref name="extraScale"/>; always sounds.</summary>
    public DestroyParticle? CreateEffectWithParentEulerAndDestroy(VisualEffectId effectId, Transform? parent, Vector3 offset, Vector3 euler,
        float extraScale) =>
        GetEffect<DestroyParticle>(effectId)?.InitEffectWithParentEulerAngleAndDestroy(parent, offset, euler, new Vector3(1f, 1f, 1f + extraScale));

    /// <summary>Moves linearly from <paramref name="source"/> to <paramref name="targetPos"/>, facing the way once, then returns after its particles die out.</summary>
    public DestroyParticle? CreatePathEffectAndDestroy(VisualEffectId visualEffectId, Vector3 source, Vector3 targetPos, float duration)
    {
        var effect = GetEffect<DestroyParticle>(visualEffectId);
        if (effect is null) return null;
        var delta = targetPos - source;
        Face(effect.Transform, delta.Length() <= 1e-5f ? Vector3.Zero : Vector3.Normalize(delta));
        _pathBuffer[0] = source;
        _pathBuffer[1] = targetPos;
        return effect.InitEffectWithPathAndDestroy(_pathBuffer, duration);
    }

    /// <summary>The instance's line, prepared under <paramref name="parent"/> with world-space or local points.</summary>
    public VisualLineEffect? CreateLineEffect(VisualEffectId id, Transform? parent, bool useWorldSpace) =>
        GetEffect<VisualLineEffect>(id)?.InitLine(parent, useWorldSpace);

    /// <summary>A one-shot spawn puff at <paramref name="pos"/> facing up, sized <paramref name="radius"/> + 0.75.</summary>
    public DestroyParticle? CreateEnemySpawnEffect(Vector3 pos, float radius)
    {
        var effect = CreateEffectAndDestroy(VisualEffectId.EnemySpawn, pos, Vector3.UnitY);
        if (effect is not null) effect.Transform.LocalScale = new Vector3(radius + 0.75f);
        return effect;
    }

    public DestroyParticle? CreatePunchImpactEffect(Vector3 pos, Vector3 direction, float scale, Color color)
    {
        var effect = GetEffect<DestroyParticle>(VisualEffectId.PunchImpact);
        if (effect is null) return null;
        SetStartColor(effect, color, color);
        effect.InitEffectAndDestroy(pos, direction, true, 1f);
        effect.Transform.LocalScale = new Vector3(scale);
        return effect;
    }

    /// <summary>White, blended toward yellow as <paramref name="extraScale"/> runs from 0 to 1; stretched along its forward by 1 + extraScale.</summary>
    public DestroyParticle? CreateWhiteSwordSlashEffect(Transform? parent, Vector3 offset, Vector3 euler, float extraScale)
    {
        var effect = CreateEffectWithParentEulerAndDestroy(VisualEffectId.SwordSlash, parent, offset, euler, extraScale);
        if (effect is null) return null;
        var color = WhiteSwordSlashColor(extraScale);
        SetStartColor(effect, color, color);
        return effect;
    }

    public static Color WhiteSwordSlashColor(float extraScale)
    {
        var s = Maths.Clamp01(extraScale);
        return new Color(1f, 1f - 0.0784314f * s, 1f - 0.9843137f * s, 1f);
    }

    /// <summary>The range-up wave, one-shot at <paramref name="position"/> and sized to the radius of the hero's upgrade level.</summary>
    public DestroyParticle? CreateRangeUpAttackEffect(Vector3 position, Vector3 forward)
    {
        var id = SkillUpgradeId.AttackRangeUp;
        var radius = RangeUpRadius(id.PlayerSkillUpgradeLevel(), id.SkillMaxUpgradeLevel(), id.FloatParameter1());
        return CreateEffectAndDestroy(VisualEffectId.RangeUpWave, position, forward)?.SetRadius(radius);
    }

    /// <summary>
    /// p × level × (1.75 − 0.65 t), t the level's place between 1 and the maximum. With a maximum of 1 there is no
    /// span to place the level in, so the base radius p × level × 1.75 is given.
    /// </summary>
    public static float RangeUpRadius(int level, int maxLevel, float parameter)
    {
        var t = maxLevel <= 1 ? 0f : Maths.Clamp01((float)(level - 1) / (maxLevel - 1));
        return parameter * level * (1.75f - 0.65f * t);
    }

    /// <summary>The elemental hit of a damage type as a one-shot child of <paramref name="parent"/>; none for a non-elemental type.</summary>
    public DestroyParticle? CreateHitEffectByDamageType(DamageType damageType, Transform? parent, Vector3 offset, Vector3 direction, float radius)
    {
        VisualEffectId? id = HitEffectOf(damageType);
        if (id is null) return null;
        return CreateEffectAndDestroy(id.Value, parent, offset, direction)?.SetRadius(radius);
    }

    public static VisualEffectId? HitEffectOf(DamageType damageType) => damageType switch
    {
        DamageType.Burn or DamageType.BurnCrit => VisualEffectId.DamageTypeBurnEffect,
        DamageType.Lightning or DamageType.LightningCrit => VisualEffectId.DamageTypeLightningEffect,
        DamageType.Freeze or DamageType.FreezeCrit => VisualEffectId.DamageTypeFreezeEffect,
        _ => null,
    };

    // ---- attack telegraphs (an enemy's, held by its animator, are EnemyVisualEffects') -------------------------------

    public TrailAttackIndicator? CreateTrailIndicator(IReadOnlyList<Vector3> vertices, float duration, float extraDuration, float width)
    {
        var indicator = GetEffect(VisualEffectId.TrailAttackIndicator)?.GetComponent<TrailAttackIndicator>();
        indicator?.Init(vertices, duration, extraDuration, width);
        return indicator;
    }

    // ---- named effects ----------------------------------------------------------------------------------------

    public DestroyParticle? CreateEnemyFireRingEffect(Transform? parent) => CreateEffect(VisualEffectId.EnemyFireRingEffect, parent, Vector3.Zero, Vector3.Zero);

    public DestroyParticle? CreateAuraAtkSpdUpEffect(Transform? parent) => CreateEffect(VisualEffectId.AuraAtkSpdUpEffect, parent, Vector3.Zero, Vector3.Zero);

    public DestroyParticle? CreateBossFireKnightSkyBombSummonEffect(Transform? parent) =>
        CreateEffect(VisualEffectId.BossFireKnightSkyBombSummonEffect, parent, Vector3.Zero, Vector3.Zero);

    public DestroyParticle? CreateAttackDarkExplosionReady(Transform? parent, Vector3 offset, float scale) =>
        CreateEffect(VisualEffectId.AttackDarkExplosionReady, parent, offset, Vector3.Zero, scale);

    public DestroyParticle? CreateAttackDarkExplosion(Transform? parent, Vector3 offset, float scale) =>
        CreateEffectAndDestroy(VisualEffectId.AttackDarkExplosion, parent, offset, Vector3.Zero, true, scale);

    public DestroyParticle? CreateCloudPetAttackEffect(Transform? parent) =>
        CreateEffectAndDestroy(VisualEffectId.CloudPetAttackEffect, parent, Vector3.Zero, Vector3.Zero);

    public DestroyParticle? CreateBossFireKnightLandingEffect(Transform? parent) =>
        CreateEffectAndDestroy(VisualEffectId.BossFireKnightLandingEffect, parent, Vector3.Zero, Vector3.Zero);

    public DestroyParticle? CreateEnergyNovaMuzzleBlue(Vector3 pos) => CreateEffectAndDestroy(VisualEffectId.EnergyNovaMuzzleBlue, pos, Vector3.Zero);

    public DestroyParticle? CreateUltimateRoomTransitPortal(Vector3 pos, Vector3 direction) =>
        CreateEffectAndDestroy(VisualEffectId.UltimateRoomTransitPortal, pos, direction);

    public DestroyParticle? CreateScorpionBossUnderGroundEffect(Vector3 pos) => CreateEffect(VisualEffectId.ScorpionBossUnderGroundEffect, pos, Vector3.Zero);

    public DestroyParticle? CreateSunnyDollPetIceRainLevelEntityEffect(Vector3 position) =>
        CreateEffect(VisualEffectId.SunnyDollPetIceRainEffect, position, Vector3.Zero);

    public DestroyParticle? CreateFireSplashEffect(Vector3 spawnPosition) => CreateEffect(VisualEffectId.FireSplashEffect, spawnPosition, Vector3.Zero);

    public DestroyParticle? CreateElementPortalFireEffect(Vector3 position, Vector3 direction) => CreateEffect(VisualEffectId.ElementPortalFire, position, direction);

    public DestroyParticle? CreateElementPortalIceEffect(Vector3 position, Vector3 direction) => CreateEffect(VisualEffectId.ElementPortalIce, position, direction);

    public DestroyParticle? CreateElementPortalPoisonEffect(Vector3 position, Vector3 direction) =>
        CreateEffect(VisualEffectId.ElementPortalPoison, position, direction);

    public DestroyParticle? CreateElementPortalThunderEffect(Vector3 position, Vector3 direction) =>
        CreateEffect(VisualEffectId.ElementPortalThunder, position, direction);

    /// <summary>Uniformly scaled first, then lasting at <paramref name="pos"/>.</summary>
    public DestroyParticle? CreateLaserBeamExplosionEffect(Vector3 pos, float scale)
    {
        var effect = GetEffect<DestroyParticle>(VisualEffectId.LaserBeamExplosion);
        if (effect is null) return null;
        effect.Transform.LocalScale = new Vector3(scale);
        return effect.InitEffect(pos, Vector3.Zero, true);
    }

    /// <summary>A plain pooled object one unit above <paramref name="pos"/>; the caller drives it.</summary>
    public SceneObject? CreateLaserBeamProjectile(Vector3 pos)
    {
        var o = GetEffect(VisualEffectId.LaserBeamProjectile);
        o?.Transform.SetPositionAndRotation(pos + Vector3.UnitY, Quaternion.Identity);
        return o;
    }

    /// <summary>Start colour random between the two colours; held on <paramref name="parent"/>'s rotation, then moved to the world position.</summary>
    public DestroyParticle? CreateSwordSlash(Transform? parent, Vector3 position, Vector3 euler, float extraScale, Color colorMin, Color colorMax)
    {
        var effect = GetEffect<DestroyParticle>(VisualEffectId.SwordSlashWhite);
        if (effect is null) return null;
        SetStartColor(effect, colorMin, colorMax);
        return CreateSlashPiece(effect, parent, position, euler, new Vector3(1f, 1f, 1f + extraScale));
    }

    public void CreateSplashAttack(Transform? parent, Vector3 position, Vector3 euler, float extraScale, Color colorMin, Color colorMax)
    {
        var range = GetEffect<DestroyParticle>(VisualEffectId.SwordSlashRange);
        if (range is not null)
        {
            SetStartColor(range, colorMin, colorMax);
            CreateSlashPiece(range, parent, position, euler, new Vector3(1f + extraScale));
        }
        var thick = GetEffect<DestroyParticle>(VisualEffectId.SwordSlashThickRed);
        if (thick is not null) CreateSlashPiece(thick, parent, position, euler, new Vector3(1f + extraScale));
    }

    static DestroyParticle CreateSlashPiece(DestroyParticle effect, Transform? parent, Vector3 position, Vector3 euler, Vector3 scale)
    {
        effect.InitEffectWithParentEulerAngleAndDestroy(parent, Vector3.Zero, euler, scale);
        effect.Transform.Position = position;
        return effect;
    }

    /// <summary>Moved along <paramref name="poss"/> in 0.1 s, then back to the pool once its particles have died out.</summary>
    public DestroyParticle? CreateChainAttacks(IReadOnlyList<Vector3> poss)
    {
        if (poss is null || poss.Count == 0)
        {
            Log.Error("CreateChainAttacks: no points to move along");
            return null;
        }
        return GetEffect<DestroyParticle>(VisualEffectId.ChainAttacks)?.InitEffectWithPathAndDestroy(poss, 0.1f);
    }

    // ---- overlays ---------------------------------------------------------------------------------------------

    /// <summary>The speed lines of the hero's dash: opaque white, fading out over <paramref name="duration"/>, then hidden.</summary>
    public void CreateCameraFastLine(float duration) => FadeOverlay(SpeedImage, duration);

    public void CreateFlashScreen(float duration) => FadeOverlay(FlashScreenImage, duration);

    static void FadeOverlay(Image? image, float duration)
    {
        if (!image.Alive()) return;
        image.SceneObject.SetActive(true);
        image.Color = Color.White;
        Tweens.KillByTarget(image);
        Tweens.Fade(() => image.Color, c => image.Color = c, 0f, duration).SetTarget(image)
            .OnComplete(() => image.SceneObject.SetActive(false));
    }

    /// <summary>Shows the glow from nothing, growing to full size over 0.75 s with the award sound.</summary>
    public void CreatePeakUpgradeGlowEffect(Image glowImage)
    {
        if (!glowImage.Alive()) return;
        glowImage.SceneObject.SetActive(true);
        var t = glowImage.Transform;
        t.LocalScale = Vector3.Zero;
        AudioManager?.PlayAudioId(AudioId.PeakSpecialAward, 1f);
        t.DoScale(Vector3.One, 0.75f);
    }

    public void StopPeakUpgradeGlowEffect(Image glowImage)
    {
        if (glowImage.Alive()) glowImage.SceneObject.SetActive(false);
    }

    /// <summary>The unlocked item's picture swells out of a turning glow and settles back, then both are hidden.</summary>
    public TweenSequence? CreatePeakUpgradeUnlockEffect(Image sprite, float duration)
    {
        if (!sprite.Alive() || !GlowImage.Alive() || !RewardImage.Alive()) return null;
        var glow = GlowImage;
        var reward = RewardImage;
        glow.SceneObject.SetActive(true);
        reward.SceneObject.SetActive(true);
        glow.Transform.LocalScale = Vector3.Zero;
        glow.Transform.Position = sprite.Transform.Position;
        glow.Transform.LocalEulerAngles = Vector3.Zero;
        reward.Transform.Position = sprite.Transform.Position;
        reward.Sprite = sprite.Sprite;
        reward.RectTransform.SizeDelta = sprite.RectTransform.Rect.Size;
        reward.Transform.LocalScale = Vector3.Zero;

        var angle = 0f;
        Tweens.To(() => angle, a =>
        {
            angle = a;
            glow.Transform.LocalEulerAngles = new Vector3(0f, 0f, a);
        }, 360f, 2f * duration).SetEase(Ease.Linear).SetTarget(glow.Transform);

        return Tweens.Sequence()
            .AppendCallback(() => AudioManager?.PlayAudioId(AudioId.PeakSpecialAward, 1f))
            .Append(glow.Transform.DoScale(Vector3.One, 0.25f * duration))
            .Join(reward.Transform.DoScale(new Vector3(5f), 0.25f * duration))
            .AppendInterval(0.5f * duration)
            .Append(glow.Transform.DoScale(Vector3.Zero, 0.25f * duration))
            .Join(reward.Transform.DoScale(Vector3.One, 0.25f * duration))
            .AppendCallback(() =>
            {
                glow.SceneObject.SetActive(false);
                reward.SceneObject.SetActive(false);
            });
    }

    // ---- placement --------------------------------------------------------------------------------------------

    /// <summary>At the world position, facing, uniformly scaled: for pooled pieces that are no <see cref="DestroyParticle"/>.</summary>
    internal static SceneObject? PlaceAt(SceneObject? o, Vector3 position, Vector3 forward, float scale)
    {
        if (o is null) return null;
        var t = o.Transform;
        t.Position = position;
        Face(t, forward);
        t.LocalScale = new Vector3(scale);
        return o;
    }

    /// <summary>A child of <paramref name="parent"/> (keeping its world placement first) at the local offset, facing, scaled.</summary>
    internal static SceneObject? PlaceOn(SceneObject? o, Transform? parent, Vector3 offset, Vector3 forward, Vector3 scale)
    {
        if (o is null) return null;
        var t = o.Transform;
        if (parent is not null) t.SetParent(parent, true);
        t.LocalPosition = offset;
        Face(t, forward);
        t.LocalScale = scale;
        return o;
    }

    /// <summary>No facing (the zero vector) resets the local rotation; otherwise the world forward becomes <paramref name="forward"/>.</summary>
    internal static void Face(Transform t, Vector3 forward)
    {
        if (forward.LengthSquared() < 1e-10f) t.LocalEulerAngles = Vector3.Zero;
        else t.Forward = forward;
    }

    readonly Vector3[] _pathBuffer = new Vector3[2];

    static void SetStartColor(DestroyParticle effect, Color min, Color max)
    {
        var particles = effect.RootParticleSystem;
        if (particles is not null) particles.StartColor = new ColorRange(min, max);
    }
}
