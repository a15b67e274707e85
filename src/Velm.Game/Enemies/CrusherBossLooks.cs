using Velm.Game.Enemies.Bosses;
using Velm.Game.Enemies.Bosses.RuinTitan;
using Velm.Game.Enemies.Bosses.SiegeHeadsman;
using Velm.Game.Enemies.Bosses.SkeletalHound;
using Velm.Game.Enemies.Framework;
using static Velm.Game.Enemies.Bosses.BossParts;

namespace Velm.Game.Enemies;

/// <summary>
/// The templates of the ruin titan, the siege headsman and the skeletal hound beyond their bodies: the titan's shield,
/// arms and feet, the headsman's hood, axe and hands, the hound's bare ribs, skull and four legs; the anchors their
/// effects leave from (the titan's hand bone and two feet, the headsman's two hands, left foot and head); and their
/// skills' event steps and clean-ups bound through their calls to the runtime or the effects controller.
/// </summary>
public static class CrusherBossLooks
{
    public static readonly Color StoneColor = new(0.55f, 0.5f, 0.42f);
    public static readonly Color MossColor = new(0.35f, 0.55f, 0.3f);
    static readonly Color IronColor = new(0.35f, 0.35f, 0.4f);
    public static readonly Color HoodColor = new(0.25f, 0.08f, 0.08f);
    public static readonly Color BoneColor = new(0.9f, 0.88f, 0.8f);
    public static readonly Color SoulColor = new(0.3f, 0.95f, 1f);

    /// <summary>The family's kinds, each with what of its own its template carries: its runtime, effects controller and animator, or the shared ones.</summary>
    public static readonly EnemyKindTable Kinds = new EnemyKindTable()
        .Add<BossRuinTitanEnemyRuntime, BossRuinTitanEnemyVFXController>(EnemyId.BossRuinTitan)
        .Add<BossSiegeHeadsmanEnemyRuntime, BossSiegeHeadsmanEnemyVFXController>(EnemyId.BossSiegeHeadsman)
        .Add<BossSkeletalHoundEnemyRuntime, BossSkeletalHoundVFXController>(EnemyId.BossSkeletalHound);

    // The headsman has no animator of its own: it plays its clips as every clip-playing enemy does.

    /// <summary>What a crusher's runtime lists of its own beyond its skills' steps: the hound's footsteps.</summary>
    public static Data.ResourcesAssetMetadata? RuntimeManifest(EnemyId kind)
    {
        if (EnemyLooks.KindOf(kind) != EnemyId.BossSkeletalHound) return null;
        var metadata = new Data.ResourcesAssetMetadata();
        metadata.AddAudioId(AudioId.SkeletonFootstep);
        return metadata;
    }

    /// <summary>The crushers strike only through their skills' events; a clip's hit event deals nothing of its own.</summary>
    public static bool BindStrike(BoundEventList hit, EnemyRuntime runtime) =>
        runtime is BossRuinTitanEnemyRuntime or BossSiegeHeadsmanEnemyRuntime or BossSkeletalHoundEnemyRuntime;

    public static void Wire(EnemyRuntime runtime, EnemyVFXController vfx, SceneObject model, float radius, float height)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(model);
        switch (runtime)
        {
            case BossRuinTitanEnemyRuntime when vfx is BossRuinTitanEnemyVFXController v:
                Shape(runtime, model, "Shield", PrimitiveShape.Box, new Vector3(-radius * 1.05f, height * 0.5f, radius * 0.45f), new Vector3(0.3f, height * 0.55f, radius * 1.1f),
                    StoneColor);
                Shape(runtime, model, "ShieldMoss", PrimitiveShape.Box, new Vector3(-radius * 1.22f, height * 0.55f, radius * 0.45f), new Vector3(0.08f, height * 0.2f, radius * 0.5f),
                    MossColor);
                Shape(runtime, model, "RightArm", PrimitiveShape.Box, new Vector3(radius * 1.05f, height * 0.55f, 0f), new Vector3(radius * 0.45f, height * 0.5f, radius * 0.45f),
                    StoneColor);
                for (var side = -1; side <= 1; side += 2)
                    Shape(runtime, model, side < 0 ? "LeftFoot" : "RightFoot", PrimitiveShape.Box, new Vector3(side * radius * 0.45f, 0.2f, radius * 0.2f),
                        new Vector3(radius * 0.5f, 0.4f, radius * 0.8f), StoneColor);
                v.handBone = Point(model, "HandBone", new Vector3(radius * 1.05f, height * 0.3f, radius * 0.3f));
                v.leftFootBone = Point(model, "LeftFootBone", new Vector3(-radius * 0.45f, 0f, radius * 0.2f));
                v.rightFootBone = Point(model, "RightFootBone", new Vector3(radius * 0.45f, 0f, radius * 0.2f));
                break;
            case BossSiegeHeadsmanEnemyRuntime when vfx is BossSiegeHeadsmanEnemyVFXController v:
                Shape(runtime, model, "Hood", PrimitiveShape.Sphere, new Vector3(0f, height * 0.95f, 0f), new Vector3(radius * 1.1f, radius * 0.9f, radius * 1.1f), HoodColor);
                Shape(runtime, model, "AxeHaft", PrimitiveShape.Cylinder, new Vector3(radius * 1f, height * 0.5f, radius * 0.5f), new Vector3(0.15f, height * 0.4f, 0.15f),
                    IronColor);
                Shape(runtime, model, "AxeHead", PrimitiveShape.Box, new Vector3(radius * 1f, height * 0.85f, radius * 0.9f), new Vector3(0.12f, height * 0.25f, radius * 0.7f),
                    IronColor, emissive: true);
                v.leftHand = Point(model, "LeftHand", new Vector3(-radius * 0.9f, height * 0.5f, radius * 0.3f));
                v.rightHand = Point(model, "RightHand", new Vector3(radius * 0.9f, height * 0.5f, radius * 0.3f));
                v.leftFeet = Point(model, "LeftFoot", new Vector3(-radius * 0.4f, 0f, radius * 0.2f));
                v.head = Point(model, "Head", new Vector3(0f, height * 0.9f, radius * 0.5f));
                break;
            case BossSkeletalHoundEnemyRuntime:
                for (var i = 0; i < 4; i++)
                {
                    var x = (i % 2 == 0 ? -1f : 1f) * radius * 0.5f;
                    var z = (i < 2 ? 1f : -1f) * radius * 0.6f;
                    Shape(runtime, model, "Leg" + i, PrimitiveShape.Box, new Vector3(x, height * 0.15f, z), new Vector3(0.2f, height * 0.3f, 0.2f), BoneColor);
                }
                for (var i = 0; i < 3; i++)
                    Shape(runtime, model, "Rib" + i, PrimitiveShape.Box, new Vector3(0f, height * 0.6f, radius * (0.4f - 0.4f * i)), new Vector3(radius * 1.7f, 0.12f, 0.12f),
                        BoneColor);
                Shape(runtime, model, "Skull", PrimitiveShape.Box, new Vector3(0f, height * 0.75f, radius * 1.15f), new Vector3(radius * 0.6f, height * 0.3f, radius * 0.6f),
                    BoneColor);
                for (var side = -1; side <= 1; side += 2)
                    Shape(runtime, model, side < 0 ? "LeftEye" : "RightEye", PrimitiveShape.Sphere, new Vector3(side * radius * 0.15f, height * 0.8f, radius * 1.45f),
                        new Vector3(0.12f), SoulColor, emissive: true);
                break;
            default:
                return;
        }
    }
}
