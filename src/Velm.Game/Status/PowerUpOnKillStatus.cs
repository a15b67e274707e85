using Velm.Game.Enemies.Framework;

namespace Velm.Game.Status;

/// <summary>Each kill raises the hero's attack, up to a limit; rebuilt every wave, it starts each wave from nothing.</summary>
public class PowerUpOnKillStatus : Status
{
    public float _attackUpPerKill;
    public float _attackUpLimit;
    public float currAttackUpPercentage;

    HeroEventLinks? _links;

    public PowerUpOnKillStatus(float attackUpPerKill, float attackUpLimit)
    {
        statusID = StatusID.PowerUpOnKill;
        _attackUpPerKill = attackUpPerKill;
        _attackUpLimit = attackUpLimit;
    }

    public override bool IsStackable => true;

    public override void Begin()
    {
        currAttackUpPercentage = 0f;
        (_links ??= new() { Kill = OnPlayerKillEnemy }).Add(PlayerRuntime, statusID);
    }

    public override void End() => _links?.Remove();

    void OnPlayerKillEnemy(EnemyRuntime enemy) => currAttackUpPercentage = MathF.Min(currAttackUpPercentage + _attackUpPerKill, _attackUpLimit);
}
