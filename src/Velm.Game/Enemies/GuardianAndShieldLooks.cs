using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.Regular;
using static Velm.Game.App.LookParts;
using static Velm.Game.Enemies.Bosses.BossParts;

namespace Velm.Game.Enemies;

/// <summary>
/// The boomerang thrower, the towers' kin and the guardians and shields: the sand pigman with its boomerang in hand,
/// the lightning tower with its tip, the passive ghost whose model swells about its pivot, the crystal guardian and the
/// dark crystal guardian, the root tank with its shield, the dark slime and the alien jellyfish. Each runs its own
/// runtime, effects controller and animator; the event steps of its skills are bound through their calls. The shields swing
/// by their clips' hits; every other kind strikes only through its events.
/// </summary>
public static class GuardianAndShieldLooks
{
    public static readonly Color ShieldColor = new(0.45f, 0.35f, 0.2f);

    /// <summary>Whether <paramref name="kind"/> is one of these looks' kinds.</summary>
    public static bool IsKind(EnemyId kind) => kind is EnemyId.SandPigman or EnemyId.LightningTower or EnemyId.PassiveGhost or EnemyId.CrystalGuardian
        or EnemyId.DarkCrystalGuardian or EnemyId.RootTank or EnemyId.DarkSlime or EnemyId.AlienJellyFish;

    /// <summary>The family's kinds, each with what of its own its template carries: its runtime, effects controller and animator, or the shared ones.</summary>
    public static readonly EnemyKindTable Kinds = new EnemyKindTable()
        .Add<SandPigmanEnemyRuntime, SandPigmanEnemyVFXController>(EnemyId.SandPigman)
        .Add<LightningTowerEnemyRuntime, LightningTowerEnemyVFXController>(EnemyId.LightningTower)
        .Add<PassiveGhostEnemyRuntime, PassiveGhostVFXController, PassiveGhostAnimatorController>(EnemyId.PassiveGhost)
        .Add<CrystalGuardianEnemyRuntime, CrystalGuardianVFXController, CrystalGuardianEnemyAnimatorController>(EnemyId.CrystalGuardian)
        .Add<DarkCrystalGuardianEnemyRuntime, DarkCrystalGuardianVFXController>(EnemyId.DarkCrystalGuardian)
        .Add<RootTankEnemyRuntime, RootTankEnemyVFXController>(EnemyId.RootTank)
        .Add<DarkSlimeEnemyRuntime, DarkSlimeEnemyVFXController>(EnemyId.DarkSlime)
        .Add<AlienJellyFishEnemyRuntime, AlienJellyFishVFXController>(EnemyId.AlienJellyFish);

    /// <summary>The shields swing by their clips' hits; the other kinds strike through their events: their clips' hits land nothing.</summary>
    public static bool BindStrike(BoundEventList hit, EnemyRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(hit);
        ArgumentNullException.ThrowIfNull(runtime);
        var kind = EnemyLooks.KindOf(runtime.EnemyId);
        return IsKind(kind) && kind is not (EnemyId.RootTank or EnemyId.DarkSlime);
    }

    /// <summary>The points and held parts of the kinds' models, and their skills' event steps bound, each unknown name said in one error line.</summary>
    public static void Wire(EnemyRuntime runtime, EnemyVFXController vfx, SceneObject model, float radius, float height)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(model);
        if (!IsKind(EnemyLooks.KindOf(runtime.EnemyId))) return;
        switch (runtime)
        {
            case SandPigmanEnemyRuntime pigman:
                var hand = Point(model, "Hand", new Vector3(radius + 0.1f, height * 0.55f, radius * 0.4f));
                pigman.shooterTransform = hand;
                pigman.boomerang = ShapeParts.Add(hand.SceneObject, "HeldBoomerang", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.9f, 0.08f, 0.3f),
                    new Material(GuardianAndShieldEntityLooks.BoomerangColor) { Name = "Boomerang" }).Transform;
                break;
            case RootTankEnemyRuntime when vfx is RootTankEnemyVFXController tank:
                tank.shield = ShapeParts.Add(model, "Shield", PrimitiveShape.Box, new Vector3(0f, height * 0.45f, radius + 0.15f), new Vector3(radius * 1.6f, height * 0.7f, 0.15f),
                    new Material(ShieldColor) { Name = "Root Shield" }).Transform;
                break;
        }
        if (vfx is LightningTowerEnemyVFXController tower) tower.shootPos = Point(model, "Tip", new Vector3(0f, height + 0.2f, 0f));
        // The ghost swells about a pivot that holds its whole body.
        if (runtime.EnemyAnimatorController is PassiveGhostAnimatorController ghost) ghost.meshPivot = Pivot(model);
    }

    static Transform Pivot(SceneObject model)
    {
        var pivot = Child(model, "Pivot").Transform;
        var parts = new List<Transform>();
        for (var i = 0; i < model.Transform.ChildCount; i++)
            if (model.Transform.GetChild(i) is { } part && part != pivot && part.SceneObject.GetComponent<ShapeRenderer>() is not null) parts.Add(part);
        foreach (var part in parts) part.SetParent(pivot, false);
        return pivot;
    }
}
