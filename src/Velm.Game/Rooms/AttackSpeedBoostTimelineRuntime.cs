using Velm.Game.Status;

namespace Velm.Game.Rooms;

/// <summary>The attack-speed boost's cutscene: battle time stands still while it plays, and at its marker the hero gets the boost.</summary>
public class AttackSpeedBoostTimelineRuntime : TimeStopTimelineRuntime
{
    public const string AddStatusMarker = nameof(AddAttackSpeedBoostStatus);

    public override void InitTimeline()
    {
        PlaceOnHero();
        BindCameraBrain(CameraBrainTrack);
        BindHeroModel(HeroModelClipTrack);
        base.InitTimeline();
    }

    /// <summary>The cutscene's step that gives the hero a new attack-speed boost; said in one line when there is no hero.</summary>
    public void AddAttackSpeedBoostStatus()
    {
        if (Hero is not { } hero)
        {
            Log.Error("AddAttackSpeedBoostStatus: no hero to boost");
            return;
        }
        hero.AddStatus(new AttackSpeedBoostStatus());
    }

    protected override void OnMarker(string markerName)
    {
        if (markerName == AddStatusMarker) AddAttackSpeedBoostStatus();
    }
}
