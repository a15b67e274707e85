using Velm.Game.BattleHero.Animation;
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;
using Velm.Game.HeroRoster;

namespace Velm.Game.DevTools;

/// <summary>
/// A developer screen that lays the presentation managers' output side by side: effects of several families,
/// one telegraph of every shape, an icon row with an inline text icon, a hero swinging a weapon with its two shadow clones'
/// ghost trails, and a row of enemy bodies
/// in their outline ranks (plain, one to three mutations, more) with the first flashing as if hit, under its own
/// camera, light and ground, with a screen flash and a camera shake every 45 frames. The camera is the boot
/// scene's rig, framed on the stage, so the flash and the shake run through the same managers and objects as in a
/// battle. Opened by the desktop host's <c>--showcase</c> flag once the managers are initialised.
/// </summary>
public sealed class PresentationShowcase : Behaviour
{
    CameraManager? CameraManager => ManagerRegistry.Require(ref field);
    static GameSceneManager? GameSceneManager => ManagerRegistry.Require<GameSceneManager>();
    VisualEffectManager? VisualEffectManager => ManagerRegistry.Require(ref field);

    public const string ObjectName = "PresentationShowcase";

    /// <summary>The equipment id the stand-in weapon piece is registered under when the table holds no weapon.</summary>
    public const string StandInWeaponId = "ShowcaseKatana";

    // Telegraphs reach full colour quickly and then hold, so a still frame shows them at their strongest.
    const float TelegraphGrowSeconds = 0.5f;
    const float TelegraphHoldSeconds = 3600f;

    // Bursts end in a fraction of a second; they are fired again on this period so that they can be seen.
    const float BurstRepeatSeconds = 0.5f;

    // The stand-in particles are sized for a battle seen from above; the wide shot needs them larger.
    const float EffectScale = 2.5f;
    const float ParticleEnlargement = 2.5f;

    // A flash and a shake start together on a period counted in frames, so that a screenshot taken at a fixed frame
    // shows the same moment of them on a fast machine and a slow one.
    public const int FlashAndShakePeriodFrames = 45;

    // Above the camera moves' views, which all keep the default of 0.
    const int ShowcaseViewPriority = 100;
    public const float FlashSeconds = 1.5f;
    public const float ShakeStrength = 0.6f;
    public const float ShakeSeconds = 1f;
    const int ShakeVibrato = 14;

    static readonly Vector3 CameraPosition = new(0f, 9f, -13f);
    static readonly Vector3 CameraTarget = new(0f, 0f, 1.5f);
    const float CameraFieldOfView = 55f;

    /// <summary>One effect of each family, in the order they stand along the back row.</summary>
    public static readonly VisualEffectId[] SampleEffects =
    {
        VisualEffectId.FireBreathEffect,
        VisualEffectId.BossIceKnightTrapIceEffect,
        VisualEffectId.HealEffect,
        VisualEffectId.PigBossHitWallEffect,
        VisualEffectId.NormalWaveTransitPortal,
        VisualEffectId.ShieldGlowingEffect,
    };

    static readonly TextIcon[] SampleTextIcons = { TextIcon.Timer, TextIcon.Score };

    readonly List<DestroyParticle> _effects = new();
    readonly List<AttackIndicator> _indicators = new();
    readonly List<Image> _icons = new();
    readonly List<Transform> _burstAnchors = new();
    readonly List<VisualEffectId> _burstIds = new();
    float _burstTimer;
    int _framesToFlash;
    bool _numberTurn;
    int _pendingLoads;

    /// <summary>The effect templates have loaded and the effects and telegraphs stand.</summary>
    public bool IsReady { get; private set; }

    public IReadOnlyList<DestroyParticle> Effects => _effects;

    public IReadOnlyList<AttackIndicator> Indicators => _indicators;

    /// <summary>A spider's thread spun across the back of the stage.</summary>
    public VisualLineEffect? Line { get; private set; }

    public IReadOnlyList<Image> Icons => _icons;

    public Text? IconText { get; private set; }

    public Camera? ShowcaseCamera { get; private set; }

    public SceneObject? Hero { get; private set; }

    public SceneObject? Weapon { get; private set; }

    /// <summary>The enemy bodies of the outline row, plain first; empty until the battle underneath has loaded their kind.</summary>
    public IReadOnlyList<EnemyRuntime> EnemyRow => _enemyRow;

    readonly List<EnemyRuntime> _enemyRow = new();
    float _flashTimer;

    // The kind the first fight loads, so that the battle underneath brings its template and materials.
    const EnemyId RowKind = EnemyId.MeleeCone;

    static readonly MutationType[] RowMutations = [MutationType.GreenSpecial, MutationType.RedSpecial, MutationType.BlackSpecial, MutationType.YellowSpecial];

    /// <summary>Flashes (each with its shake) started so far.</summary>
    public int FlashCount { get; private set; }

    /// <summary>Builds the showcase, kept across scene changes, and hides the loading screen over it.</summary>
    public static PresentationShowcase Open()
    {
        var root = new SceneObject(ObjectName);
        // Opened over the first scene, it would otherwise belong to that scene and go with it at the next change.
        SceneObject.DontDestroyOnLoad(root);
        var showcase = root.AddComponent<PresentationShowcase>();
        showcase.Build();
        showcase.KeepTheView();
        GameSceneManager?.loadingScreen?.SetActive(false);
        return showcase;
    }

    // The scene underneath brings its own main camera, opened before the showcase or after it; the main camera is the
    // first enabled one, so the scene's cameras are turned off and the showcase's stays the one drawn and shaken.
    void KeepTheView()
    {
        if (ShowcaseCamera is null || Camera.Main == ShowcaseCamera) return;
        var cameras = EngineCore.Current.Rendering.Cameras;
        for (var i = cameras.Count - 1; i >= 0; i--)
            if (cameras[i] != ShowcaseCamera && cameras[i].CompareTag(Camera.MainCameraTag)) cameras[i].Enabled = false;
    }

    static readonly VisualEffectId[] TelegraphIds =
    {
        VisualEffectId.CircleAttackIndicator, VisualEffectId.ConeAttackIndicator, VisualEffectId.GroundlineAttackIndicator,
        VisualEffectId.AirlineAttackIndicator, VisualEffectId.TrailAttackIndicator,
    };

    void Build()
    {
        BuildStage();
        BuildHero();
        BuildIconRow();
        var manager = VisualEffectManager.Instance;
        if (manager is null)
        {
            Log.Error("PresentationShowcase: no VisualEffectManager");
            return;
        }
        // Held as core resources, so that a scene change underneath does not release them.
        _pendingLoads = SampleEffects.Length + TelegraphIds.Length;
        foreach (var id in SampleEffects) _ = manager.TryLoadVisualEffectPrefab(id, true, _ => OnLoaded(), OnLoaded);
        foreach (var id in TelegraphIds) _ = manager.TryLoadVisualEffectPrefab(id, true, _ => OnLoaded(), OnLoaded);
        _pendingLoads += 2;
        _ = manager.TryLoadVisualEffectPrefab(VisualEffectId.SpiderLineEffect, true, _ => OnLoaded(), OnLoaded);
        _ = manager.TryLoadVisualEffectPrefab(VisualEffectId.NumberPopup, true, _ => OnLoaded(), OnLoaded);
        // The effects start with their default sounds, which a battle's preload brings along with them.
        var audio = AudioManager.Instance;
        if (audio is null) return;
        foreach (var id in SampleEffects)
        {
            var audioId = VisualEffectLooks.DefaultAudioOf(id);
            if (audioId == AudioId.None) continue;
            _pendingLoads++;
            _ = audio.TryLoadAudioClip(audioId, true, _ => OnLoaded(), OnLoaded);
        }
    }

    // A failed load was logged by the manager; the rest of the showcase still stands.
    void OnLoaded()
    {
        if (--_pendingLoads > 0 || IsReady || !this.Alive()) return;
        BuildEffects();
        BuildTelegraphs();
        IsReady = true;
        Log.Message("PresentationShowcase: opened with " + _effects.Count + " effects and " + _indicators.Count + " telegraphs");
    }

    void BuildStage()
    {
        var cameraObject = Child("Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.Transform.Position = CameraPosition;
        cameraObject.Transform.LookAt(CameraTarget);
        ShowcaseCamera = cameraObject.AddComponent<Camera>();
        ShowcaseCamera.FieldOfView = CameraFieldOfView;
        ShowcaseCamera.BackgroundColor = new Color(0.12f, 0.14f, 0.2f);
        FrameWithTheRig();

        var lightObject = Child("Light");
        lightObject.Transform.Rotation = Rotations.Euler(new Vector3(50f, -30f, 0f));
        lightObject.AddComponent<Light>().Intensity = 1.1f;

        var ground = Child("Ground");
        ground.Transform.LocalScale = new Vector3(3f, 1f, 2.5f);
        // A little below the floor, so it does not flicker against a stage's own ground drawn at y = 0.
        ground.Transform.LocalPosition = new Vector3(0f, -0.05f, 0f);
        var groundShape = ground.AddComponent<ShapeRenderer>();
        groundShape.Shape = PrimitiveShape.Plane;
        groundShape.ColorOverride = new Color(0.28f, 0.32f, 0.3f);
    }

    // The rig stands where the showcase camera does and the showcase's own view rides it, above every move's view:
    // the battle that opens underneath switches moves (its no-target move follows its hero), and the showcase keeps
    // its frame and shows the rig's shakes whatever move is current.
    void FrameWithTheRig()
    {
        var camera = CameraManager.Instance;
        if (camera is not { cameraPosition: { } position, cameraPivot: { } pivot, lookAt: { } lookAt })
        {
            Log.Error("PresentationShowcase: no camera rig; the shake will not show");
            return;
        }
        position.Position = CameraPosition;
        lookAt.Position = CameraTarget;
        var view = Child("ShowcaseView").AddComponent<VirtualCamera>();
        view.Follow = pivot;
        view.LookAt = lookAt;
        view.FieldOfView = CameraFieldOfView;
        view.Priority = ShowcaseViewPriority;
    }

    void BuildEffects()
    {
        var manager = VisualEffectManager.Instance;
        if (manager is null) return;
        for (var i = 0; i < SampleEffects.Length; i++)
        {
            var id = SampleEffects[i];
            var anchor = Child("Effect_" + id).Transform;
            anchor.Position = new Vector3(-7.5f + i * 3f, 0.3f, 6f);
            var effect = manager.CreateEffect(id, anchor, Vector3.Zero, Vector3.UnitZ, EffectScale);
            if (effect is null) continue;
            _effects.Add(effect);
            Enlarge(effect.GetComponent<ParticleSystem>());
            if (VisualEffectLooks.IsBurst(id.ToString()))
            {
                _burstIds.Add(id);
                _burstAnchors.Add(anchor);
            }
        }
        Line = manager.CreateLineEffect(VisualEffectId.SpiderLineEffect, Transform, true)?
            .SetPositionCount(5).SetStartPosition(new Vector3(-7.5f, 2.5f, 7.5f)).SetEndPosition(new Vector3(7.5f, 0.3f, 7.5f)).SetWidth(0.05f, 0.3f);
        Line?.UpdateLine();
    }

    // Particles keep their own size whatever the transform's scale; the showcase's own instances are made readable.
    static void Enlarge(ParticleSystem? particles)
    {
        if (particles is null) return;
        particles.StartSize = new FloatRange(particles.StartSize.Min * ParticleEnlargement, particles.StartSize.Max * ParticleEnlargement);
        particles.EmissionRate *= ParticleEnlargement;
    }

    void BuildTelegraphs()
    {
        var manager = VisualEffectManager.Instance;
        if (manager is null) return;
        Add(manager.CreateCircleIndicator(new Vector3(-7f, 0.02f, 1.5f), 1.4f, TelegraphGrowSeconds, null, null, TelegraphHoldSeconds));
        Add(manager.CreateConeIndicator(null, null, AttackIndicatorColorType.Undodgable, true, new Vector3(-3.5f, 0.02f, 0.5f), Vector3.UnitZ,
            60f, 2.5f, TelegraphGrowSeconds, TelegraphHoldSeconds));
        Add(manager.CreateGroundLineIndicator(null, null, AttackIndicatorColorType.Normal, true, new Vector3(0f, 0.02f, 0f), Vector3.UnitZ,
            new Vector3(1.2f, 1f, 3.5f), TelegraphGrowSeconds, TelegraphHoldSeconds));
        Add(manager.CreateAirLineIndicator(null, null, new Vector3(3f, 1f, 0f), Vector3.UnitZ, 3.5f, TelegraphGrowSeconds, 0.4f,
            TelegraphHoldSeconds));
        var trail = new[] { new Vector3(5.5f, 0.03f, 0f), new Vector3(6.5f, 0.03f, 1.5f), new Vector3(7.5f, 0.03f, 0.5f), new Vector3(8.5f, 0.03f, 2.5f) };
        Add(manager.CreateTrailIndicator(trail, TelegraphGrowSeconds, TelegraphHoldSeconds, 0.5f));
    }

    void Add(AttackIndicator? indicator)
    {
        if (indicator is not null) _indicators.Add(indicator);
    }

    void BuildHero()
    {
        Hero = Child("Hero");
        Hero.Transform.Position = new Vector3(-5f, 0f, -4f);
        Hero.Transform.Rotation = Rotations.Euler(new Vector3(0f, 160f, 0f));
        var body = new SceneObject("Body");
        body.Transform.SetParent(Hero.Transform, false);
        body.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        body.Transform.LocalScale = new Vector3(0.8f, 1f, 0.8f);
        var bodyShape = body.AddComponent<ShapeRenderer>();
        bodyShape.Shape = PrimitiveShape.Capsule;
        bodyShape.ColorOverride = new Color(0.85f, 0.65f, 0.45f);

        Hero.AddComponent<SkinnedModel>();
        _ghosts = Hero.AddComponent<Velm.Game.BattleHero.Vfx.GhostEffectShadowClone>();
        var hand = new SceneObject(nameof(HumanBodyBones.RightHand));
        _hand = hand.Transform;
        hand.Transform.SetParent(Hero.Transform, false);
        hand.Transform.LocalPosition = new Vector3(0.55f, 1f, 0.2f);
        hand.Transform.LocalRotation = Rotations.Euler(new Vector3(-60f, 0f, 0f));

        var template = WeaponTemplate();
        var pool = ObjectPoolManager.Instance;
        if (template is null || pool is null)
        {
            Log.Error("PresentationShowcase: no weapon piece or object pool for the hero");
            return;
        }
        Weapon = pool.CreateObject(template, Vector3.Zero, Quaternion.Identity);
        if (Weapon is null) return;
        Weapon.Transform.SetParent(hand.Transform, false);
        Weapon.Transform.LocalPosition = Vector3.Zero;
        Weapon.Transform.LocalRotation = Quaternion.Identity;
        Weapon.Transform.LocalScale = new Vector3(2f);
    }

    // A right-hand piece the manager has loaded, else a katana stand-in registered for the showcase.
    static ObjectTemplate? WeaponTemplate()
    {
        var manager = WeaponModelManager.Instance;
        if (manager is not null)
            foreach (var (key, template) in manager.WeaponPrefabs)
                if (key.EndsWith("_" + HumanBodyBones.RightHand, StringComparison.Ordinal)) return template;
        var resources = EngineCore.Current.Resources;
        var path = WeaponModelManager.WeaponPathPrefix + WeaponType.Katana + "/" + WeaponModelManager.WeaponModelKey(StandInWeaponId, HumanBodyBones.RightHand);
        if (resources.IsRegistered(path)) return resources.Load<ObjectTemplate>(path);
        return WeaponModelLooks.Register(resources, StandInWeaponId, WeaponType.Katana, HumanBodyBones.RightHand);
    }

    void BuildIconRow()
    {
        var root = Child("IconCanvas");
        root.AddFullScreenCanvas(GameConstants.CanvasOrder.DebugCanvasOrder);

        var atlases = SpriteAtlasManager.Instance;
        var sprites = new List<Sprite?>();
        if (atlases is not null)
        {
            foreach (var tier in new[] { ItemTier.Rare, ItemTier.Epic, ItemTier.Legendary })
                sprites.Add(atlases.GetItemFrameSprite(tier) ?? atlases.ItemsAndEquipmentsSpriteAtlas?.GetSprite("ItemFrame_" + tier));
            sprites.Add(atlases.GetEquipmentTypeSprite(EquipmentType.Weapon) ?? atlases.GameplayCoreSpriteAtlas?.GetSprite("EquipmentType_Weapon"));
        }
        else
        {
            Log.Error("PresentationShowcase: no SpriteAtlasManager");
        }
        foreach (var icon in SampleTextIcons)
            sprites.Add(SpriteLibrary.Current.GetSheet(IconSheetName(icon))?.GetSprite((int)icon % 100));

        for (var i = 0; i < sprites.Count; i++)
        {
            if (sprites[i] is not { } sprite) continue;
            var o = new SceneObject("Icon");
            o.Transform.SetParent(root.Transform, false);
            var image = o.AddComponent<Image>();
            image.SpriteAsset = sprite;
            image.RaycastTarget = false;
            var rect = image.RectTransform;
            rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f);
            rect.Pivot = new Vector2(0f, 1f);
            rect.SizeDelta = new Vector2(72f, 72f);
            rect.AnchoredPosition = new Vector2(24f + i * 84f, -24f);
            _icons.Add(image);
        }

        var label = new SceneObject("IconText");
        label.Transform.SetParent(root.Transform, false);
        var text = label.AddComponent<Text>();
        text.Content = "Time " + TextIcon.Timer.ToRichText() + " 59   Score " + TextIcon.Score.ToRichText() + " 1200";
        text.FontSize = 30f;
        text.Color = Color.White;
        text.RaycastTarget = false;
        var textRect = text.RectTransform;
        textRect.AnchorMin = textRect.AnchorMax = new Vector2(0f, 1f);
        textRect.Pivot = new Vector2(0f, 1f);
        textRect.SizeDelta = new Vector2(700f, 48f);
        textRect.AnchoredPosition = new Vector2(24f, -110f);
        IconText = text;
    }

    static string IconSheetName(TextIcon icon) =>
        "TextIconSpriteSheet_" + ((int)icon / 100).ToString(System.Globalization.CultureInfo.InvariantCulture);

    SceneObject Child(string name)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(Transform, false);
        return o;
    }

    // The hero swings its weapon, and both clones beside it leave a fading trail of ghosts of the swing, as the shadow
    // clones do beside the attacks of a hero who learnt them.
    void SwingWithClones()
    {
        if (!Hero.Alive() || _hand is null || _ghosts is null) return;
        _swing += Time.DeltaTime;
        _hand.LocalRotation = Rotations.Euler(new Vector3(-60f + 50f * MathF.Sin(_swing * 4f), 0f, 0f));
        var right = Hero.Transform.Right;
        _ghosts.CreateGhostEffectObject(Velm.Game.BattleHero.Vfx.ShadowCloneId.PlayerCharacterLeft, GhostColor, 0.5f, 0.5f, 0.6f, 0.3f, true, 0.2f, -1.5f * right, 0f);
        _ghosts.CreateGhostEffectObject(Velm.Game.BattleHero.Vfx.ShadowCloneId.PlayerCharacterRight, GhostColor, 0.5f, 0.5f, 0.6f, 0.3f, true, 0.2f, 1.5f * right, 0f);
    }

    static readonly Color GhostColor = new(0.55f, 0.6f, 0.9f);
    Velm.Game.BattleHero.Vfx.GhostEffectShadowClone? _ghosts;
    Transform? _hand;
    float _swing;

    protected override void Update()
    {
        KeepTheView();
        if (!IsReady) return;
        SwingWithClones();
        TryBuildEnemyRow();
        FlashAndShake();
        _burstTimer += Time.DeltaTime;
        if (_burstTimer < BurstRepeatSeconds) return;
        _burstTimer = 0f;
        var manager = VisualEffectManager.Instance;
        if (manager is null) return;
        for (var i = 0; i < _burstIds.Count; i++) manager.CreateEffectAndDestroy(_burstIds[i], _burstAnchors[i], Vector3.Zero, Vector3.UnitZ, true, EffectScale);
        // Floating numbers over the hero, a hit and a heal in turn.
        if (!Hero.Alive()) return;
        _numberTurn = !_numberTurn;
        var above = Hero.Transform.Position + new Vector3(0f, 2.2f, 0f);
        if (_numberTurn) manager.CreateNumberPopup(NumberType.Critical, 1234, above, 1f);
        else manager.CreateNumberPopup(NumberType.Heal, 250, above, 1f);
    }

    // Bodies of the battle's own template, given 0 to 4 mutations through the enemy, so that their animators put on the
    // outlines as a battle does; the first is hit every half second and flashes.
    void TryBuildEnemyRow()
    {
        if (_enemyRow.Count == 0)
        {
            if (Battle.Spawning.EnemyManager.Instance is not { } manager || !manager.TryGetEnemyTemplate(RowKind, out var template)) return;
            for (var i = 0; i <= RowMutations.Length; i++)
            {
                var body = template.Instantiate(Transform);
                if (body?.GetComponent<EnemyRuntime>() is not { } enemy) return;
                body.Transform.Position = new Vector3(-1f + i * 2.2f, 0f, -3.5f);
                body.Transform.Rotation = Rotations.Euler(new Vector3(0f, 180f, 0f));
                enemy.ResetOwnSpawnEntry();
                enemy.SetMutationTypes(RowMutations.Take(i).ToList());
                _enemyRow.Add(enemy);
            }
        }
        _flashTimer += Time.DeltaTime;
        if (_flashTimer < BurstRepeatSeconds) return;
        _flashTimer = 0f;
        _enemyRow[0].EnemyAnimatorController?.GetHurtGlow();
    }

    void FlashAndShake()
    {
        if (_framesToFlash-- > 0) return;
        _framesToFlash = FlashAndShakePeriodFrames - 1;
        FlashCount++;
        VisualEffectManager?.CreateFlashScreen(FlashSeconds);
        CameraManager?.ShakeCamera(ShakeStrength, ShakeSeconds, ShakeVibrato);
    }
}
