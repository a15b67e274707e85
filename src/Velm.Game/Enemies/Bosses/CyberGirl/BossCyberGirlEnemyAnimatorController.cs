namespace Velm.Game.Enemies.Bosses.CyberGirl;

/// <summary>A part of the cyber girl's template that her clips need present; it does nothing of its own.</summary>
public sealed class BossCyberGirlEnemyAnimatorController : Component;
