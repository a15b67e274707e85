using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Lich;

/// <summary>The lich's plain homing bolt: its base's flight and hit, under the lich's own id.</summary>
public class BossLichHomingProjectile : CustomizableHomingProjectile
{
}
