namespace Velm.Game.Skills;

/// <summary>The spear of the summoned thrower: it flies its distance and hits every enemy along its line once.</summary>
public class SummonLineAoeAttackerSpearProjectile : SkillShockwave
{
    public float _radius = 1.5f;
    public float _duration = 0.95f;

    float _damagePercentage;
    DamageType _damageType;

    protected override float HitRadius => _radius;

    protected override int Damage => HeroDamage(_damagePercentage);

    protected override DamageType DamageType => _damageType;

    public void SetUp(Vector3 spawnDirection, float damagePercentage, float distance, DamageType damageType)
    {
        _damagePercentage = damagePercentage;
        _damageType = damageType;
        Launch(spawnDirection, distance, _duration, 0f, 0f);
    }
}
