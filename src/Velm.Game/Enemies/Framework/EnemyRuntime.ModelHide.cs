namespace Velm.Game.Enemies.Framework;

// The one hold a kind that hides its body (the burrowers, the mole, the scorpion boss) takes of its model's hide lock:
// taken once however often it hides, given back once on showing. The framework's set-up shows the model again and lets
// go of every hold, so a kind forgets its own after it.
public partial class EnemyRuntime
{
    bool _modelHideHeld;

    /// <summary>Whether this kind holds its model hidden.</summary>
    protected bool IsModelHideHeld => _modelHideHeld;

    /// <summary>Through the effects controller's hide, which takes the bars and status marks with the model; the same state twice changes nothing.</summary>
    protected void HoldModelHidden(bool hidden)
    {
        if (hidden == _modelHideHeld) return;
        _modelHideHeld = hidden;
        _enemyVfxController?.SetVisibility(!hidden);
    }

    /// <summary>The hold is gone without a word to the controller (its lock was let go elsewhere).</summary>
    protected void ForgetModelHideHold() => _modelHideHeld = false;

    /// <summary>
    /// One <see cref="StatusID.Frozen"/> immunity while hidden under ground, put in only when absent, so that going under
    /// twice and coming up once leaves none behind; withdrawn on coming up.
    /// </summary>
    protected void HoldFrozenImmunity(bool held)
    {
        var immune = CurrentEnemyState.TempImmuneStatuses;
        if (!held) immune.Remove(StatusID.Frozen);
        else if (!immune.Contains(StatusID.Frozen)) immune.Add(StatusID.Frozen);
    }
}
