namespace Velm.Game.Enemies.Framework;

/// <summary>Marks a spin attack's state in templates; it does nothing.</summary>
public sealed class SpiderSpinAttack : AnimatorStateHook
{
}
