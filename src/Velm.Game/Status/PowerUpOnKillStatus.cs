using Velm.Game.Enemies.Framework;

namespace Velm.Game.Status;

/// <summary>Each kill raises the hero's attack, up to a limit; rebuilt every wave, it starts each wave from nothing.</summary>
public class PowerUpOnKillStatus : Status
{
    public float _attackUpPerKill;
    public float _attackUpLimit;
    public float currAttackUpPercentage;

    public PowerUpOnKillStatus(float attackUpPerKill, float attackUpLimit)
    {
        HeroLinks = new HeroEventLinks { NeedsHero = true, Kill = OnPlayerKillEnemy };
        statusID = StatusID.PowerUpOnKill;
        _attackUpPerKill = attackUpPerKill;
        _attackUpLimit = attackUpLimit;
    }

    public override bool IsStackable => true;

    public override void Begin()
    {
        currAttackUpPercentage = 0f;
        base.Begin();
    }

    void OnPlayerKillEnemy(EnemyRuntime enemy) => currAttackUpPercentage = MathF.Min(currAttackUpPercentage + _attackUpPerKill, _attackUpLimit);
}
