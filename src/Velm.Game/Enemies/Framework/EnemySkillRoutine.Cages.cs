/*
 * Carries out the skill steps that act on the arena's cage or ask EnemySkillManager for a cage or
 * wall. RunCageStep returns true while a step holds the skill and false once it is over. Moving
 * and scaling start on the first call, when _stage must be zero, and end on the next.
 */
using Velm.Game.Battle.Arena;

namespace Velm.Game.Enemies.Framework;

// The steps that raise, move, resize and remove the cage, and raise walls.
public sealed partial class EnemySkillRoutine
{
    public const string DestroyMissingCageError = "Attempt to destroy non-existed cage: ";
    public const string MoveMissingCageError = "Attempt to move non-existed cage: ";
    public const string ScaleMissingCageError = "Attempt to scale non-existed cage: ";

    bool RunCageStep(EnemySkillEffect e)
    {
        var enemy = enemyRuntime!;
        switch (e.effectId)
        {
            case SkillEffectId.SpawnCageAtCenter:
                EnemySkillManager?.SpawnCage(e, enemy, skillDamage);
                return false;
            case SkillEffectId.SpawnWallEntity:
                EnemySkillManager?.SpawnWall(e, enemy, skillDamage);
                return false;
            case SkillEffectId.DestroyCage:
                if (CurrentCage(DestroyMissingCageError) is { } closing) closing.DestroySelf();
                return false;
            case SkillEffectId.MoveCageToPosition:
                // The stage test comes first, so the call after the wait ends the step without
                // looking the cage up again, and a cage gone by then logs nothing.
                if (_stage++ > 0 || CurrentCage(MoveMissingCageError) is not { } moving) return false;
                var moveSeconds = moving.MoveToPosition(enemy.GetCageCustomPosition(e.int1), e.float1);
                // A move that reports 2 seconds holds the skill for 2, or not at all when bool1 is
                // set.
                return moveSeconds > 0f && !e.bool1 && WaitSeconds(moveSeconds);
            case SkillEffectId.ScaleCageToCustomScale:
            case SkillEffectId.ScaleCageToDefaultScale:
                if (_stage++ > 0 || CurrentCage(ScaleMissingCageError) is not { } scaling) return false;
                var radius = e.effectId == SkillEffectId.ScaleCageToDefaultScale ? scaling.defaultRadius : e.float2;
                var scaleSeconds = scaling.LerpScale(radius, e.float1);
                return scaleSeconds > 0f && WaitSeconds(scaleSeconds);
            default:
                return false;
        }
    }

    // The environment's cage; without one the step says so in its own words and the skill goes on.
    static CageLevelEntity? CurrentCage(string missingError)
    {
        // A cage that is still referenced but no longer alive counts as missing.
        if (EnvironmentManager.Instance?.CurrentCage is { } cage && cage.Alive()) return cage;
        Log.Error(missingError);
        return null;
    }
}
