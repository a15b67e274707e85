using Velm.Game.Enemies.Framework;
using Velm.Game.Hero.Stats;
using Velm.Game.Status;

namespace Velm.Game.Skills;

/// <summary>
/// A minion the necromancer raises. One of the active skill lives for the skill's first parameter in seconds; one
/// raised at a wave's start lives until the wave's entities are cleared. Its strike is ultimate damage, and with the
/// minion power it also marks a surviving target to explode.
/// </summary>
public class NecromancerMinion : HeroSkillEntity
{
    float _endTime = float.PositiveInfinity;

    /// <summary>The minion lives until the wave's entities are cleared.</summary>
    public bool InfiniteLifeTime => float.IsPositiveInfinity(_endTime);

    static CharacterPower ActiveSkill => PlayerStatStaticData.CurrentPlayerCharacterData?.UnlockedActiveSkill ?? PlayerCharacterData.NoneCharacterPower;

    /// <summary>The hero's attack times the active skill's second parameter.</summary>
    public static int Damage => HeroDamage(ActiveSkill.FloatParameter2);

    public override void Init()
    {
        base.Init();
        _endTime = float.PositiveInfinity;
    }

    /// <summary>Starts the minion; without <paramref name="infiniteLifeTime"/> it ends after the active skill's first parameter in seconds.</summary>
    public void SetData(bool infiniteLifeTime) => _endTime = infiniteLifeTime ? float.PositiveInfinity : Time.ScaledTime + ActiveSkill.FloatParameter1;

    public override void UpdateEntity()
    {
        if (Time.ScaledTime >= _endTime) timeToDestroy = true;
    }

    /// <summary>The minion's strike on <paramref name="target"/>.</summary>
    public void Attack(EnemyRuntime target)
    {
        ArgumentNullException.ThrowIfNull(target);
        Hurt(target, Damage, DamageType.Ultimate);
        if (!target.IsDead && PlayerStatStaticData.CurrentPlayerCharacterData is { } hero && hero.CountUnlockedPower(CharacterPowerSkillId.MinionPowerUp) > 0)
            target.AddStatus(new AttackDarkExplodeStatus(), false);
    }
}
