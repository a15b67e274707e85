/*
 * Shows the warnings, blows and silk threads of one spider witch, reading marks, facings and
 * ranges from her runtime at the moment each method is called. One-shot effects are handed to
 * ListSkillEffect, while threads live in a list of their own: NewLine fills it,
 * UpdateVFXController redraws it each frame and StopLines empties it. Warnings and blows are
 * separate calls that share no timer, so the caller sets their order. A thread must exist before
 * DoSpiderLineEndPos can shoot it, and DestroySpiderLine ends the threads together with the sound
 * on her scene object.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.App;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.SpiderWitch;

/// <summary>
/// The spider witch's effects: the warnings and blows of her steps, forward strike and leap at her mark, and her silk
/// lines from her tail to the mark or the hero and from her hands up to the ceiling, which follow her every frame.
/// </summary>
public sealed class BossSpiderWitchVFXController : BossVFXController<BossSpiderWitchEnemyRuntime>
{
    /// <summary>
    /// The charge times here only set how long an indicator runs; the blow comes from its own call,
    /// so a change must be matched by whatever times that call.
    /// </summary>
    public const float StepChargeSeconds = 1f;
    public const float JumpChargeSeconds = 2f;
    public const float ForwardCircleChargeSeconds = 1.5f;
    public const float LineShootSeconds = 0.25f;
    /// <summary>
    /// Measured up from her own position, not from the world's floor: at a height of 2 her hand
    /// threads end at 32.
    /// </summary>
    public const float CeilingLineHeight = 30f;
    public const int LinePoints = 5;
    static readonly Vector3 ConeEffectOffset = new(0f, 1f, 0f);

    /// <summary>
    /// Without it no tail thread is made, while the hand threads still work.
    /// </summary>
    public Transform? tailEnd;

    /// <summary>
    /// A line leaves this list only when the whole list is emptied or replaced, so an entry may
    /// already be dead; that is why the frame update asks Alive first.
    /// </summary>
    List<VisualLineEffect> _spiderLineEffects = new();

    /// <summary>Her silk lines now drawn, oldest first.</summary>
    public IReadOnlyList<VisualLineEffect> SpiderLines => _spiderLineEffects;

    public override void Init(EnemyRuntime enemyRuntime, EnemyAnimatorController? enemyAnimationController)
    {
        base.Init(enemyRuntime, enemyAnimationController);
        // A fresh list rather than a Clear: a caller still holding the earlier SpiderLines keeps
        // the old list and sees none of the new threads.
        _spiderLineEffects = new List<VisualLineEffect>();
    }

    public override void UpdateVFXController()
    {
        base.UpdateVFXController();
        for (var i = 0; i < _spiderLineEffects.Count; i++)
            if (_spiderLineEffects[i].Alive()) _spiderLineEffects[i].UpdateLine();
    }

    public override void CleanUp()
    {
        base.CleanUp();
        StopLines();
    }

    public override void CleanUpVFXReference()
    {
        base.CleanUpVFXReference();
        StopLines();
        _spiderLineEffects = new List<VisualLineEffect>();
    }

    /// <summary>
    /// Stops every line before clearing, because the list is what the frame update and this method
    /// reach them by. On an empty list it does nothing, so repeated clean-ups do no harm.
    /// </summary>
    void StopLines()
    {
        for (var i = 0; i < _spiderLineEffects.Count; i++) _spiderLineEffects[i].StopAndDestoryLine();
        _spiderLineEffects.Clear();
    }

    public void PlayJumpAudioEffect() => AudioManager?.PlayAudioId(AudioId.SpiderWitchJump, 1f);

    public void PlayWebTrapAudioEffect() => AudioManager?.PlayAudioId(AudioId.SpiderWebTrapSpawn, 1f);

    public void CreateLeftStepAttackChargeEffect() => StepCharge(EnemyRuntime?.leftStepAttackData);

    public void CreateRightStepAttackChargeEffect() => StepCharge(EnemyRuntime?.rightStepAttackData);

    /// <summary>
    /// The warning cone starts at her mark but points along her own facing, while ConeBlow starts
    /// from her body; the two cover the same ground only if she stands on the mark when the blow
    /// comes.
    /// </summary>
    void StepCharge(ConeAttackRangeData? cone)
    {
        if (EnemyRuntime is not { } witch || cone is null) return;
        ListSkillEffect(EffectManager?.CreateConeIndicator(cone, witch.MarkedPosition, witch.Transform.Forward, StepChargeSeconds, 0f,
            AttackIndicatorColorType.Normal, false));
    }

    public void CreateLeftConeAttackEffect() => ConeBlow(EnemyRuntime?.leftStepAttackData);

    public void CreateRightConeAttackEffect() => ConeBlow(EnemyRuntime?.rightStepAttackData);

    void ConeBlow(ConeAttackRangeData? cone)
    {
        if (EnemyRuntime is not { } witch || cone is null) return;
        // The cone data turns her forward into the blow's direction, which lets the left and right
        // steps share this method and differ only in their data.
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossTortoiseConeDischarge, witch.Transform.Position + ConeEffectOffset,
            cone.Facing(witch.Transform.Forward))?.SetRadius(cone.radius));
    }

    /// <summary>The leap's landing circle at her mark, in the colour of a blow no roll avoids.</summary>
    public void CreateJumpAttackChargeEffect()
    {
        if (EnemyRuntime is not { } witch) return;
        ListSkillEffect(EffectManager?.CreateCircleIndicator(witch.jumpAttackData, JumpChargeSeconds, witch.MarkedPosition, 0f, AttackIndicatorColorType.Undodgable,
            false));
    }

    /// <summary>
    /// Plays where she stands now, not at the mark the warning used, so it belongs after the leap
    /// has carried her there.
    /// </summary>
    public void CreateJumpAttackEffect()
    {
        if (EnemyRuntime is not { } witch) return;
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossSpiderQueenLandingEffect, Transform.Position, Transform.Forward)
            ?.SetRadius(witch.jumpAttackData));
        AudioManager?.PlayAudioId(AudioId.GolemSmash, 1f);
    }

    /// <summary>
    /// This warning and its blow each read the mark when called, so the mark has to stay put
    /// between them for the circle to show where the slam lands.
    /// </summary>
    public void CreateForwardCircleChargeEffect()
    {
        if (EnemyRuntime is not { } witch) return;
        WarnCircle(witch.forwardCircleAttackData, ForwardCircleChargeSeconds, witch.MarkedPosition);
    }

    public void CreateForwardCircleAttackEffect()
    {
        if (EnemyRuntime is not { } witch) return;
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.SlamGroundEffect, witch.MarkedPosition, witch.Transform.Forward)
            ?.SetRadius(witch.forwardCircleAttackData));
    }

    // ---- silk lines -------------------------------------------------------------------------------------------------

    VisualLineEffect? NewLine(Transform from)
    {
        var line = EffectManager?.CreateLineEffect(VisualEffectId.SpiderLineEffect, from, true)?.SetPositionCount(LinePoints).SetStartTransform(from)
            .SetStartPosition(from.Position);
        // Only a line that was really created is listed, so the loops need no null test; callers
        // receive the null and skip their own set-up.
        if (line is not null) _spiderLineEffects.Add(line);
        return line;
    }

    /// <summary>A thread from her tail to a fixed end at her mark.</summary>
    public void CreateSpiderLine()
    {
        if (EnemyRuntime is not { } witch || tailEnd is null) return;
        // The start follows her tail but the end is a plain point, so it stays if the mark moves
        // later. The UpdateLine call shapes the thread now instead of at the next frame update.
        NewLine(tailEnd)?.SetEndPosition(witch.MarkedPosition).SetWidth(0f, 1f).UpdateLine();
    }

    public void CreateSpiderLineAtMarkedPosition() => CreateSpiderLine();

    /// <summary>A thread from her tail to the hero's body, following both, with the stretching silk's hum.</summary>
    public void CreateSpiderLineLinkToTarget()
    {
        if (EnemyRuntime is not { CurrentAttackTarget: { } hero } || tailEnd is null) return;
        var line = NewLine(tailEnd);
        // Leaving here keeps the hum from starting when there is no thread to go with it.
        if (line is null) return;
        line.SetEndTransform(hero.Transform).SetEndOffset(hero.PlayerCenterPointOffset).SetWidth(0f, 0.5f).UpdateLine();
        // Played on her scene object, the same one DestroySpiderLine passes to stop it.
        AudioManager?.PlayOnAudioSource(SceneObject, AudioId.SpiderWebStretch, 0f, 1f, true);
    }

    public void CreateSpiderLineRightHandLinkToCeiling() => HandLine(rightHand);

    public void CreateSpiderLineLeftHandLinkToCeiling() => HandLine(leftHand);

    void HandLine(Transform? hand)
    {
        if (hand is null) return;
        // A random point in the unit circle, its Y used as world Z, moves the end up to one unit
        // off the vertical above her body. With her at (2, 0, 5) and a sway of (0.6, -0.3), the
        // thread ends at (2.6, 30, 4.7).
        var sway = Velm.Engine.Random.InsideUnitCircle;
        NewLine(hand)?.SetEndPosition(Transform.Position + new Vector3(sway.X, CeilingLineHeight, sway.Y)).UpdateLine();
    }

    /// <summary>The newest thread's end shoots from her tail out to her mark.</summary>
    public void DoSpiderLineEndPos()
    {
        // The newest thread is taken whatever it hangs from, so this call belongs right after a
        // tail thread is made and before any hand thread.
        if (_spiderLineEffects.Count == 0 || EnemyRuntime is not { } witch || tailEnd is null) return;
        _spiderLineEffects[^1].DoEndPosition(tailEnd.Position, witch.MarkedPosition, LineShootSeconds);
        AudioManager?.PlayAudioId(AudioId.SpiderLineLong, 1f);
    }

    public void DestroySpiderLine()
    {
        StopLines();
        AudioManager?.StopAudioSource(SceneObject);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.AddVisualEffect(VisualEffectId.SpiderLineEffect, 3);
        // The result is dropped, so this relies on WithVisualEffects changing the metadata in
        // place. An effect or sound newly played above needs its id added in this method too.
        metadata.WithVisualEffects(VisualEffectId.BossSpiderQueenLandingEffect, VisualEffectId.CircleAttackIndicator,
            VisualEffectId.ConeAttackIndicator, VisualEffectId.SlamGroundEffect, VisualEffectId.BossSpiderWitchSkyBombLandingEffect,
            VisualEffectId.BossTortoiseConeDischarge);
        return metadata.WithAudio(AudioId.SpiderWebStretch, AudioId.SpiderLineLong, AudioId.GolemSmash, AudioId.SpiderWitchJump, AudioId.SpiderWebTrapSpawn);
    }
}
