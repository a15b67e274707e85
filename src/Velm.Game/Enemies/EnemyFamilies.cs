using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies;

/// <summary>
/// Every enemy family the built-in templates are made from, asked in this order: the regular kinds, then the mini
/// bosses and the bosses. A kind belongs to one family, so the first answer is the kind's own; a kind no family holds
/// takes the plain components <see cref="EnemyLooks"/> gives it.
/// </summary>
public static class EnemyFamilies
{
    static readonly EnemyFamily[] All =
    [
        // Its wiring goes with the ground kinds', which take a body first (see Wire).
        EnemyFamily.Of(StrikeMobLooks.Kinds, StrikeMobLooks.BindStrike, null),
        EnemyFamily.Of(GroundKindLooks.Kinds, GroundKindLooks.BindStrike, null),
        new() { AddVfxController = RescuedVadarLooks.AddVfxController, VfxManifest = RescuedVadarLooks.Manifest, Wire = RescuedVadarLooks.Wire },
        EnemyFamily.Of(SpeciesLooks.Kinds, SpeciesLooks.BindStrike, SpeciesLooks.Wire) with { VfxManifest = SpeciesLooks.VfxManifest },
        EnemyFamily.Of(DasherAndSlammerLooks.Kinds, DasherAndSlammerLooks.BindStrike, DasherAndSlammerLooks.Wire),
        EnemyFamily.Of(ShooterLooks.Kinds, null, ShooterLooks.Wire) with { VfxManifest = ShooterLooks.VfxManifest },
        EnemyFamily.Of(BombAndBurrowerLooks.Kinds, BombAndBurrowerLooks.BindStrike, BombAndBurrowerLooks.Wire),
        EnemyFamily.Of(WhackAMoleLooks.Kinds, WhackAMoleLooks.BindStrike, WhackAMoleLooks.Wire),
        EnemyFamily.Of(GuardianAndShieldLooks.Kinds, GuardianAndShieldLooks.BindStrike, GuardianAndShieldLooks.Wire),
        EnemyFamily.Of(MiniBossLooks.Kinds, null, static (runtime, vfx, model, radius, height) => MiniBossLooks.Wire(runtime, vfx, model, radius, height))
            with { AddRuntime = MiniBossLooks.AddRuntime },
        EnemyFamily.Of(LastMiniBossLooks.Kinds, LastMiniBossLooks.BindStrike, LastMiniBossLooks.Wire) with { VfxManifest = LastMiniBossLooks.VfxManifest },
        EnemyFamily.Of(DragonBossLooks.Kinds, DragonBossLooks.BindStrike, DragonBossLooks.Wire)
            with { AddVfxController = DragonBossLooks.AddVfxController, VfxManifest = DragonBossLooks.VfxManifest, RuntimeManifest = DragonBossLooks.RuntimeManifest },
        EnemyFamily.Of(GrassIceDarkBossLooks.Kinds, GrassIceDarkBossLooks.BindStrike, GrassIceDarkBossLooks.Wire),
        EnemyFamily.Of(KnightBossLooks.Kinds, KnightBossLooks.BindStrike, KnightBossLooks.Wire) with { RuntimeManifest = KnightBossLooks.RuntimeManifest },
        EnemyFamily.Of(CaveBossLooks.Kinds, CaveBossLooks.BindStrike, CaveBossLooks.Wire) with { RuntimeManifest = CaveBossLooks.RuntimeManifest },
        EnemyFamily.Of(BrawlerBossLooks.Kinds, BrawlerBossLooks.BindStrike, BrawlerBossLooks.Wire),
        EnemyFamily.Of(BeastBossLooks.Kinds, BeastBossLooks.BindStrike, BeastBossLooks.Wire) with { RuntimeManifest = BeastBossLooks.RuntimeManifest },
        EnemyFamily.Of(CrusherBossLooks.Kinds, CrusherBossLooks.BindStrike, CrusherBossLooks.Wire) with { RuntimeManifest = CrusherBossLooks.RuntimeManifest },
        EnemyFamily.Of(LooterAndBallRobotLooks.Kinds, LooterAndBallRobotLooks.BindStrike, LooterAndBallRobotLooks.Wire)
            with { RuntimeManifest = LooterAndBallRobotLooks.RuntimeManifest },
        EnemyFamily.Of(MedusaMindBlastBossLooks.Kinds, MedusaMindBlastBossLooks.BindStrike, MedusaMindBlastBossLooks.Wire),
        EnemyFamily.Of(LichBossLooks.Kinds, LichBossLooks.BindStrike, LichBossLooks.Wire) with { RuntimeManifest = LichBossLooks.RuntimeManifest },
        new()
        {
            AddRuntime = AlienBossLooks.AddRuntime, AddVfxController = AlienBossLooks.AddVfxController,
            VfxManifest = AlienBossLooks.VfxManifest, BindStrike = AlienBossLooks.BindStrike, Wire = AlienBossLooks.Wire,
        },
        new()
        {
            AddRuntime = SkeletalDragonLooks.AddRuntime, AddVfxController = SkeletalDragonLooks.AddVfxController,
            VfxManifest = SkeletalDragonLooks.VfxManifest, BindStrike = SkeletalDragonLooks.BindStrike, Wire = SkeletalDragonLooks.Wire,
        },
        EnemyFamily.Of(GirlAndMonkeyBossLooks.Kinds, GirlAndMonkeyBossLooks.BindStrike, GirlAndMonkeyBossLooks.Wire)
            with { RuntimeManifest = GirlAndMonkeyBossLooks.RuntimeManifest },
        new()
        {
            AddRuntime = MutationBossLooks.AddRuntime, AddVfxController = MutationBossLooks.AddVfxController, VfxManifest = MutationBossLooks.VfxManifest,
            BindStrike = MutationBossLooks.BindStrike, Wire = MutationBossLooks.Wire, RuntimeManifest = MutationBossLooks.RuntimeManifest,
        },
        EnemyFamily.Of(SquadBossLooks.Kinds, SquadBossLooks.BindStrike, SquadBossLooks.Wire) with { RuntimeManifest = SquadBossLooks.RuntimeManifest },
        EnemyFamily.Of(BeastAndPoseidonBossLooks.Kinds, BeastAndPoseidonBossLooks.BindStrike, BeastAndPoseidonBossLooks.Wire),
        EnemyFamily.Of(CasterBossLooks.Kinds, CasterBossLooks.BindStrike, CasterBossLooks.Wire),
        EnemyFamily.Of(SpiderBossLooks.Kinds, SpiderBossLooks.BindStrike, SpiderBossLooks.Wire) with { RuntimeManifest = SpiderBossLooks.RuntimeManifest },
        EnemyFamily.Of(BurrowerBossLooks.Kinds, BurrowerBossLooks.BindStrike, BurrowerBossLooks.Wire),
        EnemyFamily.Of(MonkAndNinjaBossLooks.Kinds, MonkAndNinjaBossLooks.BindStrike, MonkAndNinjaBossLooks.Wire)
            with { RuntimeManifest = MonkAndNinjaBossLooks.RuntimeManifest },
        EnemyFamily.Of(SwordsmenBossLooks.Kinds, SwordsmenBossLooks.BindStrike, SwordsmenBossLooks.Wire),
        EnemyFamily.Of(WorldBossTitanLooks.Kinds, WorldBossTitanLooks.BindStrike, WorldBossTitanLooks.Wire) with { RuntimeManifest = WorldBossTitanLooks.RuntimeManifest },
        EnemyFamily.Of(WorldBossDragonLooks.Kinds, WorldBossDragonLooks.BindStrike, WorldBossDragonLooks.Wire),
        EnemyFamily.Of(WorldBossTreeAndKnightLooks.Kinds, WorldBossTreeAndKnightLooks.BindStrike, WorldBossTreeAndKnightLooks.Wire)
            with { RuntimeManifest = WorldBossTreeAndKnightLooks.RuntimeManifest },
        EnemyFamily.Of(WildsAndToysBossLooks.Kinds, WildsAndToysBossLooks.BindStrike, WildsAndToysBossLooks.Wire)
            with { RuntimeManifest = WildsAndToysBossLooks.RuntimeManifest },
        EnemyFamily.Of(WorldBossKrakenAndMachineLooks.Kinds, WorldBossKrakenAndMachineLooks.BindStrike, WorldBossKrakenAndMachineLooks.Wire)
            with { RuntimeManifest = WorldBossKrakenAndMachineLooks.RuntimeManifest },
        EnemyFamily.Of(WorldBossIceAndSnowLooks.Kinds, WorldBossIceAndSnowLooks.BindStrike, WorldBossIceAndSnowLooks.Wire)
            with { RuntimeManifest = WorldBossIceAndSnowLooks.RuntimeManifest },
    ];

    /// <summary>The runtime of the family that holds <paramref name="kind"/>; none for a kind no family holds.</summary>
    public static EnemyRuntime? AddRuntime(SceneObject o, EnemyId kind)
    {
        foreach (var family in All)
            if (family.AddRuntime?.Invoke(o, kind) is { } runtime) return runtime;
        return null;
    }

    /// <summary>The effects controller of the family that holds <paramref name="kind"/>; none for a kind no family holds.</summary>
    public static EnemyVFXController? AddVfxController(SceneObject model, EnemyId kind)
    {
        foreach (var family in All)
            if (family.AddVfxController?.Invoke(model, kind) is { } vfx) return vfx;
        return null;
    }

    /// <summary>The animator of the family that holds <paramref name="kind"/>; none for a kind no family animates its own way.</summary>
    public static MotionEnemyAnimationController? AddAnimator(SceneObject model, EnemyId kind)
    {
        foreach (var family in All)
            if (family.AddAnimator?.Invoke(model, kind) is { } animator) return animator;
        return null;
    }

    /// <summary>What the effects controller of the family that holds <paramref name="kind"/> loads; none for a kind no family holds.</summary>
    public static ResourcesAssetMetadata? VfxManifest(EnemyId kind)
    {
        foreach (var family in All)
            if (family.VfxManifest?.Invoke(kind) is { } manifest) return manifest;
        return null;
    }

    /// <summary>Binds the swing's hit to the runtime's own strike, if a family strikes its own way; false if none does.</summary>
    public static bool BindStrike(BoundEventList hit, EnemyRuntime runtime)
    {
        foreach (var family in All)
            if (family.BindStrike?.Invoke(hit, runtime) == true) return true;
        return false;
    }

    /// <summary>Every family's parts on a built body; each wires only the runtimes of its own kinds.</summary>
    public static void Wire(EnemyRuntime runtime, EnemyVFXController vfx, SceneObject model, float radius, float height)
    {
        // A body the ground kinds wire is theirs alone; any other may be a strike mob's.
        if (!GroundKindLooks.Wire(runtime, vfx, model, radius, height)) StrikeMobLooks.Wire(runtime, vfx, model, radius, height);
        foreach (var family in All) family.Wire?.Invoke(runtime, vfx, model, radius, height);
    }

    /// <summary>Adds to <paramref name="metadata"/> what the runtime of <paramref name="kind"/> spawns by itself.</summary>
    public static void AddRuntimeManifests(EnemyId kind, ResourcesAssetMetadata metadata)
    {
        foreach (var family in All)
            if (family.RuntimeManifest?.Invoke(kind) is { } spawned) metadata.Combine(spawned, 1);
    }
}
