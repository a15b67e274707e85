using Velm.Game.Battle.Spawning;

namespace Velm.Game.Status;

/// <summary>
/// Once a wave, when a hurt leaves the hero's health at or below the threshold, every live enemy freezes; the status
/// then leaves the hero.
/// </summary>
public class OnLowHealthFreezeStatus : Status
{
    public float _triggerFreezeHpPercentage;
    public float _freezeDuration;
    public bool _isUsed;

    public OnLowHealthFreezeStatus(float floatPara1, float floatPara2)
    {
        HeroLinks = new HeroEventLinks { NeedsHero = true, AfterHurt = OnPlayerGetHurt };
        statusID = StatusID.OnLowHealthFreeze;
        _triggerFreezeHpPercentage = floatPara1;
        _freezeDuration = floatPara2;
    }

    public override bool IsStackable => true;

    public override bool isOutdated => _isUsed;

    void OnPlayerGetHurt()
    {
        if (PlayerRuntime is { } hero && hero.CurrentHealthPercentage <= _triggerFreezeHpPercentage) FreezeAllEnemy();
    }

    void FreezeAllEnemy()
    {
        if (_isUsed) return;
        if (EnemyManager.Instance is { } enemies)
        {
            // A copy: a freeze may end an enemy's skill, and with it change the list.
            foreach (var enemy in enemies.GetAllEnemies())
                if (!enemy.IsDead) enemy.AddStatus(new FrozenStatus(_freezeDuration), false);
        }
        _isUsed = true;
    }
}
