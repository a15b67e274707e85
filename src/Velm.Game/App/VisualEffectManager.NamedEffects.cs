using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;

namespace Velm.Game.App;

// The named effects whose instances carry their own effect class: shields, the last-hit burst, the punch arms,
// the ring of orbiting balls and a trail on a transform. The shadow punch and a knocked-away enemy's trail and
// landing puff are asked for by the hero and the enemy (HeroVisualEffects, EnemyVisualEffects).
public sealed partial class VisualEffectManager
{
    public const float OrbitBallRotateSpeed = 5f;
    public const float OrbitBallOrbitSpeed = 180f;

    public static readonly Vector3 ShadowPunchHeight = new(0f, 2.5f, 0f);
    public static readonly Vector3 ElementPunchArmOffset = new(-1.75f, -1.53f, 1.13f);

    public ShieldEffect? CreateShieldEffect(Transform parent) => GetEffect<ShieldEffect>(VisualEffectId.ShieldEffect)?.InitEffect(parent);

    public ShieldEffect? CreateEnemyShieldEffect(Transform parent) => GetEffect<ShieldEffect>(VisualEffectId.EnemyShieldEffect)?.InitEffect(parent);

    /// <summary>The kill burst, one-shot at <paramref name="position"/>, sized with its camera shake by the strength clamped to 0..1.</summary>
    public LastHitEnemyDestroyParticle? CreateLastHitEnemyEffect(Vector3 position, Vector3 forward, float strengthRatio)
    {
        var effect = GetEffect<LastHitEnemyDestroyParticle>(VisualEffectId.LastHitEnemyEffect);
        if (effect is null) return null;
        effect.InitEffectAndDestroy(position, forward, true, 1f);
        effect.SetStrength(Maths.Clamp01(strengthRatio));
        return effect;
    }

    /// <summary>
    /// The ring of orbiting balls on <paramref name="parent"/>: two balls per element set, in the order burn, freeze,
    /// lightning, poison, on the orbit layout for that many balls. A reused ring gives its old balls back first.
    /// </summary>
    public DestroyParticle? CreateRingOrbitEffect(Transform parent, bool burn, bool freeze, bool lighting, bool poison)
    {
        var ring = GetEffect<DestroyParticle>(VisualEffectId.GeneralRingOrbitEffect);
        if (ring is null) return null;
        var pool = ObjectPoolManager.Instance;
        var ringTransform = ring.Transform;
        for (var i = ringTransform.ChildCount - 1; i >= 0; i--) pool?.DestroyObject(ringTransform.GetChild(i).SceneObject);

        var count = (burn ? 1 : 0) + (freeze ? 1 : 0) + (lighting ? 1 : 0) + (poison ? 1 : 0);
        var points = ExtensionMethod.ListOfOrbitSpawnPoint(2 * count);
        var next = 0;
        // The ring still stands at the origin where the pool put it, so the world points become offsets around it.
        if (burn) AddOrbitBalls(VisualEffectId.BurningRingOrbitEffect, ringTransform, points, ref next);
        if (freeze) AddOrbitBalls(VisualEffectId.FreezeRingOrbitEffect, ringTransform, points, ref next);
        if (lighting) AddOrbitBalls(VisualEffectId.LightingRingOrbitEffect, ringTransform, points, ref next);
        if (poison) AddOrbitBalls(VisualEffectId.PoisonRingOrbitEffect, ringTransform, points, ref next);

        ring.InitEffectWithParent(parent, Vector3.Zero, 1f, Vector3.Zero, true);
        return ring;
    }

    void AddOrbitBalls(VisualEffectId id, Transform ring, List<Vector3> points, ref int next)
    {
        for (var k = 0; k < 2; k++, next++)
        {
            // A missing ball keeps its point, so the others stay where the layout puts them.
            if (next >= points.Count) return;
            GetEffect<OrbitRotate>(id)?.Init(ring, points[next], OrbitBallRotateSpeed, OrbitBallOrbitSpeed);
        }
    }

    /// <summary>An elemental arm of <paramref name="visualEffectId"/>, one-shot beside <paramref name="parent"/>, swinging its punch.</summary>
    public ElementPunchArmDestroyParticle? CreateSummonElementPunchArmEffect(Transform parent, VisualEffectId visualEffectId)
    {
        var arm = GetEffect<ElementPunchArmDestroyParticle>(visualEffectId);
        if (arm is null) return null;
        arm.InitEffectWithParentAndDestroy(parent, ElementPunchArmOffset, Vector3.Zero, true, 1f);
        arm.InitPunch(0f, visualEffectId);
        return arm;
    }

    public EnemyFlyTrailVisualEffect? CreateEnemyFlyTrail(Transform parent, float radius, float duration, float smokeIntensity) =>
        GetEffect<EnemyFlyTrailVisualEffect>(VisualEffectId.EnemyFlyTrailEffect)?.InitEffect(parent, radius, duration, smokeIntensity);
}
