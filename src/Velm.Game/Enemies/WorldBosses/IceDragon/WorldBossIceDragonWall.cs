using Velm.Game.Enemies.Bosses;
using Velm.Game.Enemies.Bosses.Shared;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.WorldBosses.IceDragon;

/// <summary>
/// One of the Ice Dragon's ultimate walls: raised on one of its ultimate cones, as long as the dragon says, its block
/// (length, 2, 1) and its six snow and ice layers sized to that length. It stands until the dragon lets its walls go or
/// is gone, and bursts as it goes.
/// </summary>
public class WorldBossIceDragonWall : IceBlockWall
{
    public BoxCollider? boxCollider;
    float _length;
    int _index;
    bool _unplaced;
    WorldBossIceDragonEnemyRuntime? _dragon;

    /// <summary>The dragon that raised it, checked to be the Ice Dragon.</summary>
    public WorldBossIceDragonEnemyRuntime? EnemyRuntime => _dragon;

    public float Length => _length;

    public int Index => _index;

    /// <summary>The dragon had no cone for this wall (a list of fewer than five): it is never raised and goes at once, without a burst.</summary>
    public bool Unplaced => _unplaced;

    public override void SetData(EnemyRuntime enemyRuntime, int wallIndex)
    {
        ArgumentNullException.ThrowIfNull(enemyRuntime);
        base.SetData(enemyRuntime, wallIndex);
        _dragon = BossParts.Typed<WorldBossIceDragonEnemyRuntime>(enemyRuntime, this);
        _index = wallIndex;
        _length = _dragon?.GetWallLength(wallIndex) ?? 0f;
        SizeBlock(boxCollider, _length);
        IceWallLayers.SizeSingleBursts(mainPS, snowPS, startSnowPS, flaresPS, groundSnowPS, iceExplosionPS, _length);
        // The placement's own line said what was missing; a wall with no cone must not stand on the arena's centre.
        _unplaced = _dragon?.WallCone(wallIndex) is null;
        if (!_unplaced) return;
        ClearMain();
        if (collider is not null) collider.Enabled = false;
    }

    /// <summary>Its time has come once the dragon is gone or lets its walls go.</summary>
    public override bool timeToDestroy
    {
        get => _unplaced || OwnerGone(_dragon) || _dragon!.TimeToDestroyWalls;
        set { }
    }

    protected override float BurstLength => _length;

    public override void HideWall()
    {
        ClearMain();
        if (!_unplaced) Burst();
    }
}
