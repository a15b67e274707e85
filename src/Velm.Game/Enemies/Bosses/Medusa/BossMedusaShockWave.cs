using Velm.Game.Enemies.Bosses.Shared;

namespace Velm.Game.Enemies.Bosses.Medusa;

/// <summary>The sword medusa's shock wave: a ring whose particles start as wide as the ring has grown.</summary>
public class BossMedusaShockWave : RingShockWave;
