using Velm.Game.Enemies.Framework;
using Velm.Game.Hero.Stats;

namespace Velm.Game.Skills;

/// <summary>
/// A minion the necromancer raises. One of the active skill lives for the skill's first parameter in seconds; one
/// raised at a wave's start lives until the wave's entities are cleared.
/// </summary>
public class NecromancerMinion : LevelEntity
{
    float _endTime = float.PositiveInfinity;

    /// <summary>The minion lives until the wave's entities are cleared.</summary>
    public bool InfiniteLifeTime => float.IsPositiveInfinity(_endTime);

    public override void Init()
    {
        base.Init();
        _endTime = float.PositiveInfinity;
    }

    /// <summary>Starts the minion; without <paramref name="infiniteLifeTime"/> it ends after the active skill's first parameter in seconds.</summary>
    public void SetData(bool infiniteLifeTime)
    {
        var active = PlayerStatStaticData.CurrentPlayerCharacterData?.UnlockedActiveSkill ?? PlayerCharacterData.NoneCharacterPower;
        _endTime = infiniteLifeTime ? float.PositiveInfinity : Time.ScaledTime + active.FloatParameter1;
    }

    public override void UpdateEntity()
    {
        if (Time.ScaledTime >= _endTime) timeToDestroy = true;
    }
}
