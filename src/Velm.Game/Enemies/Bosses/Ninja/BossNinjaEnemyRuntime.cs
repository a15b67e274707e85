using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;
using Random = Velm.Engine.Random;

namespace Velm.Game.Enemies.Bosses.Ninja;

/// <summary>
/// The ninja: it teleports short of, behind or across the arena from the hero, kicks in a cone, slashes along a line,
/// sweeps a circle, throws shuriken pairs to either side by turns, covers itself in a dark smoke that darkens the
/// hero's view, and rings the hero with shadow clones that dash in while it spits a fireball. The ring's places are
/// laid out once a spawn and shuffled at the start of every ring.
/// </summary>
public class BossNinjaEnemyRuntime : BossEnemyRuntime
{
    LevelEntityManager? LevelEntityManager => ManagerRegistry.Require(ref field);

    public const string DelayBombShurikenSkill = "DelayBomb+ShurikenProjectiles";
    public const string ClonesDashFireballSkill = "ClonesDash+Fireball";
    public const string ClonePlaceOutOfRingError = "BossNinja: a clone asked for a ring place the ring does not have; it takes the place modulo the ring: ";

    /// <summary>Teleport 1 stops this far short of the hero.</summary>
    public const float ShortOfHero = 3f;

    /// <summary>Teleport 3 lands this far from the arena's centre, across it from the hero.</summary>
    public const float AcrossArena = 20f;

    public static readonly Vector3 FireballStart = new(0f, 2.5f, 3f);
    public static readonly Vector3 ShurikenStart = new(0f, 1f, 0f);

    public int clonesAmount = 9;
    public int clonesPositionOffset = 15;
    public readonly List<Vector3> _clonesInitialPos = new();
    public CircleAttackRangeData smokeBombRangeData = new(6f);
    public float smokeBombDuration = 6f;
    public ConeAttackRangeData coneAttackRangeData = new(4f, 90f, 0f);
    public LineAttackRangeData lineAttackRangeData = new(10f, 2f, 0f);
    public CircleAttackRangeData circleAttackRangeData = new(4f);

    // The shuffle's keys, one per place, kept for the next ring.
    readonly List<float> _shuffleKeys = new();
    bool _saidPlaceOutOfRing;

    public BossNinjaEnemyVFXController? VfxController => BossParts.Typed<BossNinjaEnemyVFXController>(_enemyVfxController, this);

    public override void Init()
    {
        base.Init();
        _clonesInitialPos.Clear();
        for (var i = 0; i < clonesAmount; i++) _clonesInitialPos.Add(Vector3.UnitZ.RotateAlongYAxis(i * 360f / clonesAmount) * clonesPositionOffset);
        _saidPlaceOutOfRing = false;
    }

    public static ResourcesAssetMetadata OwnResources()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddLevelEntity(LevelEntityId.EnemyDarkSmoke, 1);
        return metadata;
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.Combine(OwnResources(), 1);
        return metadata;
    }

    public override Vector3 GetSkyBombInitialPosition(int innerIndex, int totalInnerIndex, LevelEntityId levelEntityId) => Transform.Position;

    /// <summary>0: the mark as it is; 1: three short of the hero; 2: just behind it; 3: across the arena from it.</summary>
    public override Vector3 GetTeleportPosition(int index)
    {
        switch (index)
        {
            case 0:
                return MarkedPosition;
            case 1:
                SetMarkedPositionToPlayerPos(-ShortOfHero, 0f);
                return MarkedPosition;
            case 2:
                SetMarkedPositionToPlayerPos(Radius + 1f, 0f);
                return MarkedPosition;
            case 3:
                SetMarkedPositionOppositeToPlayerPos(AcrossArena);
                return MarkedPosition;
            default:
                return base.GetTeleportPosition(index);
        }
    }

    public override Transform? GetProjectileInitialParent(int outerIndex, int innerIndex, int totalInnerIndex) =>
        LastSkillName == DelayBombShurikenSkill ? Transform : base.GetProjectileInitialParent(outerIndex, innerIndex, totalInnerIndex);

    public override Vector3 GetProjectileInitialLocalPosition(int outerIndex, int innerIndex, int totalInnerIndex)
    {
        switch (LastSkillName)
        {
            case DelayBombShurikenSkill:
                return ShurikenStart;
            case ClonesDashFireballSkill:
                if (outerIndex == 0 && innerIndex == 0) ShuffleRing();
                return totalInnerIndex == 1 ? FireballStart : ClonePlace(innerIndex + outerIndex * totalInnerIndex);
            default:
                return base.GetProjectileInitialLocalPosition(outerIndex, innerIndex, totalInnerIndex);
        }
    }

    /// <summary>Shurikens fly to the ninja's left in even volleys and to its right in odd ones; clones face the hero from their place.</summary>
    public override Vector3 GetProjectileInitialForward(int outerIndex, int innerIndex, int totalInnerIndex) => LastSkillName switch
    {
        DelayBombShurikenSkill => outerIndex % 2 == 1 ? Transform.Right : -Transform.Right,
        ClonesDashFireballSkill => -ClonePlace(innerIndex + outerIndex * totalInnerIndex),
        _ => base.GetProjectileInitialForward(outerIndex, innerIndex, totalInnerIndex),
    };

    public override Vector3 GetProjectileTargetPosition(int outerIndex, int innerIndex, int totalInnerIndex, Vector3 projectileCurrPos) =>
        LastSkillName == ClonesDashFireballSkill
            ? MarkedPosition + new Vector3(0f, projectileCurrPos.Y, 0f)
            : base.GetProjectileTargetPosition(outerIndex, innerIndex, totalInnerIndex, projectileCurrPos);

    /// <summary>
    /// Ring place <paramref name="number"/>. A number past the ring's end (the skill's volleys asked for more places
    /// than the ring has) is said once a ring and taken modulo the ring; with no places at all the clone stands
    /// straight ahead at the ring's distance.
    /// </summary>
    public Vector3 ClonePlace(int number)
    {
        var count = _clonesInitialPos.Count;
        if (count == 0) return new Vector3(0f, 0f, clonesPositionOffset);
        if (number >= 0 && number < count) return _clonesInitialPos[number];
        if (!_saidPlaceOutOfRing)
        {
            _saidPlaceOutOfRing = true;
            Log.Error(ClonePlaceOutOfRingError + number.ToString(System.Globalization.CultureInfo.InvariantCulture) + " of " + count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        return _clonesInitialPos[((number % count) + count) % count];
    }

    /// <summary>Each place draws a random key and the ring is sorted by the keys: a fresh order for the ring's run.</summary>
    public void ShuffleRing()
    {
        _saidPlaceOutOfRing = false;
        var count = _clonesInitialPos.Count;
        _shuffleKeys.Clear();
        for (var i = 0; i < count; i++) _shuffleKeys.Add(Random.Value);
        // An insertion sort on the two lists together: a ring of a few places, sorted without a comparer.
        for (var i = 1; i < count; i++)
        {
            var key = _shuffleKeys[i];
            var place = _clonesInitialPos[i];
            var j = i - 1;
            while (j >= 0 && _shuffleKeys[j] > key)
            {
                _shuffleKeys[j + 1] = _shuffleKeys[j];
                _clonesInitialPos[j + 1] = _clonesInitialPos[j];
                j--;
            }
            _shuffleKeys[j + 1] = key;
            _clonesInitialPos[j + 1] = place;
        }
    }

    // ---- skill-bound ----------------------------------------------------------------------------------------------

    public void ConeAttack() => Strike(coneAttackRangeData);

    public void CircleAttack() => Strike(circleAttackRangeData);

    public void LineAttack() => Strike(lineAttackRangeData);

    /// <summary>A dark smoke about the ninja's feet that darkens the hero's view while the hero stands in it.</summary>
    public void SpawnDarkSmoke()
    {
        if (LevelEntityManager?.CreateLevelEntity(LevelEntityId.EnemyDarkSmoke, Transform.Position.RemoveY()) is not { } entity) return;
        if (entity is DarkSmokeLevelEntity smoke) smoke.SetUp(this, smokeBombRangeData.radius, smokeBombDuration);
        else
        {
            Log.Error(LevelEntityId.EnemyDarkSmoke + EnemySpawnRoutine.WrongEntityError + nameof(DarkSmokeLevelEntity));
            entity.DestroySelf();
        }
    }
}
