using Random = Velm.Engine.Random;

namespace Velm.Game.Skills;

/// <summary>
/// The light attack upgrade's wave: it sets off along its direction turned by up to 30° either way, crosses ten units
/// in half a second, hurting each enemy near it once with light damage, and fades 0.7 s later.
/// </summary>
public class AttackLightShockwave : SkillShockwave
{
    public float maxYaw = 30f;
    public float distance = 10f;
    public float travelSeconds = 0.5f;
    public float lingerSeconds = 0.7f;
    public float radius = 1f;

    protected override float HitRadius => radius;

    /// <summary>The light attack upgrade's share of the hero's attack, read at each hit.</summary>
    protected override int Damage => HeroDamage(SkillUpgradeId.ElementalAttackLight.FloatParameter1());

    protected override DamageType DamageType => DamageType.Bright;

    public void SetUp(Vector3 direction)
    {
        var turned = Vector3.Transform(direction.Flat(), Rotations.AngleAxis(Random.Range(-maxYaw, maxYaw), Vector3.UnitY));
        Launch(turned, distance, travelSeconds, 0f, lingerSeconds);
    }
}
