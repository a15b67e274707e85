using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Stats;

namespace Velm.Game.Status;

/// <summary>The hero power whose kills, whoever deals them, may drop a candy that lends a buff when eaten.</summary>
public class OnKillDropCandyStatus : Status
{
    ItemDropsManager? ItemDropsManager => ManagerRegistry.Require(ref field);

    public OnKillDropCandyStatus()
    {
        HeroLinks = new HeroEventLinks { NeedsHero = true, Kill = OnPlayerKillEnemy };
        statusID = StatusID.OnKillDropCandy;
    }

    static float DropChance => PlayerStatStaticData.CurrentPlayerCharacterData is { } hero ? CharacterPowerSkillId.DropCandy.SumFloat3UnlockedPowerCharacter(hero) : 0f;

    void OnPlayerKillEnemy(EnemyRuntime enemy)
    {
        if (!DropChance.ChanceToBool()) return;
        ItemDropsManager?.DropItemDrop(ItemDropId.ZezorRedHatCandy, enemy.EnemyCenterPoint, 0f, 0f);
    }
}
