using Velm.Game.Enemies.Bosses.Shared;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.IceDragon;

/// <summary>
/// One of the four ice walls of the dragon's box: as long as the dragon says, its snow and ice layers sized to that
/// length. The exit wall goes when the dragon opens the exit, the others when it lets the solid walls go, and all of
/// them once the dragon is gone.
/// </summary>
public class BossIceDragonWall : IceBlockWall
{
    public BoxCollider? boxCollider;
    public float length;
    public int index;

    BossIceDragonEnemyRuntime? _dragon;

    /// <summary>The dragon that raised it, checked to be an ice dragon.</summary>
    public BossIceDragonEnemyRuntime? Dragon => _dragon;

    public override void SetData(EnemyRuntime enemyRuntime, int wallIndex)
    {
        ArgumentNullException.ThrowIfNull(enemyRuntime);
        base.SetData(enemyRuntime, wallIndex);
        _dragon = BossParts.Typed<BossIceDragonEnemyRuntime>(enemyRuntime, this);
        index = wallIndex;
        length = _dragon?.GetWallLength(wallIndex) ?? 0f;
        SizeBlock(boxCollider, length);
        SizeLayers(length);
    }

    /// <summary>Every layer's one burst and shape for a wall <paramref name="l"/> long.</summary>
    public void SizeLayers(float l) => IceWallLayers.SizeSingleBursts(mainPS, snowPS, startSnowPS, flaresPS, groundSnowPS, iceExplosionPS, l);

    /// <summary>Whether this wall's time has come: its flag, or the dragon gone.</summary>
    public override bool timeToDestroy
    {
        get => BoxWallDue(_dragon, index);
        set { }
    }

    protected override float BurstLength => length;
}
