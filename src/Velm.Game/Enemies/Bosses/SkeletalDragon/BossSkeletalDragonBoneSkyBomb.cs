namespace Velm.Game.Enemies.Bosses.SkeletalDragon;

/// <summary>A falling bone of the dragon's older shape, kept on its templates; it does nothing.</summary>
public class BossSkeletalDragonBoneSkyBomb : Behaviour;
