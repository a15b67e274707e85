using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Stats;
using Velm.Game.Skills;

namespace Velm.Game.Status;

/// <summary>
/// Every whole multiple of the combo threshold sends a dark bolt at a random enemy near the hero. The bolt's reach and
/// strength are the worn dark-bolt power's: without one the reach is negative and no bolt is ever sent.
/// </summary>
public class ComboTriggerDarkMeteorStatus : Status
{
    LevelEntityManager? LevelEntityManager => ManagerRegistry.Require(ref field);

    public int _comboThreshold;
    public float _radiusToFindEnemy;
    public float _damagePercentage;
    readonly List<EnemyRuntime> _near = new();

    public ComboTriggerDarkMeteorStatus()
    {
        HeroLinks = new HeroEventLinks { Combo = OnRefreshCombo };
        statusID = StatusID.ComboTriggerDarkMeteor;
    }

    public override void Begin()
    {
        var equipment = PlayerStatStaticData.CurrentEquipmentSetData;
        _comboThreshold = (int)EquipmentPowerSkillId.ComboDarkMeteor.MinOfFloat1(equipment);
        _radiusToFindEnemy = EquipmentPowerSkillId.DarkBolt.MaxOfFloat2(equipment);
        _damagePercentage = EquipmentPowerSkillId.DarkBolt.MaxOfFloat1(equipment);
        base.Begin();
    }

    public void OnRefreshCombo(int currentCombo)
    {
        if (currentCombo == 0 || _comboThreshold == 0 || currentCombo % _comboThreshold != 0) return;
        SummonDarkBolt();
    }

    public void SummonDarkBolt()
    {
        if (PlayerRuntime is not { } hero || EnemyManager.Instance is not { } enemies) return;
        var from = hero.PlayerCenterPoint;
        enemies.GetEnemiesNearPos(from, _radiusToFindEnemy, _near);
        if (_near.Count == 0) return;
        _near.Shuffle();
        var target = _near[0];
        _near.Clear();
        if (LevelEntityManager?.CreateLevelEntity(LevelEntityId.DarkBolt, from) is DarkBoltEntity bolt)
            bolt.SetData(target, _damagePercentage);
    }
}
