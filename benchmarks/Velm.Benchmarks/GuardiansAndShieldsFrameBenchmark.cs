using BenchmarkDotNet.Attributes;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Core;
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.Regular;
using Velm.Game.Status;

namespace Velm.Benchmarks;

/// <summary>
/// One engine frame of the real first fight with 30 of the boomerang, tower, guardian and shield kinds standing about
/// the hero; 12 tower lightnings chasing the hero for ever; 4 boomerangs out, hovering and back, each thrown again as
/// it comes home; and 6 crystal guardians sinking and rising in turn, so that their renderers are always dissolving
/// out or in. The hero cannot fall, so the fight stays as it is for as long as it is measured.
/// </summary>
[MemoryDiagnoser]
public class GuardiansAndShieldsFrameBenchmark
{
    const int Mobs = 30;
    const int Lightnings = 12;
    const int Boomerangs = 4;
    const int Guardians = 6;
    const float Forever = 1e6f;

    static readonly EnemyId[] Kinds =
    [
        EnemyId.SandPigman, EnemyId.LightningTower, EnemyId.PassiveGhost, EnemyId.DarkCrystalGuardian, EnemyId.RootTank, EnemyId.DarkSlime,
        EnemyId.AlienJellyFish, EnemyId.CrystalGuardian,
    ];

    readonly FirstFightFrame _fight = new();
    readonly SandPigmanBoomerangProjectile?[] _boomerangs = new SandPigmanBoomerangProjectile?[Boomerangs];
    readonly List<CrystalGuardianEnemyAnimatorController> _guardians = new();
    SandPigmanEnemyRuntime _pigman = null!;

    [GlobalSetup]
    public void Setup() => _fight.Setup(() =>
    {
        var hero = GameplayerManager.Instance!.PlayerRuntime!;
        hero.AddStatus(new FatalProtectionInvincibleStatus(1e9f));
        var enemies = EnemyManager.Instance!;
        var first = enemies.Enemies.Count;
        BenchmarkContent.FillWithEnemies(first + Mobs, 5f, Kinds);
        foreach (var enemy in enemies.Enemies.Skip(first))
        {
            enemy.EnemyMovement!.AlwaysStands = true;
            // Their skills stay listed, switched off: the pigman's throws still carry its skill's name.
            foreach (var skill in enemy.SkillSet) skill.disableSkill = true;
            enemy.CurrentSkillDamage = 1;
        }
        _pigman = enemies.Enemies.Skip(first).OfType<SandPigmanEnemyRuntime>().First();
        _pigman.lastUsedSkillIndex = 0;
        foreach (var guardian in enemies.Enemies.Skip(first).OfType<CrystalGuardianEnemyRuntime>().Take(Guardians)) _guardians.Add(guardian.Animator!);
        if (_guardians.Count < Guardians) BenchmarkContent.FillWithEnemies(enemies.Enemies.Count + Guardians - _guardians.Count, 7f, EnemyId.CrystalGuardian);
        _guardians.Clear();
        foreach (var guardian in enemies.Enemies.Skip(first).OfType<CrystalGuardianEnemyRuntime>().Take(Guardians))
        {
            guardian.EnemyMovement!.AlwaysStands = true;
            foreach (var skill in guardian.SkillSet) skill.disableSkill = true;
            _guardians.Add(guardian.Animator!);
        }
        var tower = enemies.Enemies.Skip(first).OfType<LightningTowerEnemyRuntime>().First();
        var entities = LevelEntityManager.Instance!;
        for (var i = 0; i < Lightnings; i++)
        {
            var angle = i * MathF.Tau / Lightnings;
            if (entities.CreateLevelEntity(LevelEntityId.LightningTowerTrackingLightning, System.Numerics.Vector3.Zero) is not LightningTowerTrackingLightning lightning)
                throw new InvalidOperationException("No lightning");
            lightning.SetData(tower, 1f, 1, 1.5f, Forever, 0.2f, 0, i, Lightnings);
        }
    }, Frame, Steady);

    [GlobalCleanup]
    public void Cleanup() => _fight.Cleanup();

    /// <summary>A frame; a boomerang thrown again for each that came home in it, each its own way; a guardian turned round for each whose dissolve ended.</summary>
    [Benchmark]
    public void Frame()
    {
        _fight.Step();
        for (var i = 0; i < Boomerangs; i++)
            if (_boomerangs[i] is { IsListed: false }) _boomerangs[i] = null;
        for (var i = 0; i < Boomerangs; i++)
        {
            if (_boomerangs[i] is not null) continue;
            _pigman.Transform.Forward = new System.Numerics.Vector3(MathF.Sin(i * MathF.Tau / Boomerangs), 0f, MathF.Cos(i * MathF.Tau / Boomerangs));
            var boomerang = LevelEntityManager.Instance!.CreateLevelEntity(LevelEntityId.SandPigmanBoomerangProjectile, _pigman.Transform.Position) as SandPigmanBoomerangProjectile;
            boomerang?.SetData(_pigman, 1, 0f, 10f, 0f, 0, i, Boomerangs);
            _boomerangs[i] = boomerang;
        }
        foreach (var guardian in _guardians)
        {
            if (guardian.IsDissolving) continue;
            if (guardian.IsSunk) guardian.StartRising();
            else guardian.StartFalling();
        }
    }

    static string? Steady()
    {
        var entities = LevelEntityManager.Instance!;
        var lightnings = entities.GetLevelEntityCountById(LevelEntityId.LightningTowerTrackingLightning);
        if (lightnings != Lightnings) return lightnings + " lightnings";
        var boomerangs = entities.GetLevelEntityCountById(LevelEntityId.SandPigmanBoomerangProjectile);
        if (boomerangs != Boomerangs) return boomerangs + " boomerangs";
        var living = EnemyManager.Instance!.Enemies.Count(e => !e.IsDead);
        return living < Mobs ? living + " enemies living" : null;
    }
}
