using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.HeroRoster;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Persistence;
using Velm.Game.Status;

namespace Velm.Benchmarks;

/// <summary>
/// One engine frame of the real first fight filled to 30 enemies before the hero, who wears the five strike items of
/// the content (fire burst with its health share, thunder strike with its stacks, poison snake, light ray, dark bolt),
/// has learnt the punch missiles, the boomerang punch and the four summon punches, and carries the poison and orb attack
/// powers; a landed attack every third of a second fills the missiles' orbs and throws the boomerang. Two minutes of
/// the fight are played first, so the pools hold what it keeps in use. The enemies are healed whole before each frame
/// once below half their health, which no frame's blows can take; a touch every five seconds keeps the hero in the fight, and
/// the hero is healed back once below half its health, so the crowd's blows never end it.
/// </summary>
[MemoryDiagnoser]
public class HeroStrikePowersFrameBenchmark
{
    const int Enemies = 30;

    /// <summary>The upgrades learnt before the frames.</summary>
    protected virtual SkillUpgradeId[] Upgrades => StrikeUpgrades;

    /// <summary>The content items worn, each an equipment strike.</summary>
    protected virtual string[] Worn => StrikeItems;

    static readonly SkillUpgradeId[] StrikeUpgrades =
    [
        SkillUpgradeId.PunchMissiles, SkillUpgradeId.BoomerangPunch, SkillUpgradeId.ElementSummonPunchFire, SkillUpgradeId.ElementSummonPunchIce,
        SkillUpgradeId.ElementSummonPunchPoison, SkillUpgradeId.ElementSummonPunchThunder,
    ];

    static readonly string[] StrikeItems = ["RingEmber", "LocketStorm", "BeltViper", "BodyDawn", "RingDusk"];

    readonly FirstFightFrame _fight = new();
    readonly AttackData _touch = new(EnemyId.Golem, "Touch", 0, DamageType.Basic, false);
    PlayerRuntime _hero = null!;
    EnemyManager _enemies = null!;
    int _frame;

    [GlobalSetup]
    public void Setup() => _fight.Setup(() =>
    {
        _enemies = EnemyManager.Instance!;
        _hero = GameplayerManager.Instance!.PlayerRuntime!;
        var kind = _enemies.Enemies[0].EnemyId;
        var centre = _hero.Transform.Position + new Vector3(0f, 0f, 4f);
        for (var i = _enemies.Enemies.Count; i < Enemies; i++)
        {
            var angle = i * MathF.Tau / Enemies;
            _enemies.SummonSpawn(kind, centre + new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * 4f, null);
        }
        // Bodies that outlast any one frame of the powers' blows.
        foreach (var enemy in _enemies.Enemies)
        {
            enemy.CurrentEnemyState.MaxHp = 1_000_000;
            enemy.CurrentEnemyState.SetHp(1_000_000);
        }
        var learnt = false;
        GameplayerManager.Instance.AddNewUpgrades(SkillUpgradeType.Passive, Upgrades, () => learnt = true);
        if (!BenchmarkContent.StepUntil(_fight.Core, () => learnt, 10f)) throw new InvalidOperationException("The upgrades were never learnt");
        Wear();
        for (var i = 0; i < 7200; i++) Frame();
    }, Frame, () =>
    {
        var fighting = _enemies.Enemies.Count(e => !e.IsDead);
        if (fighting != Enemies) return fighting + " enemies";
        return _hero.Statuses.Count(s => s is EquipmentStrikeStatus) == Worn.Length ? null : "the strikes are not all held";
    });

    // The items come as the armour room hands them over; the next wave's preload and intro are run at once.
    void Wear()
    {
        var set = PersistentDataManager.LastGameplaySession.EquipmentSetData;
        foreach (var id in Worn) set.AddEquipmentInGameplay(new Equipment { equipmentId = id, _itemTier = ItemTier.Epic, equipmentLevel = 1, uniqueId = id });
        var manifest = new ResourcesAssetMetadata();
        foreach (var power in set.EquipmentPowerList)
            manifest.Combine(StaticDataManager.PlayerEquipmentDataStatic.GetEquipmentPowerSkillIdResourcesAssetMetadata(power.EquipmentPowerSkillId), 1);
        var loaded = false;
        manifest.CacheAllData(false, () => loaded = true, false, false);
        if (!BenchmarkContent.StepUntil(_fight.Core, () => loaded, 10f)) throw new InvalidOperationException("The worn powers' assets never loaded");
        InBattleCalculationLockedValue.AllowCalculateOnce();
        _hero.RemoveAllStatus();
        GameplayerManager.Instance!.OnWaveIntro();
        AddPowers(_hero);
    }

    /// <summary>The hero powers carried beside the items.</summary>
    protected virtual void AddPowers(PlayerRuntime hero)
    {
        hero.AddStatus(new ZezorPoisonAttackStatus());
        hero.AddStatus(new AttackChanceShootElementalOrbStatus());
    }

    [GlobalCleanup]
    public void Cleanup() => _fight.Cleanup();

    [Benchmark]
    public void Frame()
    {
        _fight.Core.MakeCurrent();
        if (_frame % 300 == 0)
        {
            var touch = _touch;
            _hero.GetHurt(ref touch);
        }
        if (_frame % 20 == 0 && _enemies.Enemies.Count > 0) _hero.TriggerPlayerAttackEvent(_enemies.Enemies[_frame / 20 % _enemies.Enemies.Count], false);
        _frame++;
        foreach (var enemy in _enemies.Enemies)
            if (enemy.HealthPercentage < 0.5f) enemy.CurrentEnemyState.SetHp(enemy.MaxHp);
        // The hero takes the crowd's blows and is healed back before they can end the fight.
        if (_hero.CurrentHealthPercentage < 0.5f) _hero.UpdateHp(_hero.MaxHp / 2);
        _fight.Core.Step(1f / 60f);
    }
}
