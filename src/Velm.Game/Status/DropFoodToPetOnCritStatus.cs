/*
 * Hooks the hero's attacks through HeroLinks and, when a basic crit comes after the cooldown,
 * picks a random current pet and creates food at the hero's position to drop toward it.
 */
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;
using Velm.Game.Skills;

namespace Velm.Game.Status;

/// <summary>The hero power whose crits drop food to a pet, at most once a second: that pet's next attack is a sure crit.</summary>
public class DropFoodToPetOnCritStatus : HeroPowerStatus
{
    public float _baseCoolDown = 1f;
    public float _nextSpawnTime;

    public DropFoodToPetOnCritStatus()
    {
        HeroLinks = new HeroEventLinks { PlayerAttackDataOnEnemy = OnPlayerAttackOnEnemy };
        statusID = StatusID.DropFoodToPetOnCrit;
    }

    public override bool IsStackable => false;

    public void OnPlayerAttackOnEnemy(AttackData attackData, EnemyRuntime enemy)
    {
        // After a drop at 5, crits before 6 are ignored and one at exactly 6 passes.
        if (_nextSpawnTime > Now || attackData.DamageType != DamageType.BasicCrit) return;
        if (PetManager.Instance is not { } pets || pets.currentPets.Count == 0 || PlayerRuntime is not { } hero) return;
        // The cooldown starts only once a pet and the hero are found, so a crit without them does
        // not spend it.
        _nextSpawnTime = Now + _baseCoolDown;
        var pet = pets.currentPets[Velm.Engine.Random.Range(0, pets.currentPets.Count)];
        var from = hero.Transform.Position;
        if (CreateLevelEntity(LevelEntityId.CritPetFood, from) is CritPetFoodEntity food && pet.Alive()) food.BeginDrop(from, pet);
    }
}
