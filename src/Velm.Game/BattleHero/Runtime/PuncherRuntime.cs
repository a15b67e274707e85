namespace Velm.Game.BattleHero.Runtime;

/// <summary>The puncher hero's runtime: a hero runtime a template can name, adding nothing of its own.</summary>
public class PuncherRuntime : PlayerRuntime
{
}
