using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.Regular;
using static Velm.Game.App.LookParts;

namespace Velm.Game.Enemies;

/// <summary>
/// The spawner traps (the arrow and sky-bomb launchers, the toy room's present thrower, the chase levels' looter, the
/// town's smoke-bomb thrower), the toy block and the three mini bosses of this family: the dragon, the flying mage and
/// the dual-axe orc. Each runs its own runtime, effects controller and animator; the model carries the points and
/// parts its effects and clips move, and the skills' event steps are bound to the kind's skill and effect events by name.
/// </summary>
public static class MiniBossLooks
{
    /// <summary>The kind's runtime on <paramref name="o"/>; none for another kind.</summary>
    public static EnemyRuntime? AddRuntime(SceneObject o, EnemyId kind)
    {
        switch (kind)
        {
            case EnemyId.TrapArrow:
                o.AddComponent<TrapArrow>();
                return o.AddComponent<TrapArrowEnemyRuntime>();
            case EnemyId.TrapSkyBomb: return o.AddComponent<TrapSkyBombEnemyRuntime>();
            case EnemyId.TrapToyPresent: return o.AddComponent<TrapToyPresentEnemyRuntime>();
            case EnemyId.LooterTrap: return o.AddComponent<LooterTrapEnemyRuntime>();
            case EnemyId.SmokeBombTrap: return o.AddComponent<SmokeBombTrapEnemyRuntime>();
            case EnemyId.ToyBlock: return o.AddComponent<ToyBlockEnemyRuntime>();
            default: return null;
        }
    }

    /// <summary>The kind's effects controller on its model; none for another kind.</summary>
    public static EnemyVFXController? AddVfxController(SceneObject model, EnemyId kind) => kind switch
    {
        EnemyId.TrapToyPresent => model.AddComponent<TrapToyPresentEnemyVFXController>(),
        EnemyId.LooterTrap => model.AddComponent<LooterTrapEnemyVFXController>(),
        EnemyId.SmokeBombTrap => model.AddComponent<SmokeBombTrapEnemyVFXController>(),
        EnemyId.ToyBlock => model.AddComponent<ToyBlockVFXController>(),
        _ => null,
    };

    /// <summary>The kind's animator on its model; none for another kind.</summary>
    public static MotionEnemyAnimationController? AddAnimator(SceneObject model, EnemyId kind) => kind switch
    {
        EnemyId.TrapToyPresent => model.AddComponent<TrapToyPresentEnemyAnimatorController>(),
        EnemyId.ToyBlock => model.AddComponent<ToyBlockEnemyAnimatorController>(),
        _ => null,
    };

    /// <summary>What the kind's effects controller preloads; none for another kind.</summary>
    public static Data.ResourcesAssetMetadata? VfxManifest(EnemyId kind) => kind switch
    {
        EnemyId.TrapToyPresent => new TrapToyPresentEnemyVFXController().GetDependentResourcesAssetMetadata(),
        EnemyId.LooterTrap => new LooterTrapEnemyVFXController().GetDependentResourcesAssetMetadata(),
        EnemyId.SmokeBombTrap => new SmokeBombTrapEnemyVFXController().GetDependentResourcesAssetMetadata(),
        EnemyId.ToyBlock => new ToyBlockVFXController().GetDependentResourcesAssetMetadata(),
        _ => null,
    };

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
            default:
                return false;
        }
        foreach (var skill in runtime.SkillSet)
            foreach (var step in skill.effects)
                if (step.effectId == SkillEffectId.TriggerEvents && step.string1.Length > 0 && !BindSkillEvent(step, runtime)
                    && !BindEffectEvent(step.events, vfx, step.string1))
                    Log.Error(runtime.EnemyId + ": no effect event " + step.string1);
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

    static ClipTransition RollClip(ClipPlayer player, EnemyId id, string name)
    {
        var clip = new AnimationClip(EnemyAnimationClips.NameOf(id, name), ToyBlockEnemyAnimatorController.RollSeconds)
            .Event(0f, ToyBlockEnemyAnimatorController.RotateBeginEvent)
            .Event(1f, ToyBlockEnemyAnimatorController.RotateCompleteEvent);
        player.AddClip(clip);
        return new ClipTransition { Clip = clip.Name, FadeDuration = 0f };
    }

    static Transform Point(SceneObject model, string name, Vector3 at)
    {
        var point = Child(model, name);
        point.Transform.LocalPosition = at;
        return point.Transform;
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

    // The runtimes' skill events, by the name the step gives; a property setter's value rides on the step's first flag.
    static bool BindSkillEvent(EnemySkillEffect step, EnemyRuntime runtime)
    {
        var name = step.string1;
        var events = step.events;
        var value = step.bool1;
        switch (runtime, name)
        {
            case (LooterTrapEnemyRuntime r, nameof(LooterTrapEnemyRuntime.IsVisible)): events.Add(r, name, x => x.IsVisible = value); return true;
            case (LooterTrapEnemyRuntime r, nameof(LooterTrapEnemyRuntime.IsPushing)): events.Add(r, name, x => x.IsPushing = value); return true;
            case (ToyBlockEnemyRuntime r, nameof(ToyBlockEnemyRuntime.CreateAttackIndicator)):
                var count = step.int1;
                events.Add(r, name, x => x.CreateAttackIndicator(count)); return true;
            case (ToyBlockEnemyRuntime r, nameof(ToyBlockEnemyRuntime.RotateTowardNextDirection)): events.Add(r, name, x => x.RotateTowardNextDirection()); return true;
            case (ToyBlockEnemyRuntime r, nameof(ToyBlockEnemyRuntime.ResetFutureRotateDirection)): events.Add(r, name, x => x.ResetFutureRotateDirection()); return true;
            default: return false;
        }
    }

    static bool BindEffectEvent(BoundEventList events, EnemyVFXController vfx, string name)
    {
        switch (vfx, name)
        {
            case (LooterTrapEnemyVFXController v, nameof(LooterTrapEnemyVFXController.CreateTauntEffect)): events.Add(v, name, x => x.CreateTauntEffect()); return true;
            default: return false;
        }
    }
}
