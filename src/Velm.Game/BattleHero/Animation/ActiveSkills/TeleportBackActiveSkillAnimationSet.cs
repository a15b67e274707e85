/*
 * Moves the hero directly away from its movement target and leaves a spinning stick at the
 * starting point. The TeleportBack event runs the whole sequence: smoke, stick, move, smoke again.
 * SpawnStickOnTeleport is also registered as an event of its own, and each call to it makes one
 * stick at the hero's current position.
 */
using Velm.Game.Battle.Arena;
using Velm.Game.Skills;

namespace Velm.Game.BattleHero.Animation.ActiveSkills;

/// <summary>Teleport Back: a spinning stick left where the hero stood, and the hero away from the target, inside the arena.</summary>
public class TeleportBackActiveSkillAnimationSet : ActiveSkillAnimationSet
{
    public TeleportBackActiveSkillAnimationSet() => ActiveSkillId = CharacterPowerSkillId.TeleportBack;

    public void TeleportBack()
    {
        if (PlayerRuntime is not { } hero) return;
        Effects?.CreateEffectAndDestroy(VisualEffectId.NinjaDisappearSmokeEffect, AssassinJumpActiveSkillAnimationSet.BodyCentre(hero), hero.Transform.Forward);
        // This must come before the move, because the stick is placed from the hero's position at
        // the time of the call.
        SpawnStickOnTeleport();
        var position = hero.Transform.Position;
        var away = position - hero.MovementDependTarget.Position;
        // A hero standing on its target has no direction to flee, and normalizing a zero vector
        // would give NaN coordinates. In that case the hero stays put, but the stick and both
        // smokes still appear.
        if (away.LengthSquared() > 1e-10f)
        {
            // With the hero at (3, 0, 0), the target at the origin and a distance of 4, the
            // destination is (7, 0, 0) before clamping.
            var destination = position + Vector3.Normalize(away) * ActiveSkill.FloatParameter1;
            if (EnvironmentManager.Instance is { } arena) destination = arena.ClampInsideArea(destination, hero.Radius, position);
            hero.Transform.Position = destination;
        }
        Effects?.CreateEffectAndDestroy(VisualEffectId.NinjaDisappearSmokeEffect, AssassinJumpActiveSkillAnimationSet.BodyCentre(hero), hero.Transform.Forward);
    }

    public void SpawnStickOnTeleport()
    {
        if (PlayerRuntime is not { } hero) return;
        var ground = hero.Transform.Position with { Y = 0f };
        CreateLevelEntity<CharacterWuKongSpinningStick>(LevelEntityId.CharacterWuKongSpinningStick, ground, hero.Transform.Forward)
            ?.SetData(ActiveSkill.FloatParameter4, ActiveSkill.FloatParameter2);
    }

    protected override void AddAnimationEvents(Dictionary<string, Action> events)
    {
        events[nameof(TeleportBack)] = TeleportBack;
        events[nameof(SpawnStickOnTeleport)] = SpawnStickOnTeleport;
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.AddLevelEntity(LevelEntityId.CharacterWuKongSpinningStick, 1);
        // Two, as one teleport shows the smoke at both the departure and the arrival point.
        metadata.AddVisualEffect(VisualEffectId.NinjaDisappearSmokeEffect, 2);
        return metadata;
    }
}
