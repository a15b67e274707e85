using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.Regular;
using Velm.Game.Enemies.Bosses.Looks;
using Velm.Game.Enemies.Bosses.FlyingMage;
using Velm.Game.Enemies.Bosses.Orc;
using Velm.Game.Enemies.Bosses.Dragon;
using static Velm.Game.App.LookParts;
using static Velm.Game.Enemies.Bosses.BossParts;

namespace Velm.Game.Enemies;

/// <summary>
/// The spawner traps (the arrow and sky-bomb launchers, the toy room's present thrower, the chase levels' looter, the
/// town's smoke-bomb thrower), the toy block and the three mini bosses of this family: the dragon, the flying mage and
/// the dual-axe orc. Each runs its own runtime and effects controller; the model carries the points and
/// parts its effects and clips move, and the skills' event steps call the kind's runtime and effects controller.
/// </summary>
public static class MiniBossLooks
{
    /// <summary>The kind's runtime on <paramref name="o"/>; none for another kind.</summary>
    public static EnemyRuntime? AddRuntime(SceneObject o, EnemyId kind)
    {
        switch (kind)
        {
            case EnemyId.TrapArrow: return o.AddComponent<TrapArrowEnemyRuntime>();
            case EnemyId.TrapSkyBomb: return o.AddComponent<TrapSkyBombEnemyRuntime>();
            case EnemyId.TrapToyPresent: return o.AddComponent<TrapToyPresentEnemyRuntime>();
            case EnemyId.LooterTrap: return o.AddComponent<LooterTrapEnemyRuntime>();
            case EnemyId.SmokeBombTrap: return o.AddComponent<SmokeBombTrapEnemyRuntime>();
            case EnemyId.ToyBlock: return o.AddComponent<ToyBlockEnemyRuntime>();
            case EnemyId.DragonBoss: return o.AddComponent<DragonBossEnemyRuntime>();
            case EnemyId.FlyingMageBoss: return o.AddComponent<FlyingMageBossEnemyRuntime>();
            case EnemyId.DualAxeOrcMiniBoss: return o.AddComponent<DualAxeOrcMiniBossEnemyRuntime>();
            default: return null;
        }
    }

    /// <summary>The family's kinds, each with what of its own its template carries: its runtime, effects controller and animator, or the shared ones.</summary>
    public static readonly EnemyKindTable Kinds = new EnemyKindTable()
        .Effects<LooterTrapEnemyVFXController>(EnemyId.LooterTrap)
        .Effects<ToyBlockVFXController>(EnemyId.ToyBlock).Animator<ToyBlockEnemyAnimatorController>(EnemyId.ToyBlock)
        .Effects<DragonBossEnemyVFXController>(EnemyId.DragonBoss).Animator<DragonBossEnemyAnimatorController>(EnemyId.DragonBoss)
        .Effects<FlyingMageBossEnemyVFXController>(EnemyId.FlyingMageBoss).Animator<FlyingMageBossEnemyAnimatorController>(EnemyId.FlyingMageBoss)
        .Effects<DualAxeOrcMiniBossEnemyVFXController>(EnemyId.DualAxeOrcMiniBoss);

    static readonly Color ToyBlockColor = new(0.3f, 0.6f, 0.95f);
    static readonly Color ToyBlockFaceColor = new(1f, 0.85f, 0.2f);
    static readonly Color LauncherColor = new(0.45f, 0.4f, 0.35f);
    static readonly Color LooterColor = new(0.3f, 0.5f, 0.75f);
    static readonly Color LooterSackColor = new(0.7f, 0.55f, 0.3f);

    /// <summary>The parts and points of the kind on a body <paramref name="height"/> tall and <paramref name="radius"/> wide, and its skills' event steps bound.</summary>
    public static bool Wire(EnemyRuntime runtime, EnemyVFXController vfx, SceneObject model, float radius, float height)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        switch (runtime)
        {
            case TrapArrowEnemyRuntime:
                Shape(runtime, model, "Launcher", PrimitiveShape.Box, new Vector3(0f, 0.4f, 0f), new Vector3(1.2f, 0.8f, 1.2f), LauncherColor);
                Shape(runtime, model, "Barrel", PrimitiveShape.Cylinder, new Vector3(0f, 0.6f, 0.6f), new Vector3(0.3f, 0.4f, 0.3f), LauncherColor,
                    new Vector3(90f, 0f, 0f));
                break;
            case TrapSkyBombEnemyRuntime or TrapToyPresentEnemyRuntime or SmokeBombTrapEnemyRuntime:
                break;
            case LooterTrapEnemyRuntime looter:
                // A hooded thief with a loot sack on its back; hidden until its skill brings it up.
                Shape(runtime, model, "Body", PrimitiveShape.Capsule, new Vector3(0f, 0.8f, 0f), new Vector3(1f, 0.8f, 1f), LooterColor);
                Shape(runtime, model, "Sack", PrimitiveShape.Sphere, new Vector3(0f, 1.1f, -0.5f), new Vector3(0.9f), LooterSackColor);
                looter.shooterTransform = Point(model, "Shooter", new Vector3(0f, 1.2f, 0.6f));
                break;
            case ToyBlockEnemyRuntime block:
                WireToyBlock(block, model, radius);
                break;
            case DragonBossEnemyRuntime dragon:
                WireDragon(dragon, (DragonBossEnemyVFXController)vfx, model, radius, height);
                break;
            case FlyingMageBossEnemyRuntime mage:
                WireMage(mage, (FlyingMageBossEnemyVFXController)vfx, model, radius, height);
                break;
            case DualAxeOrcMiniBossEnemyRuntime orc:
                WireOrc(orc, (DualAxeOrcMiniBossEnemyVFXController)vfx, model, radius, height);
                break;
            default:
                return false;
        }
        return true;
    }

    // The cube stands on its pivot at its centre; its warnings hang in a container the movement carries back; its four
    // roll clips tip it over the clip's length and land it on the clip's last event.
    static void WireToyBlock(ToyBlockEnemyRuntime block, SceneObject model, float radius)
    {
        block.blockScale = radius;
        block.rotateAttackData = new LineAttackRangeData(2f * radius, 2f * radius, 0f);
        var animator = (ToyBlockEnemyAnimatorController)block.EnemyAnimatorController!;
        var pivot = Point(model, "ToyBlockBase", new Vector3(0f, radius, 0f));
        animator.toyBlockBase = pivot;
        var cube = Child(model, "ToyBlockModel");
        cube.Transform.LocalPosition = new Vector3(0f, radius, 0f);
        Shape(block, cube, "Cube", PrimitiveShape.Box, Vector3.Zero, new Vector3(2f * radius), ToyBlockColor);
        // A face on one side, so that its rolls show.
        Shape(block, cube, "Face", PrimitiveShape.Box, new Vector3(0f, 0f, radius), new Vector3(radius, radius, 0.05f), ToyBlockFaceColor);
        animator.toyBlockModel = cube.Transform;
        var movement = (ToyBlockEnemyMovement)block.EnemyMovement!;
        movement.indicatorContainer = Point(block.SceneObject, "IndicatorContainer", Vector3.Zero);
        movement.moveVelocity = 2f * radius / ToyBlockEnemyAnimatorController.RollSeconds;
        if (animator.ClipPlayer is not { } player) return;
        var id = block.EnemyId;
        animator.rotateForward = RollClip(player, id, ToyBlockEnemyAnimatorController.RotateForwardClip);
        animator.rotateBackward = RollClip(player, id, ToyBlockEnemyAnimatorController.RotateBackwardClip);
        animator.rotateLeftward = RollClip(player, id, ToyBlockEnemyAnimatorController.RotateLeftwardClip);
        animator.rotateRightward = RollClip(player, id, ToyBlockEnemyAnimatorController.RotateRightwardClip);
        player.BindEvent(ToyBlockEnemyAnimatorController.RotateBeginEvent)
            .Add(animator, nameof(animator.RotateAnimationBegin), x => x.RotateAnimationBegin());
        var landing = player.BindEvent(ToyBlockEnemyAnimatorController.RotateCompleteEvent);
        landing.Add(block, nameof(block.RotateComplete), x => x.RotateComplete());
        if (block.VfxController is { } vfx)
        {
            landing.Add(vfx, nameof(vfx.CreateSlamGroundDust), x => x.CreateSlamGroundDust());
            landing.Add(vfx, nameof(vfx.PlaySlamGroundSound), x => x.PlaySlamGroundSound());
        }
    }

    static readonly Color WingColor = new(0.45f, 0.12f, 0.2f);

    // The neck carries the muzzle's pivot and the mouth; the breath leaves from the head and aims at a point the
    // runtime swings 20 units about the body; the wings are the model's.
    static void WireDragon(DragonBossEnemyRuntime dragon, DragonBossEnemyVFXController vfx, SceneObject model, float radius, float height)
    {
        var neckObject = model.Transform.Find("Neck");
        var neck = neckObject ?? model.Transform;
        dragon.neckTransform = neck;
        var head = new Vector3(0f, height * 0.8f, radius * 0.8f);
        dragon.shooterRotationTransform = Point(neck.SceneObject, "ShooterPivot", head);
        dragon.shooterTransform = Point(dragon.shooterRotationTransform.SceneObject, "Muzzle", new Vector3(0f, 0f, 0.6f));
        vfx.mouth = dragon.shooterTransform;
        dragon.fireBreatheSourceTransform = Point(model, "FireBreatheSource", head + new Vector3(0f, 0f, 0.4f));
        dragon.fireBreatheSourcePositionTransform = Point(model, "FireBreatheSourcePosition", head);
        vfx.fireBreatheSource = dragon.fireBreatheSourceTransform;
        dragon.fireBreatheDummyTarget = Point(dragon.SceneObject, "FireBreatheDummyTarget", new Vector3(0f, 0f, DragonBossEnemyRuntime.DummyTargetDistance));
        var animator = (DragonBossEnemyAnimatorController)dragon.EnemyAnimatorController!;
        animator.fLookAnimator = neck.SceneObject.GetComponent<HeadLook>();
        animator.tempNeckLookTarget = Point(dragon.SceneObject, "TempNeckLookTarget", Vector3.Zero);
        Shape(dragon, model, "LeftWing", PrimitiveShape.Box, new Vector3(-radius * 1.3f, height * 0.65f, 0f), new Vector3(radius * 1.6f, 0.1f, radius), WingColor,
            new Vector3(0f, 0f, 15f));
        Shape(dragon, model, "RightWing", PrimitiveShape.Box, new Vector3(radius * 1.3f, height * 0.65f, 0f), new Vector3(radius * 1.6f, 0.1f, radius), WingColor,
            new Vector3(0f, 0f, -15f));
    }

    static readonly Color MageLegsColor = new(0.25f, 0.2f, 0.45f);
    static readonly Color MysticHandColor = new(0.6f, 0.85f, 1f);

    /// <summary>How high the mage's hands fly before they fall as sky bombs.</summary>
    const float HandFlyHeight = 6f;

    // The beams turn on a pivot at the chest; the legs float on their own layer; each pair of arms plays its own clips
    // on a clip player of its own.
    static void WireMage(FlyingMageBossEnemyRuntime mage, FlyingMageBossEnemyVFXController vfx, SceneObject model, float radius, float height)
    {
        var pivot = Point(model, "LaserCenter", new Vector3(0f, height * 0.6f, 0f));
        mage.laserCenterPoint = pivot;
        vfx.laserCenterPoint = pivot;
        var id = mage.EnemyId;
        Shape(mage, model, "Legs", PrimitiveShape.Box, new Vector3(0f, height * 0.15f, 0f), new Vector3(radius, height * 0.3f, radius * 0.8f), MageLegsColor);
        var animator = (FlyingMageBossEnemyAnimatorController)mage.EnemyAnimatorController!;
        animator.lowerBodyMask = new AvatarMask("Legs");
        animator.upperBodyMask = new AvatarMask("Body", "Brow");
        if (animator.ClipPlayer is { } player)
        {
            var fly = new AnimationClip(EnemyAnimationClips.NameOf(id, "LegsFly"), 1.2f, true);
            fly.Track("Legs").Key(0f, Vector3.Zero, new Vector3(8f, 0f, 0f)).Key(0.5f, new Vector3(0f, 0.15f, 0f), new Vector3(-8f, 0f, 0f))
                .Key(1f, Vector3.Zero, new Vector3(8f, 0f, 0f));
            var limp = new AnimationClip(EnemyAnimationClips.NameOf(id, "LegsDie"), 1f);
            limp.Track("Legs").Key(0f, Vector3.Zero).Key(1f, new Vector3(0f, -0.2f, 0f), new Vector3(40f, 0f, 0f));
            player.AddClip(fly);
            player.AddClip(limp);
            animator.lowerBodyFlyingAnimation = new ClipTransition { Clip = fly.Name };
            animator.lowerBodyDieAnimation = new ClipTransition { Clip = limp.Name, FadeDuration = 0.1f };
        }
        vfx.bottomHand = Hands(mage, model, "BottomHand", height * 0.45f, radius + 0.5f, FlyingMageBossEnemyVFXController.BottomHandClip,
            FlyingMageBossEnemyVFXController.BottomHandFlyClip);
        vfx.topHand = Hands(mage, model, "TopHand", height * 0.75f, radius + 0.8f, FlyingMageBossEnemyVFXController.TopHandClip,
            FlyingMageBossEnemyVFXController.TopHandFlyClip);
    }

    static NamedClipPlayer Hands(EnemyRuntime mage, SceneObject model, string name, float y, float side, string idle, string flyUp)
    {
        var pair = Child(model, name);
        Shape(mage, pair, name + "Left", PrimitiveShape.Sphere, new Vector3(-side, y, 0.2f), new Vector3(0.5f), MysticHandColor);
        Shape(mage, pair, name + "Right", PrimitiveShape.Sphere, new Vector3(side, y, 0.2f), new Vector3(0.5f), MysticHandColor);
        var player = pair.AddComponent<ClipPlayer>();
        var rest = new AnimationClip(idle, 1.6f, true);
        rest.Track(name + "Left").Key(0f, Vector3.Zero).Key(0.5f, new Vector3(0f, 0.2f, 0f)).Key(1f, Vector3.Zero);
        rest.Track(name + "Right").Key(0f, new Vector3(0f, 0.2f, 0f)).Key(0.5f, Vector3.Zero).Key(1f, new Vector3(0f, 0.2f, 0f));
        var up = new AnimationClip(flyUp, 0.8f);
        up.Track(name + "Left").Key(0f, Vector3.Zero).Key(1f, new Vector3(0f, HandFlyHeight, 0f));
        up.Track(name + "Right").Key(0f, Vector3.Zero).Key(1f, new Vector3(0f, HandFlyHeight, 0f));
        player.AddClip(rest);
        player.AddClip(up);
        var hands = pair.AddComponent<NamedClipPlayer>();
        hands.Player = player;
        hands.Play(idle);
        return hands;
    }

    // An axe in each hand; the throws leave from before the chest.
    static void WireOrc(DualAxeOrcMiniBossEnemyRuntime orc, DualAxeOrcMiniBossEnemyVFXController vfx, SceneObject model, float radius, float height)
    {
        var y = height * 0.55f;
        orc.leftAxe = Shape(orc, model, "LeftAxe", PrimitiveShape.Box, new Vector3(-radius - 0.2f, y, radius * 0.4f), MiniBossEntityLooks.AxeSize, MiniBossEntityLooks.AxeColor).Transform;
        orc.rightAxe = Shape(orc, model, "RightAxe", PrimitiveShape.Box, new Vector3(radius + 0.2f, y, radius * 0.4f), MiniBossEntityLooks.AxeSize, MiniBossEntityLooks.AxeColor).Transform;
        vfx.leftAxeTip = Point(orc.leftAxe.SceneObject, "Tip", new Vector3(0f, 0.5f, 0f));
        vfx.rightAxeTip = Point(orc.rightAxe.SceneObject, "Tip", new Vector3(0f, 0.5f, 0f));
        vfx.headBone = Point(model, "Head", new Vector3(0f, height * 0.9f, radius * 0.5f));
        orc.shooterTransform = Point(model, "Shooter", new Vector3(0f, y, radius + 0.3f));
    }

    static ClipTransition RollClip(ClipPlayer player, EnemyId id, string name)
    {
        var clip = new AnimationClip(EnemyAnimationClips.NameOf(id, name), ToyBlockEnemyAnimatorController.RollSeconds)
            .Event(0f, ToyBlockEnemyAnimatorController.RotateBeginEvent)
            .Event(1f, ToyBlockEnemyAnimatorController.RotateCompleteEvent);
        player.AddClip(clip);
        return new ClipTransition { Clip = clip.Name, FadeDuration = 0f };
    }

    static ShapeRenderer Shape(EnemyRuntime runtime, SceneObject parent, string name, PrimitiveShape shape, Vector3 at, Vector3 scale, Color color,
        Vector3 euler = default)
    {
        var o = ShapeParts.Add(parent, name, shape, at, scale, new Material(color) { Name = runtime.EnemyId + " " + name });
        if (euler != Vector3.Zero) o.Transform.LocalRotation = Rotations.Euler(euler);
        var renderer = o.GetComponent<ShapeRenderer>()!;
        runtime.EnemyAnimatorController?.meshRenderers.Add(renderer);
        return renderer;
    }
}
