using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.WorldBosses.Machine;

/// <summary>
/// The Machine's animator: the default set of states and the form-1 parts alone in form 1; the first extra set and
/// both part lists (the form-2 parts built on and around the form-1 ones) in form 2.
/// </summary>
public class WorldBossMachineEnemyAnimatorController : MotionEnemyAnimationController
{
    public List<Transform> form1Parts = [];
    public List<Transform> form2Parts = [];

    /// <summary>Form 1 for 1; any other value is form 2.</summary>
    public void SwitchForm(int form)
    {
        var first = form == 1;
        SwitchGeneralEnemyAnimationStates(first ? -1 : 0);
        foreach (var part in form1Parts) part.SceneObject.SetActive(true);
        foreach (var part in form2Parts) part.SceneObject.SetActive(!first);
    }
}
