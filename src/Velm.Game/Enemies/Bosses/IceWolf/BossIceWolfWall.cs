using Velm.Game.Enemies.Bosses.Shared;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.IceWolf;

/// <summary>
/// One of the ice wolf's walls: as long as the wolf says for its place, its snow and ice layers sized to that
/// length. It goes when the wolf lets its walls go, and once the wolf is gone.
/// </summary>
public class BossIceWolfWall : IceBlockWall
{
    float _length;

    BossIceWolfEnemyRuntime? _wolf;

    public float Length => _length;

    public BossIceWolfEnemyRuntime? Wolf => _wolf;

    /// <summary>The wolf let its walls go, or no wolf is left to hold this one up.</summary>
    public override bool timeToDestroy
    {
        get => OwnerGone(_wolf) || _wolf!.TimeToDestroyWall;
        set { }
    }

    public override void SetData(EnemyRuntime enemyRuntime, int wallIndex)
    {
        ArgumentNullException.ThrowIfNull(enemyRuntime);
        base.SetData(enemyRuntime, wallIndex);
        _wolf = BossParts.Typed<BossIceWolfEnemyRuntime>(enemyRuntime, this);
        _length = _wolf?.GetWallLength(wallIndex) ?? 1f;
        SizeBlock(collider as BoxCollider, _length);
        IceWallLayers.Size(mainPS, snowPS, startSnowPS, flaresPS, groundSnowPS, iceExplosionPS, _length);
    }

    protected override float BurstLength => _length;
}
