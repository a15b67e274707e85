using Velm.Game.Enemies.Framework;
using Velm.Game.Skills;

namespace Velm.Game.Status;

/// <summary>
/// The hero power that drops an explosive three units from a random enemy every interval while the fight runs, up to
/// a cap on the level. A spawn held back by the cap or by an empty arena happens as soon as it can.
/// </summary>
public class PirateSpawnExplosivesStatus : HeroPowerStatus
{
    public static readonly Vector3 SpawnOffset = new(0f, 0f, 3f);

    public float _spawnInterval;
    public int _maxExplosivesOnLevel;
    public float _nextExplosiveSpawnTime;
    readonly List<EnemyRuntime> _targets = new();

    public PirateSpawnExplosivesStatus() => statusID = StatusID.PirateSpawnExplosives;

    public override void Begin()
    {
        _spawnInterval = PowerSum(CharacterPowerSkillId.SpawnExplosives, 1);
        _maxExplosivesOnLevel = (int)PowerSum(CharacterPowerSkillId.SpawnExplosives, 4);
        _nextExplosiveSpawnTime = Now + _spawnInterval;
    }

    public override void UpdateStatus()
    {
        if (!IsInBattle || Now < _nextExplosiveSpawnTime || CharacterPirateExplosives.activeExplosivesAmount >= _maxExplosivesOnLevel) return;
        if (Enemies is not { } enemies) return;
        enemies.GetAllTargetableEnemies(_targets);
        if (_targets.Count == 0) return;
        _nextExplosiveSpawnTime = Now + _spawnInterval;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Velm.Engine.Random.Range(0, 360) * MathF.PI / 180f);
        var offset = Vector3.Transform(SpawnOffset, turn);
        var enemy = _targets[Velm.Engine.Random.Range(0, _targets.Count)];
        _targets.Clear();
        CreateLevelEntity(LevelEntityId.CharacterPirateExplosives, enemy.Transform.Position.WithY(0f) + offset);
    }
}
