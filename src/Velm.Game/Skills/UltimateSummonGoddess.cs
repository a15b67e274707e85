using Velm.Game.Status;

namespace Velm.Game.Skills;

/// <summary>
/// The attack-speed ultimate's goddess: she rises behind the hero, blesses it with the ultimate's attack-speed boost
/// (its row's first parameter as the boost, its second as the seconds), and fades.
/// </summary>
public sealed class UltimateSummonGoddess : UltimateSummonEntity
{
    public const float BlessAtSeconds = 0.5f;
    public const float LeaveAtSeconds = 1.2f;
    public static readonly Vector3 OffsetBehindHero = new(0f, 0f, -1.2f);

    bool _blessed;

    public override void Init()
    {
        base.Init();
        _blessed = false;
    }

    public override void BeginSummon()
    {
        base.BeginSummon();
        if (Hero is { } hero) Transform.Position = hero.Transform.Position + Vector3.Transform(OffsetBehindHero, hero.Transform.Rotation);
    }

    protected override void UpdateSummon()
    {
        if (!_blessed && Elapsed >= BlessAtSeconds)
        {
            _blessed = true;
            // A second blessing while the first lasts restarts nothing: the boosts stack as the statuses do.
            Hero?.AddStatus(new AttackSpeedBoostStatus());
        }
        if (Elapsed >= LeaveAtSeconds) FinishSummon();
    }
}
