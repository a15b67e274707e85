namespace Velm.Game.Rooms;

/// <summary>
/// The granted skills reach the hero as orbs: one per skill, fanned out in an arc around the reward, all flying
/// into the hero at once; the burst plays on arrival and only then the timeline runs to its stop.
/// </summary>
public class ParticleFlyToPlayerTimelineRuntime : TimelineRuntime
{
    public const float FlightDelaySeconds = 0.2f;
    public const float FlightSeconds = 1f;
    public const float ArcRadius = 2f;

    /// <summary>The template's orbs; a room uses the first <see cref="OrbCount"/>.</summary>
    public SceneObject[] Orbs = [];

    /// <summary>The point the orbs are arranged around; the orbs are its children.</summary>
    public Transform? OrbParent;

    int _orbCount;
    Tween? _flight;

    public int OrbCount => _orbCount;

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        new ResourcesAssetMetadata().WithVisualEffects(VisualEffectId.LevelUpEffect);

    /// <summary>How many orbs fly, at most as many as the template holds; set before <see cref="InitTimeline"/>.</summary>
    public void SetOrbCount(int count) => _orbCount = Math.Clamp(count, 0, Orbs.Length);

    /// <summary>The angle in degrees of orb <paramref name="k"/> of <paramref name="count"/> on the arc: 90 for one, 45 and 135 for two.</summary>
    public static int OrbAngle(int k, int count) => 270 / (count + 1) * (k + 1) - 45;

    public override void InitTimeline()
    {
        base.InitTimeline();
        _flight?.Kill();
        _flight = null;
        foreach (var orb in Orbs) RewardRoomCutscene.Show(orb, false);
        for (var k = 0; k < _orbCount; k++)
        {
            var radians = OrbAngle(k, _orbCount) * MathF.PI / 180f;
            Orbs[k].Transform.LocalPosition = new Vector3(MathF.Cos(radians), MathF.Sin(radians), 0f) * ArcRadius;
            RewardRoomCutscene.Show(Orbs[k], true);
        }
    }

    /// <summary>The orbs fly first; the timeline itself starts when they have all arrived.</summary>
    public override void PlayTimeline()
    {
        SceneObject.SetActive(true);
        _flight?.Kill();
        var hero = RewardRoomCutscene.Hero;
        if (_orbCount == 0 || hero is null)
        {
            Arrived();
            return;
        }
        var sequence = Tweens.Sequence().AppendInterval(FlightDelaySeconds);
        for (var k = 0; k < _orbCount; k++)
        {
            var move = Orbs[k].Transform.DoMove(hero.PlayerCenterPoint, FlightSeconds);
            if (k == 0) sequence.Append(move);
            else sequence.Join(move);
        }
        _flight = sequence.OnComplete(Arrived);
    }

    void Arrived()
    {
        _flight = null;
        foreach (var orb in Orbs) RewardRoomCutscene.Show(orb, false);
        RewardRoomCutscene.Burst(RewardRoomCutscene.Hero);
        base.PlayTimeline();
    }
}
