using Velm.Game.Enemies.Framework;
using Random = Velm.Engine.Random;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// Alien jellyfish fight as a pack: one of them, running its commanding skill, picks 4 to 6 idle jellyfish, gives each
/// a slot on a ring about the hero (the hero's own target straight ahead of it) and arms them; armed ones teleport to
/// their slots and slam. Those picked rest three times as long as those left out. Jellyfish never wait for a token.
/// </summary>
public sealed class AlienJellyFishEnemyRuntime : EnemyRuntime
{
    public CircleAttackRangeData GroundAttackRangeData = new(1.6f);

    /// <summary>Radius of the ring of slots about the hero.</summary>
    public float TeleportRadius = 5f;

    /// <summary>Range of the group cooldown in seconds.</summary>
    public Vector2 GroupAttackCoolDown = new(3.5f, 6.5f);

    /// <summary>Range of the group size, both ends included.</summary>
    public (int x, int y) JellyGroupCount = (4, 6);

    public Vector3 readyToArmyAttackPosition;
    public bool armyAttackTrigger;
    public float _nextGroupAttackTime;

    // The pack a commander looks over, one kept list filled afresh at each command.
    readonly List<AlienJellyFishEnemyRuntime> _pack = new();

    public AlienJellyFishVFXController? EnemyVfxController => _enemyVfxController as AlienJellyFishVFXController;

    /// <summary>Armed for a group attack; the skill data reads and clears it.</summary>
    public bool ArmyAttackTrigger
    {
        get => armyAttackTrigger;
        set => armyAttackTrigger = value;
    }

    public override void Init()
    {
        base.Init();
        dynamicAttackCostMultiplier = 0f;
        _nextGroupAttackTime = 0f;
        armyAttackTrigger = false;
    }

    /// <summary>Skill event: picks and arms a group of the idle jellyfish, and rests the rest.</summary>
    public void AttackCommander()
    {
        var pack = _pack;
        pack.Clear();
        AddLivingOfKind(EnemyId.AlienJellyFish, pack);
        // Only the idle attackers whose rest is over can be picked; the commander, busy commanding, is not.
        pack.RemoveAll(static jelly => !jelly.IsAttacker || !jelly.IsSkillCustomCondition2Fulfill() || jelly.SkillInUse);
        if (CurrentAttackTarget?.CurrentAttackTarget is AlienJellyFishEnemyRuntime aimed && pack.IndexOf(aimed) is var at and > 0)
        {
            pack.RemoveAt(at);
            pack.Insert(0, aimed);
        }
        var count = Random.Range(JellyGroupCount.x, JellyGroupCount.y + 1);
        var rest = Random.Range(GroupAttackCoolDown.X, GroupAttackCoolDown.Y);
        var n = pack.Count;
        if (n == 0) return;
        var armed = Math.Min(count, n);
        var now = Time.ScaledTime;
        for (var i = 0; i < n; i++)
        {
            var jelly = pack[i];
            if (i < count)
            {
                jelly.SetArmyAttackData(360f / armed * i);
                jelly.armyAttackTrigger = true;
                if (jelly.SkillSet.Count > 0) jelly.SkillSet[0].lastUsedTime = now;
                jelly._nextGroupAttackTime = now + 3f * rest;
            }
            else jelly._nextGroupAttackTime = now + rest;
        }
        pack.Clear();
    }

    /// <summary>The slot <see cref="TeleportRadius"/> from the hero at <paramref name="queueAngle"/> degrees from its facing.</summary>
    public void SetArmyAttackData(float queueAngle)
    {
        if (CurrentAttackTarget is not { } hero) return;
        var local = Vector3.Transform(new Vector3(0f, 0f, TeleportRadius), Rotations.Yaw(queueAngle));
        readyToArmyAttackPosition = hero.Transform.TransformPoint(local);
    }

    public override bool IsSkillCustomCondition1Fulfill() => armyAttackTrigger;

    public override bool IsSkillCustomCondition2Fulfill() => Time.ScaledTime >= _nextGroupAttackTime;

    public override Vector3 GetTeleportPosition(int index) => readyToArmyAttackPosition with { Y = 0f };

    /// <summary>Skill event: one hit for the hero inside the slam's circle.</summary>
    public void CircleAttack() => Strike(GroundAttackRangeData);
}
