using Velm.Game.Enemies.Bosses.Shared;

namespace Velm.Game.Enemies.Bosses.CaveMonster;

/// <summary>The cave monster's shock wave: a ring of dust whose particles start as wide as the ring has grown.</summary>
public class BossCaveMonsterShockWave : RingShockWave;
