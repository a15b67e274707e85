using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.ThunderDragon;

/// <summary>The thunder dragon's delay bomb: its blast, then a ring of lightning widening from where it stood.</summary>
public class BossThunderDragonShockwaveDelayBomb : ExplodeShockwaveDelayBomb
{
    public BossThunderDragonShockwaveDelayBomb()
    {
        shockwaveId = LevelEntityId.BossThunderDragonShockwave;
        shockwaveScaleSpeed = 30f;
    }
}
