using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;
using Velm.Game.Hero.Runtime;

namespace Velm.Game.App;

/// <summary>
/// Every purely visual thing the game shows: templates by <see cref="VisualEffectId"/>, instances from the
/// object pool, attack telegraphs and the full-screen overlays. Core templates live for the whole run;
/// per-scene ones are dropped at every scene change.
/// </summary>
public sealed class VisualEffectManager : Behaviour
{
    public const string VisualEffectPathPrefix = VisualEffectLooks.PathPrefix;

    static VisualEffectManager? _instance;
    Dictionary<VisualEffectId, ObjectTemplate> _visualEffectPrefabs = new();
    Dictionary<VisualEffectId, ObjectTemplate> _coreVisualEffectPrefabs = new();
    List<AssetLoadHandle> _visualEffectAddressableHandles = new();

    public Image? SpeedImage;
    public Image? GlowImage;
    public Image? RewardImage;
    public Image? FlashScreenImage;

    public static VisualEffectManager? Instance => _instance.Alive() ? _instance : _instance = Scene.Find<VisualEffectManager>();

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
    }

    public bool IsRegistered(VisualEffectId id) => _visualEffectPrefabs.ContainsKey(id) || _coreVisualEffectPrefabs.ContainsKey(id);

    public Task TryLoadVisualEffectPrefab(VisualEffectId id, bool isCoreResources, Action<ObjectTemplate>? onCompleted, Action? onFailed)
    {
        if (IsRegistered(id))
        {
            onCompleted?.Invoke(GetVisualEffectPrefab(id)!);
            return Task.CompletedTask;
        }
        var done = new TaskCompletionSource();
        var handle = StaticDataManager.LoadResources<ObjectTemplate>(VisualEffectPathPrefix + id, (template, h) =>
        {
            if (isCoreResources) _coreVisualEffectPrefabs.TryAdd(id, template);
            else if (_visualEffectPrefabs.TryAdd(id, template)) _visualEffectAddressableHandles.Add(h);
            onCompleted?.Invoke(template);
            done.TrySetResult();
        }, () =>
        {
            Log.Error("Load fail visual effect: " + id);
            onFailed?.Invoke();
            done.TrySetResult();
        });
        return handle.Error is not null ? Task.CompletedTask : done.Task;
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

    public VisualEffectLifetime? CreateEffect(VisualEffectId effectId, Vector3 position, Vector3 forward, bool useDefaultAudio = true) =>
        Start(PlaceAt(GetEffect(effectId), position, forward, 1f), oneShot: false);

    public VisualEffectLifetime? CreateEffect(VisualEffectId effectId, Transform parent, Vector3 offset, Vector3 forward, float scale = 1f,
        bool useDefaultAudio = true) =>
        Start(PlaceOn(GetEffect(effectId), parent, offset, forward, new Vector3(scale)), oneShot: false);

    public VisualEffectLifetime? CreateEffectAndDestroy(VisualEffectId effectId, Vector3 position, Vector3 forward, bool useDefaultAudio = true,
        float scale = 1f) =>
        Start(PlaceAt(GetEffect(effectId), position, forward, scale), oneShot: true);

    public VisualEffectLifetime? CreateEffectAndDestroy(VisualEffectId effectId, Transform parent, Vector3 offset, Vector3 forward,
        bool useDefaultAudio = true, float scale = 1f) =>
        Start(PlaceOn(GetEffect(effectId), parent, offset, forward, new Vector3(scale)), oneShot: true);

    public VisualEffectLifetime? CreateEffectAndDestroyWithOffset(VisualEffectId effectId, bool useDefaultAudio, Vector3 position, Vector3 forward,
        Vector3 offset) =>
        Start(PlaceAt(GetEffect(effectId), position + offset, forward, 1f), oneShot: true);

    public VisualEffectLifetime? CreateEffectWithParentEulerAndDestroy(VisualEffectId effectId, Transform parent, Vector3 offset, Vector3 euler,
        float extraScale)
    {
        var o = PlaceOn(GetEffect(effectId), parent, offset, Vector3.Zero, new Vector3(1f, 1f, 1f + extraScale));
        if (o is not null) o.Transform.LocalEulerAngles = euler;
        return Start(o, oneShot: true);
    }

    /// <summary>Moves linearly from <paramref name="source"/> to <paramref name="targetPos"/>, then returns after its particles die out.</summary>
    public VisualEffectLifetime? CreatePathEffectAndDestroy(VisualEffectId visualEffectId, Vector3 source, Vector3 targetPos, float duration)
    {
        var delta = targetPos - source;
        var facing = delta.Length() <= 1e-5f ? Vector3.Zero : Vector3.Normalize(delta);
        var o = PlaceAt(GetEffect(visualEffectId), source, facing, 1f);
        if (o is null) return null;
        var life = Start(o, oneShot: false);
        if (life is null) return null;
        var t = o.Transform;
        Tweens.To(() => t.Position, p => t.Position = p, targetPos, duration).SetTarget(t);
        life.PlayOneShot(duration + LongestStartLifetime(o));
        return life;
    }

    /// <summary>A one-shot spawn puff at <paramref name="pos"/> facing up, sized <paramref name="radius"/> + 0.75.</summary>
    public VisualEffectLifetime? CreateEnemySpawnEffect(Vector3 pos, float radius)
    {
        var life = CreateEffectAndDestroy(VisualEffectId.EnemySpawn, pos, Vector3.UnitY);
        if (life is not null) life.Transform.LocalScale = new Vector3(radius + 0.75f);
        return life;
    }

    public VisualEffectLifetime? CreatePunchImpactEffect(Vector3 pos, Vector3 direction, float scale, Color color)
    {
        var o = GetEffect(VisualEffectId.PunchImpact);
        SetStartColor(o, color, color);
        var life = Start(PlaceAt(o, pos, direction, 1f), oneShot: true);
        if (life is not null) life.Transform.LocalScale = new Vector3(scale);
        return life;
    }

    /// <summary>White, blended toward yellow as <paramref name="extraScale"/> runs from 0 to 1; stretched along its forward by 1 + extraScale.</summary>
    public VisualEffectLifetime? CreateWhiteSwordSlashEffect(Transform parent, Vector3 offset, Vector3 euler, float extraScale)
    {
        var life = CreateEffectWithParentEulerAndDestroy(VisualEffectId.SwordSlash, parent, offset, euler, extraScale);
        if (life is null) return null;
        var color = WhiteSwordSlashColor(extraScale);
        SetStartColor(life.SceneObject, color, color);
        return life;
    }

    public static Color WhiteSwordSlashColor(float extraScale)
    {
        var s = Maths.Clamp01(extraScale);
        return new Color(1f, 1f - 0.0784314f * s, 1f - 0.9843137f * s, 1f);
    }

    /// <summary>The range-up wave, one-shot at <paramref name="position"/> and scaled to the radius of the hero's upgrade level.</summary>
    public VisualEffectLifetime? CreateRangeUpAttackEffect(Vector3 position, Vector3 forward)
    {
        var id = SkillUpgradeId.AttackRangeUp;
        var radius = RangeUpRadius(id.PlayerSkillUpgradeLevel(), id.SkillMaxUpgradeLevel(), id.FloatParameter1());
        var life = CreateEffectAndDestroy(VisualEffectId.RangeUpWave, position, forward);
        if (life is not null) life.Transform.LocalScale = new Vector3(radius);
        return life;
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
    public VisualEffectLifetime? CreateHitEffectByDamageType(DamageType damageType, Transform parent, Vector3 offset, Vector3 direction, float radius)
    {
        VisualEffectId? id = HitEffectOf(damageType);
        if (id is null) return null;
        var life = CreateEffectAndDestroy(id.Value, parent, offset, direction);
        if (life is not null) life.Transform.LocalScale = new Vector3(radius);
        return life;
    }

    public static VisualEffectId? HitEffectOf(DamageType damageType) => damageType switch
    {
        DamageType.Burn or DamageType.BurnCrit => VisualEffectId.DamageTypeBurnEffect,
        DamageType.Lightning or DamageType.LightningCrit => VisualEffectId.DamageTypeLightningEffect,
        DamageType.Freeze or DamageType.FreezeCrit => VisualEffectId.DamageTypeFreezeEffect,
        _ => null,
    };

    // ---- attack telegraphs ------------------------------------------------------------------------------------

    public CircleAttackIndicator? CreateCircleIndicator(Vector3 position, float radius, float duration, Transform? parent = null,
        EnemyAnimatorController? enemyAnimatorController = null, float extraDuration = 0f,
        AttackIndicatorColorType colorType = AttackIndicatorColorType.Normal, bool growSize = true)
    {
        var indicator = GetEffect(VisualEffectId.CircleAttackIndicator)?.GetComponent<CircleAttackIndicator>();
        if (indicator is null) return null;
        indicator.Init(enemyAnimatorController, position, radius, duration, parent, extraDuration, colorType, growSize);
        return Register(enemyAnimatorController, indicator);
    }

    public ConeAttackIndicator? CreateConeIndicator(Transform? parent, EnemyAnimatorController? enemyAnimatorController,
        AttackIndicatorColorType colorType, bool growSize, Vector3 position, Vector3 enemyForward, float degree, float radius, float duration,
        float extraDuration)
    {
        var indicator = GetEffect(VisualEffectId.ConeAttackIndicator)?.GetComponent<ConeAttackIndicator>();
        if (indicator is null) return null;
        indicator.Init(enemyAnimatorController, parent, colorType, growSize, position, enemyForward, degree, radius, duration, extraDuration);
        return Register(enemyAnimatorController, indicator);
    }

    public GroundlineAttackIndicator? CreateGroundLineIndicator(Transform? parent, EnemyAnimatorController? enemyAnimatorController,
        AttackIndicatorColorType colorType, bool growSize, Vector3 position, Vector3 enemyForward, Vector3 scale, float duration,
        float extraDuration)
    {
        var indicator = GetEffect(VisualEffectId.GroundlineAttackIndicator)?.GetComponent<GroundlineAttackIndicator>();
        if (indicator is null) return null;
        indicator.Init(enemyAnimatorController, parent, colorType, growSize, position, enemyForward, scale, duration, extraDuration);
        return Register(enemyAnimatorController, indicator);
    }

    public AirlineAttackIndicator? CreateAirLineIndicator(Transform? parent, EnemyAnimatorController? enemyAnimatorController, Vector3 position,
        Vector3 direction, float distance, float duration, float width, float extraDuration)
    {
        var indicator = GetEffect(VisualEffectId.AirlineAttackIndicator)?.GetComponent<AirlineAttackIndicator>();
        if (indicator is null) return null;
        indicator.Init(enemyAnimatorController, parent, position, direction, distance, duration, width, extraDuration);
        return Register(enemyAnimatorController, indicator);
    }

    public TrailAttackIndicator? CreateTrailIndicator(IReadOnlyList<Vector3> vertices, float duration, float extraDuration, float width)
    {
        var indicator = GetEffect(VisualEffectId.TrailAttackIndicator)?.GetComponent<TrailAttackIndicator>();
        indicator?.Init(vertices, duration, extraDuration, width);
        return indicator;
    }

    /// <summary><paramref name="enemyForward"/> turned by <paramref name="degrees"/> about the up axis.</summary>
    public static Vector3 TurnAboutUp(Vector3 enemyForward, float degrees) =>
        Vector3.Transform(enemyForward, Rotations.Euler(new Vector3(0f, degrees, 0f)));

    static T Register<T>(EnemyAnimatorController? controller, T indicator) where T : AttackIndicator
    {
        if (controller.Alive()) controller.currAttackIndicator = indicator;
        return indicator;
    }

    public CircleAttackIndicator? CreateCircleIndicator(CircleAttackRangeData circleAttackRangeData, float duration, Transform? parent,
        float extraDuration = 0f, AttackIndicatorColorType colorType = AttackIndicatorColorType.Normal, bool growSize = true) =>
        CreateCircleIndicator(Vector3.Zero, circleAttackRangeData.radius, duration, parent, null, extraDuration, colorType, growSize);

    public CircleAttackIndicator? CreateCircleIndicator(CircleAttackRangeData circleAttackRangeData, float duration, Vector3 position,
        float extraDuration = 0f, AttackIndicatorColorType colorType = AttackIndicatorColorType.Normal, bool growSize = true) =>
        CreateCircleIndicator(position, circleAttackRangeData.radius, duration, null, null, extraDuration, colorType, growSize);

    public ConeAttackIndicator? CreateConeIndicator(ConeAttackRangeData coneAttackRangeData, Vector3 enemyForward, float duration, Transform? parent,
        float extraDuration = 0f, AttackIndicatorColorType colorType = AttackIndicatorColorType.Normal, bool growSize = true) =>
        CreateConeIndicator(parent, null, colorType, growSize, Vector3.Zero, TurnAboutUp(enemyForward, coneAttackRangeData.rotation),
            coneAttackRangeData.degree, coneAttackRangeData.radius, duration, extraDuration);

    public ConeAttackIndicator? CreateConeIndicator(ConeAttackRangeData coneAttackRangeData, Vector3 position, Vector3 enemyForward, float duration,
        float extraDuration = 0f, AttackIndicatorColorType colorType = AttackIndicatorColorType.Normal, bool growSize = true) =>
        CreateConeIndicator(null, null, colorType, growSize, position, TurnAboutUp(enemyForward, coneAttackRangeData.rotation),
            coneAttackRangeData.degree, coneAttackRangeData.radius, duration, extraDuration);

    public GroundlineAttackIndicator? CreateGroundLineIndicator(LineAttackRangeData lineAttackRangeData, Vector3 enemyForward, float duration,
        Transform? parent, float extraDuration, AttackIndicatorColorType colorType, bool growSize, Vector3 localPosition) =>
        CreateGroundLineIndicator(parent, null, colorType, growSize, localPosition, TurnAboutUp(enemyForward, lineAttackRangeData.rotation),
            new Vector3(lineAttackRangeData.width, 1f, lineAttackRangeData.length), duration, extraDuration);

    public GroundlineAttackIndicator? CreateGroundLineIndicator(LineAttackRangeData lineAttackRangeData, Vector3 enemyForward, float duration,
        Vector3 position, float extraDuration = 0f, AttackIndicatorColorType colorType = AttackIndicatorColorType.Normal, bool growSize = true) =>
        CreateGroundLineIndicator(null, null, colorType, growSize, position, TurnAboutUp(enemyForward, lineAttackRangeData.rotation),
            new Vector3(lineAttackRangeData.width, 1f, lineAttackRangeData.length), duration, extraDuration);

    // ---- named effects ----------------------------------------------------------------------------------------

    public VisualEffectLifetime? CreateEnemyFireRingEffect(Transform parent) => CreateEffect(VisualEffectId.EnemyFireRingEffect, parent, Vector3.Zero, Vector3.Zero);

    public VisualEffectLifetime? CreateAuraAtkSpdUpEffect(Transform parent) => CreateEffect(VisualEffectId.AuraAtkSpdUpEffect, parent, Vector3.Zero, Vector3.Zero);

    public VisualEffectLifetime? CreateBossFireKnightSkyBombSummonEffect(Transform parent) =>
        CreateEffect(VisualEffectId.BossFireKnightSkyBombSummonEffect, parent, Vector3.Zero, Vector3.Zero);

    public VisualEffectLifetime? CreateAttackDarkExplosionReady(Transform parent, Vector3 offset, float scale) =>
        CreateEffect(VisualEffectId.AttackDarkExplosionReady, parent, offset, Vector3.Zero, scale);

    public VisualEffectLifetime? CreateAttackDarkExplosion(Transform parent, Vector3 offset, float scale) =>
        CreateEffectAndDestroy(VisualEffectId.AttackDarkExplosion, parent, offset, Vector3.Zero, true, scale);

    public VisualEffectLifetime? CreateCloudPetAttackEffect(Transform parent) =>
        CreateEffectAndDestroy(VisualEffectId.CloudPetAttackEffect, parent, Vector3.Zero, Vector3.Zero);

    public VisualEffectLifetime? CreateBossFireKnightLandingEffect(Transform parent) =>
        CreateEffectAndDestroy(VisualEffectId.BossFireKnightLandingEffect, parent, Vector3.Zero, Vector3.Zero);

    public VisualEffectLifetime? CreateEnergyNovaMuzzleBlue(Vector3 pos) => CreateEffectAndDestroy(VisualEffectId.EnergyNovaMuzzleBlue, pos, Vector3.Zero);

    public VisualEffectLifetime? CreateUltimateRoomTransitPortal(Vector3 pos, Vector3 direction) =>
        CreateEffectAndDestroy(VisualEffectId.UltimateRoomTransitPortal, pos, direction);

    public VisualEffectLifetime? CreateScorpionBossUnderGroundEffect(Vector3 pos) => CreateEffect(VisualEffectId.ScorpionBossUnderGroundEffect, pos, Vector3.Zero);

    public VisualEffectLifetime? CreateSunnyDollPetIceRainLevelEntityEffect(Vector3 position) =>
        CreateEffect(VisualEffectId.SunnyDollPetIceRainEffect, position, Vector3.Zero);

    public VisualEffectLifetime? CreateFireSplashEffect(Vector3 spawnPosition) => CreateEffect(VisualEffectId.FireSplashEffect, spawnPosition, Vector3.Zero);

    public VisualEffectLifetime? CreateElementPortalFireEffect(Vector3 position, Vector3 direction) => CreateEffect(VisualEffectId.ElementPortalFire, position, direction);

    public VisualEffectLifetime? CreateElementPortalIceEffect(Vector3 position, Vector3 direction) => CreateEffect(VisualEffectId.ElementPortalIce, position, direction);

    public VisualEffectLifetime? CreateElementPortalPoisonEffect(Vector3 position, Vector3 direction) =>
        CreateEffect(VisualEffectId.ElementPortalPoison, position, direction);

    public VisualEffectLifetime? CreateElementPortalThunderEffect(Vector3 position, Vector3 direction) =>
        CreateEffect(VisualEffectId.ElementPortalThunder, position, direction);

    public VisualEffectLifetime? CreateLaserBeamExplosionEffect(Vector3 pos, float scale)
    {
        var life = CreateEffect(VisualEffectId.LaserBeamExplosion, pos, Vector3.Zero);
        if (life is not null) life.Transform.LocalScale = new Vector3(scale);
        return life;
    }

    /// <summary>A plain pooled object one unit above <paramref name="pos"/>; the caller drives it.</summary>
    public SceneObject? CreateLaserBeamProjectile(Vector3 pos)
    {
        var o = GetEffect(VisualEffectId.LaserBeamProjectile);
        o?.Transform.SetPositionAndRotation(pos + Vector3.UnitY, Quaternion.Identity);
        return o;
    }

    /// <summary>Start colour random between the two colours; held on <paramref name="parent"/>'s rotation, then moved to the world position.</summary>
    public VisualEffectLifetime? CreateSwordSlash(Transform parent, Vector3 position, Vector3 euler, float extraScale, Color colorMin, Color colorMax)
    {
        var o = GetEffect(VisualEffectId.SwordSlashWhite);
        SetStartColor(o, colorMin, colorMax);
        var life = CreateSlashPiece(o, parent, position, euler, new Vector3(1f, 1f, 1f + extraScale));
        return life;
    }

    public void CreateSplashAttack(Transform parent, Vector3 position, Vector3 euler, float extraScale, Color colorMin, Color colorMax)
    {
        var range = GetEffect(VisualEffectId.SwordSlashRange);
        SetStartColor(range, colorMin, colorMax);
        CreateSlashPiece(range, parent, position, euler, new Vector3(1f + extraScale));
        CreateSlashPiece(GetEffect(VisualEffectId.SwordSlashThickRed), parent, position, euler, new Vector3(1f + extraScale));
    }

    VisualEffectLifetime? CreateSlashPiece(SceneObject? o, Transform parent, Vector3 position, Vector3 euler, Vector3 scale)
    {
        if (PlaceOn(o, parent, Vector3.Zero, Vector3.Zero, scale) is not { } placed) return null;
        placed.Transform.LocalEulerAngles = euler;
        var life = Start(placed, oneShot: true);
        placed.Transform.Position = position;
        return life;
    }

    /// <summary>Moved along <paramref name="poss"/> in 0.1 s, then back to the pool once its particles have died out.</summary>
    public VisualEffectLifetime? CreateChainAttacks(IReadOnlyList<Vector3> poss)
    {
        if (poss is null || poss.Count == 0) return null;
        var o = PlaceAt(GetEffect(VisualEffectId.ChainAttacks), poss[0], Vector3.Zero, 1f);
        if (o is null) return null;
        var life = Start(o, oneShot: false)!;
        var t = o.Transform;
        var sequence = Tweens.Sequence();
        var step = poss.Count > 1 ? 0.1f / (poss.Count - 1) : 0f;
        for (var i = 1; i < poss.Count; i++)
        {
            var target = poss[i];
            sequence.Append(Tweens.To(() => t.Position, p => t.Position = p, target, step));
        }
        sequence.SetTarget(t);
        life.PlayOneShot(0.1f + LongestStartLifetime(o));
        return life;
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
        AudioManager.Instance?.PlayAudioId(AudioId.PeakSpecialAward, 1f);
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
            .AppendCallback(() => AudioManager.Instance?.PlayAudioId(AudioId.PeakSpecialAward, 1f))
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

    static SceneObject? PlaceAt(SceneObject? o, Vector3 position, Vector3 forward, float scale)
    {
        if (o is null) return null;
        var t = o.Transform;
        t.Position = position;
        Face(t, forward);
        t.LocalScale = new Vector3(scale);
        return o;
    }

    static SceneObject? PlaceOn(SceneObject? o, Transform parent, Vector3 offset, Vector3 forward, Vector3 scale)
    {
        if (o is null) return null;
        var t = o.Transform;
        if (parent is not null) t.SetParent(parent, false);
        t.LocalPosition = offset;
        Face(t, forward);
        t.LocalScale = scale;
        return o;
    }

    // No facing resets the local rotation.
    static void Face(Transform t, Vector3 forward)
    {
        if (forward.LengthSquared() > 0f) t.Forward = forward;
        else t.LocalRotation = Quaternion.Identity;
    }

    static VisualEffectLifetime? Start(SceneObject? o, bool oneShot)
    {
        if (o is null) return null;
        var life = o.GetComponent<VisualEffectLifetime>() ?? o.AddComponent<VisualEffectLifetime>();
        if (oneShot) life.PlayOneShot();
        else life.PlayLasting();
        return life;
    }

    readonly List<ParticleSystem> _particleBuffer = new();

    float LongestStartLifetime(SceneObject o)
    {
        o.GetComponentsInChildren(_particleBuffer, true);
        var longest = 0f;
        foreach (var s in _particleBuffer) longest = MathF.Max(longest, s.StartLifetime.Max);
        _particleBuffer.Clear();
        return longest;
    }

    void SetStartColor(SceneObject? o, Color min, Color max)
    {
        if (o is null) return;
        o.GetComponentsInChildren(_particleBuffer, true);
        foreach (var s in _particleBuffer) s.StartColor = new ColorRange(min, max);
        _particleBuffer.Clear();
    }
}
