using Velm.Game.Enemies.Bosses.Mutation;
using Velm.Game.Enemies.Framework;
using static Velm.Game.Enemies.Bosses.BossParts;
using BlueFx = Velm.Game.Enemies.Bosses.Mutation.BossMutationBlueEnemyVFXController;
using GiverFx = Velm.Game.Enemies.Bosses.Mutation.BossMutationGiverEnemyVFXController;
using GreenFx = Velm.Game.Enemies.Bosses.Mutation.BossMutationGreenEnemyVFXController;
using RedFx = Velm.Game.Enemies.Bosses.Mutation.BossMutationRedEnemyVFXController;
using SummonerFx = Velm.Game.Enemies.Bosses.Mutation.BossMutationEnemyVFXController;

namespace Velm.Game.Enemies;

/// <summary>
/// The templates of the mutation summoner, its blue, green and red bosses and the six mutation givers beyond their
/// bodies: the green boss's hand and muzzle, the red boss's two hands, each giver's colour orb and the mutation it
/// hands out; and their skills' event steps and clean-ups bound through their calls to the runtime or the effects controller.
/// </summary>
public static class MutationBossLooks
{
    public static readonly Color BlueColor = new(0.3f, 0.6f, 1f);
    public static readonly Color GreenColor = new(0.35f, 0.95f, 0.4f);
    public static readonly Color RedColor = new(1f, 0.3f, 0.25f);

    /// <summary>How many enemies one giver mutates at most.</summary>
    const int GiverMutatedEnemies = 3;

    /// <summary>The mutation each giver hands out; null for any other kind.</summary>
    public static MutationType? GiverMutationOf(EnemyId kind) => kind switch
    {
        EnemyId.BossMutationGiverBlue => MutationType.BlueSpecial,
        EnemyId.BossMutationGiverRed => MutationType.RedSpecial,
        EnemyId.BossMutationGiverGreen => MutationType.GreenSpecial,
        EnemyId.BossMutationGiverYellow => MutationType.YellowSpecial,
        EnemyId.BossMutationGiverBlack => MutationType.BlackSpecial,
        EnemyId.BossMutationGiverWhite => MutationType.WhiteSpecial,
        _ => null,
    };

    /// <summary>The family's kinds, each with what of its own its template carries: its runtime, effects controller and animator, or the shared ones.</summary>
    public static readonly EnemyKindTable Kinds = new EnemyKindTable()
        .Add<BossMutationEnemyRuntime, SummonerFx>(EnemyId.BossMutation)
        .Add<BossMutationBlueEnemyRuntime, BlueFx>(EnemyId.BossMutationBlue)
        .Add<BossMutationGreenEnemyRuntime, GreenFx>(EnemyId.BossMutationGreen)
        .Add<BossMutationRedEnemyRuntime, RedFx>(EnemyId.BossMutationRed);

    public static EnemyRuntime? AddRuntime(SceneObject o, EnemyId kind) => Kinds.AddRuntime(o, kind) ?? kind switch
    {
        _ when GiverMutationOf(kind) is not null => o.AddComponent<BossMutationGiverEnemyRuntime>(),
        _ => null,
    };

    public static EnemyVFXController? AddVfxController(SceneObject model, EnemyId kind) => Kinds.AddVfxController(model, kind) ?? kind switch
    {
        _ when GiverMutationOf(kind) is not null => model.AddComponent<GiverFx>(),
        _ => null,
    };

    public static Data.ResourcesAssetMetadata? VfxManifest(EnemyId kind) => Kinds.VfxManifest(kind) ?? kind switch
    {
        _ when GiverMutationOf(kind) is not null => new GiverFx().GetDependentResourcesAssetMetadata(),
        _ => null,
    };

    /// <summary>What a giver's runtime lists beside a plain enemy's: what the mutations it hands out need.</summary>
    public static Data.ResourcesAssetMetadata? RuntimeManifest(EnemyId kind)
    {
        if (GiverMutationOf(kind) is null) return null;
        var metadata = new BossMutationGiverEnemyRuntime().GetDependentResourcesAssetMetadata();
        return metadata;
    }

    /// <summary>They strike only through their skills' events; a clip's hit event deals nothing of its own.</summary>
    public static bool BindStrike(BoundEventList hit, EnemyRuntime runtime) =>
        runtime is BossMutationEnemyRuntime or BossMutationBlueEnemyRuntime or BossMutationGreenEnemyRuntime or BossMutationRedEnemyRuntime or BossMutationGiverEnemyRuntime;

    public static void Wire(EnemyRuntime runtime, EnemyVFXController vfx, SceneObject model, float radius, float height)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(model);
        switch (runtime)
        {
            case BossMutationEnemyRuntime when vfx is SummonerFx:
                for (var k = 0; k < 3; k++)
                    Shape(runtime, model, "Orb" + k, PrimitiveShape.Sphere, new Vector3(0f, height + 0.4f, 0f) + 0.6f * Vector3.UnitX.RotateAlongYAxis(120f * k),
                        new Vector3(0.4f), k == 0 ? BlueColor : k == 1 ? RedColor : GreenColor, emissive: true);
                break;
            case BossMutationBlueEnemyRuntime when vfx is BlueFx:
                Shape(runtime, model, "Shell", PrimitiveShape.Sphere, new Vector3(0f, height * 0.55f, 0f), new Vector3(radius * 2.1f, height * 0.5f, radius * 2.1f), BlueColor);
                break;
            case BossMutationGreenEnemyRuntime green when vfx is GreenFx greenFx:
                Shape(runtime, model, "RightArm", PrimitiveShape.Cylinder, new Vector3(radius * 0.95f, height * 0.5f, radius * 0.3f), new Vector3(0.35f, height * 0.25f, 0.35f),
                    GreenColor, new Vector3(60f, 0f, 0f));
                greenFx.rightHand = Point(model, "RightHand", new Vector3(radius * 0.95f, height * 0.55f, radius * 0.9f));
                green.shooterTransform = Point(model, "Shooter", new Vector3(radius * 0.95f, height * 0.55f, radius * 1.1f));
                break;
            case BossMutationRedEnemyRuntime when vfx is RedFx redFx:
                for (var side = -1; side <= 1; side += 2)
                    Shape(runtime, model, side < 0 ? "LeftClaw" : "RightClaw", PrimitiveShape.Box, new Vector3(side * radius * 1f, height * 0.5f, radius * 0.6f),
                        new Vector3(0.3f, 0.3f, 0.9f), RedColor);
                redFx.leftHand = Point(model, "LeftHand", new Vector3(-radius, height * 0.5f, radius * 1.1f));
                redFx.rightHand = Point(model, "RightHand", new Vector3(radius, height * 0.5f, radius * 1.1f));
                break;
            case BossMutationGiverEnemyRuntime giver when vfx is GiverFx && GiverMutationOf(EnemyLooks.KindOf(giver.EnemyId)) is { } type:
                giver.giverMutationType = type;
                giver.maxMutatedEnemyAmount = GiverMutatedEnemies;
                Shape(runtime, model, "Orb", PrimitiveShape.Sphere, new Vector3(0f, height + 0.3f, 0f), new Vector3(0.5f), OrbColor(type), emissive: true);
                break;
            default:
                return;
        }
    }

    static Color OrbColor(MutationType type) => type switch
    {
        MutationType.BlueSpecial => BlueColor,
        MutationType.RedSpecial => RedColor,
        MutationType.GreenSpecial => GreenColor,
        MutationType.YellowSpecial => new Color(1f, 0.9f, 0.2f),
        MutationType.BlackSpecial => new Color(0.12f, 0.12f, 0.15f),
        _ => Color.White,
    };

    // A summon broken off between calling the three and stepping out would leave the summoner, already out of the
    // hero's aim, holding the wave open for good: whatever it called learns its siblings and the summoner steps out.
    public static void SettleSummons(BossMutationEnemyRuntime summoner)
    {
        if (summoner.childEnemies.Count == 0) return;
        summoner.UpdateChildSiblingList();
        summoner.DisableFromExcludeFromWinCondition();
    }
}
