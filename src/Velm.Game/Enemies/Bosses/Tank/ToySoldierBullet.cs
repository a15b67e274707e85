using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Tank;

/// <summary>A rifleman's beam: the plain laser, charged from the gun it hangs on and turned as the rifleman turns.</summary>
public sealed class ToySoldierBullet : CustomizableLaser;
