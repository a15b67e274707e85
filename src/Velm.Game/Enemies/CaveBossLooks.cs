using Velm.Game.Enemies.Bosses.CaveMonster;
using Velm.Game.Enemies.Bosses.CaveMushroom;
using Velm.Game.Enemies.Framework;
using static Velm.Game.App.LookParts;
using static Velm.Game.Enemies.Bosses.BossParts;

namespace Velm.Game.Enemies;

/// <summary>
/// The templates of the two cave bosses beyond their bodies: the monster's jaws, horns and rocky back with the mouth
/// its bite glows at and its poison leaves from; the mushroom's wide spotted cap on its stalk. Their skills' event
/// steps and clean-ups are bound through their calls to the runtime or the effects controller.
/// </summary>
public static class CaveBossLooks
{
    static readonly Color MonsterHideColor = new(0.42f, 0.34f, 0.3f);
    static readonly Color MonsterHornColor = new(0.85f, 0.8f, 0.65f);
    public static readonly Color MushroomCapColor = new(0.6f, 0.28f, 0.7f);
    static readonly Color MushroomSpotColor = new(0.92f, 0.88f, 0.75f);

    /// <summary>The family's kinds, each with what of its own its template carries: its runtime, effects controller and animator, or the shared ones.</summary>
    public static readonly EnemyKindTable Kinds = new EnemyKindTable()
        .Add<BossCaveMonsterEnemyRuntime, BossCaveMonsterEnemyVFXController>(EnemyId.BossCaveMonster)
        .Add<BossCaveMushroomEnemyRuntime, BossCaveMushroomEnemyVFXController>(EnemyId.BossCaveMushroom);

    /// <summary>What a cave boss's runtime lists beyond its skills' steps: the mushroom's poison cloud.</summary>
    public static Data.ResourcesAssetMetadata? RuntimeManifest(EnemyId kind) =>
        kind == EnemyId.BossCaveMushroom ? KindLoads.Entities(LevelEntityId.BossCaveMushroomPoisonCloud, 1) : null;

    /// <summary>The cave bosses strike only through their skills' events; a clip's hit event deals nothing of its own.</summary>
    public static bool BindStrike(BoundEventList hit, EnemyRuntime runtime) => runtime is BossCaveMonsterEnemyRuntime or BossCaveMushroomEnemyRuntime;

    public static void Wire(EnemyRuntime runtime, EnemyVFXController vfx, SceneObject model, float radius, float height)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(model);
        switch (runtime)
        {
            case BossCaveMonsterEnemyRuntime monster when vfx is BossCaveMonsterEnemyVFXController v:
                for (var side = -1; side <= 1; side += 2)
                {
                    Shape(runtime, model, side < 0 ? "LeftJaw" : "RightJaw", PrimitiveShape.Box, new Vector3(side * radius * 0.35f, height * 0.55f, radius * 0.95f),
                        new Vector3(radius * 0.3f, height * 0.12f, radius * 0.6f), MonsterHornColor, new Vector3(0f, -side * 15f, 0f));
                    Shape(runtime, model, side < 0 ? "LeftHorn" : "RightHorn", PrimitiveShape.Cylinder, new Vector3(side * radius * 0.5f, height * 0.95f, radius * 0.3f),
                        new Vector3(0.25f, radius * 0.35f, 0.25f), MonsterHornColor, new Vector3(-30f, 0f, side * 35f));
                }
                for (var i = 0; i < 3; i++)
                    Shape(runtime, model, "BackRock" + i, PrimitiveShape.Box, new Vector3(0f, height * (0.7f - 0.12f * i), -radius * (0.5f + 0.25f * i)),
                        new Vector3(radius * 0.7f, radius * 0.4f, radius * 0.5f), MonsterHideColor, new Vector3(25f, 40f * i, 0f));
                v.mouthTransform = Point(model, "Mouth", new Vector3(0f, height * 0.55f, radius * 1.2f));
                monster.shooterTransform = v.mouthTransform;
                break;
            case BossCaveMushroomEnemyRuntime when vfx is BossCaveMushroomEnemyVFXController:
                Shape(runtime, model, "Cap", PrimitiveShape.Sphere, new Vector3(0f, height * 0.85f, 0f), new Vector3(radius * 2.6f, height * 0.35f, radius * 2.6f),
                    MushroomCapColor);
                for (var i = 0; i < 5; i++)
                {
                    var angle = i * 72f;
                    var at = new Vector3(0f, height * 0.98f, 0f) + Vector3.UnitZ.RotateAlongYAxis(angle) * (radius * 0.75f);
                    Shape(runtime, model, "Spot" + i, PrimitiveShape.Sphere, at, new Vector3(radius * 0.45f, 0.2f, radius * 0.45f), MushroomSpotColor);
                }
                break;
            default:
                return;
        }
    }
}
