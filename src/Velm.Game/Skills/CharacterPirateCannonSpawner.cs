using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Stats;

namespace Velm.Game.Skills;

/// <summary>
/// The unseen driver of the cannon drop: a series of cannonballs over the arena at a fixed interval, some of them
/// aimed at enemies not aimed at yet, then it ends itself.
/// </summary>
public class CharacterPirateCannonSpawner : LevelEntity
{
    LevelEntityManager? LevelEntityManager => ManagerRegistry.Require(ref field);

    public const float DropAreaRadius = 30f;
    public const float LandingRadius = 0.5f;

    float _cannonInterval;
    readonly List<EnemyRuntime> _aimedEnemyList = new();
    readonly List<EnemyRuntime> _candidates = new();
    // One wait for the spawner's whole series, so a cannonball costs no allocation.
    readonly WaitForSeconds _wait = new(0f);
    bool _counted;

    /// <summary>How many spawners are at work; the hero's attack speed reads it.</summary>
    public static int activeSpawnerCount => LiveCount<CharacterPirateCannonSpawner>.Value;

    static CharacterPower ActiveSkill => PlayerStatStaticData.CurrentPlayerCharacterData?.UnlockedActiveSkill ?? PlayerCharacterData.NoneCharacterPower;

    public static int CannonDefaultAmount => (int)ActiveSkill.FloatParameter2;

    public static float ExtraCannonPercentage => PlayerStatStaticData.CurrentPlayerCharacterData is { } c
        ? CharacterPowerSkillId.ExtraCannons.SumFloat1UnlockedPowerCharacter(c) : 0f;

    public static int CannonAmount => (int)((ExtraCannonPercentage + 1f) * CannonDefaultAmount);

    public static float AimEnemyChance => ActiveSkill.FloatParameter4;

    public IReadOnlyList<EnemyRuntime> AimedEnemyList => _aimedEnemyList;

    public override void Init()
    {
        base.Init();
        _cannonInterval = ActiveSkill.FloatParameter3;
        LiveCount<CharacterPirateCannonSpawner>.Enter(ref _counted);
        _aimedEnemyList.Clear();
        StartRoutine(Spawning());
    }

    IEnumerator Spawning()
    {
        for (var i = 0; i < CannonAmount; i++)
        {
            var point = ExtensionMethod.RandomPositionWithinRadius(DropAreaRadius);
            if (EnvironmentManager.Instance is { } arena) point = arena.ClampInsideArea(point, LandingRadius, true);
            if (AimEnemyChance.ChanceToBool() && PickUnaimedEnemy() is { } enemy)
            {
                _aimedEnemyList.Add(enemy);
                point = enemy.Transform.Position;
            }
            if (LevelEntityManager?.CreateLevelEntity(LevelEntityId.CharacterPirateCannon, point) is CharacterPirateCannon cannon)
                cannon.SetData(ActiveSkill.FloatParameter1);
            _wait.Seconds = _cannonInterval;
            yield return _wait;
        }
        DestroySelf();
    }

    EnemyRuntime? PickUnaimedEnemy()
    {
        if (EnemyManager.Instance is not { } enemies) return null;
        enemies.GetAllTargetableEnemies(_candidates);
        for (var i = _candidates.Count - 1; i >= 0; i--)
            if (_aimedEnemyList.Contains(_candidates[i])) _candidates.RemoveAt(i);
        var picked = _candidates.Count == 0 ? null : _candidates[Velm.Engine.Random.Range(0, _candidates.Count)];
        _candidates.Clear();
        return picked;
    }

    public override void DestroySelf()
    {
        StopAllRoutines();
        LiveCount<CharacterPirateCannonSpawner>.Leave(ref _counted);
        base.DestroySelf();
    }

    // A spawner taken away without its own destroy (the scene closing) must not keep the attack-speed bonus on.
    protected override void OnDisable() => LiveCount<CharacterPirateCannonSpawner>.Leave(ref _counted);

    public static new ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        new ResourcesAssetMetadata().WithLevelEntities(LevelEntityId.CharacterPirateCannon);
}
