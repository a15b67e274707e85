/*
 * Does its whole job inside Init: it shows the burst, curses the enemies around its own position
 * and ends itself, with no update step. The entity must therefore stand in place before Init runs,
 * because the search and the effect's direction both read its transform.
 */
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;
using Velm.Game.Status;

namespace Velm.Game.Skills;

/// <summary>
/// The revenge curse's blast around the hero: in its start it bursts, curses every living, targetable enemy within
/// the power's third parameter and ends, all at once.
/// </summary>
public class NecromancerRevengeCurseBlast : HeroSkillEntity
{
    EnemyManager? EnemyManager => ManagerRegistry.Require(ref field);

    static readonly Vector3 BurstLift = new(0f, 1f, 0f);

    readonly List<EnemyRuntime> _cursed = new();

    /// <summary>
    /// Without a character the radius falls back to 0.
    /// </summary>
    public static float HitRadius => Character is { } c ? CharacterPowerSkillId.RevengeCurse.MaxFloat3UnlockedPowerCharacter(c) : 0f;

    public override void Init()
    {
        base.Init();
        var radius = HitRadius;
        var heroGround = GameplayerManager.Instance?.CurrentPlayerPosition ?? Ground;
        Effects?.CreateEffectAndDestroy(VisualEffectId.NecromancerRevengeCurseExplode, heroGround + BurstLift, Transform.Forward, true, radius);
        if (EnemyManager is { } enemies)
        {
            enemies.GetEnemiesNearPos(Transform.Position, radius, _cursed);
            // Each enemy gets a status object of its own.
            foreach (var enemy in _cursed) enemy.AddStatus(new NecromancerCurseStatus(), false);
            // The list is reused, so emptying it lets go of the enemies.
            _cursed.Clear();
        }
        DestroySelf();
    }

    public static new ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddVisualEffect(VisualEffectId.NecromancerRevengeCurseExplode, 1);
        metadata.AddVisualEffect(VisualEffectId.NecromancerCurseEffect, 5);
        return metadata;
    }
}
