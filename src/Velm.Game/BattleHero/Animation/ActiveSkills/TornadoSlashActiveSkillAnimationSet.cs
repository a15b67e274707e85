/*
 * Runs the slash through three animation events: BeginCharge lights the blade in the right hand,
 * ShootTornado launches the tornadoes, and EndSkill puts the blade out. The blade effect is kept
 * in a field between those events. ShootTornado does not depend on the blade, so it works the same
 * whether or not BeginCharge ran.
 */
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;
using Velm.Game.Status;

namespace Velm.Game.BattleHero.Animation.ActiveSkills;

/// <summary>Tornado Slash: a glowing blade, then one tornado ahead (three with the split power) and maybe a shield.</summary>
public class TornadoSlashActiveSkillAnimationSet : ActiveSkillAnimationSet
{
    DestroyParticle? _bladeEffect;

    public TornadoSlashActiveSkillAnimationSet() => ActiveSkillId = CharacterPowerSkillId.TornadoSlash;

    public DestroyParticle? BladeEffect => _bladeEffect;

    protected override bool HidesWeapons => true;

    public override void EndCleanUp()
    {
        base.EndCleanUp();
        // Removes the blade here as well as in EndSkill, so it does not linger when the skill ends
        // without that event.
        RemoveKeptEffect(ref _bladeEffect);
    }

    public void BeginCharge() => KeepEffectInHand(ref _bladeEffect, VisualEffectId.SwordmanBladeEffect, HumanBodyBones.RightHand);

    public void ShootTornado()
    {
        if (PlayerRuntime is not { } hero) return;
        var forward = hero.Transform.Forward;
        Tornado(hero.Transform.Position, forward);
        if (Has(CharacterPowerSkillId.TornadoSplitTo3))
        {
            // The power's summed value is the angle of each side tornado from the middle one: 30
            // gives directions at 0, +30 and -30 degrees.
            var degrees = Sum1(CharacterPowerSkillId.TornadoSplitTo3);
            Tornado(hero.Transform.Position, forward.RotateAlongYAxis(degrees));
            Tornado(hero.Transform.Position, forward.RotateAlongYAxis(-degrees));
        }
        // The shield status is added once per call, whether one or three tornadoes were launched.
        if (Has(CharacterPowerSkillId.TornadoShields)) hero.AddStatus(new TornadoShieldStatus());
    }

    /// <summary>
    /// Starts the tornado one direction vector ahead of the hero, so the side tornadoes also start
    /// apart from each other.
    /// </summary>
    static void Tornado(Vector3 from, Vector3 direction) =>
        CreateLevelEntity<LevelEntity>(LevelEntityId.CharacterSwordmanTornado, from + direction, direction);

    public void EndSkill() => RemoveKeptEffect(ref _bladeEffect);

    protected override void AddAnimationEvents(Dictionary<string, Action> events)
    {
        events[nameof(BeginCharge)] = BeginCharge;
        events[nameof(ShootTornado)] = ShootTornado;
        events[nameof(EndSkill)] = EndSkill;
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        // Three is the most that one ShootTornado call creates.
        metadata.AddLevelEntity(LevelEntityId.CharacterSwordmanTornado, 3);
        metadata.AddVisualEffect(VisualEffectId.SwordmanTornadoShieldEffect, 1);
        metadata.AddVisualEffect(VisualEffectId.SwordmanTornadoShieldBreakEffect, 1);
        metadata.AddVisualEffect(VisualEffectId.SwordmanBladeEffect, 1);
        return metadata;
    }
}
