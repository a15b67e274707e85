using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.CyberGirl;

/// <summary>
/// The cyber girl's curving bullet: its way points swing the half of its straight way about the way's midpoint, a
/// fixed step at a time, so that with an arc of 180° it flies a half circle from its start onto its target; the skill
/// that fired it picks the side it bends to. It flies on straight after its last way point, for 2π times the
/// straight way's time.
/// </summary>
public class BossCyberGirlCurveBullet : WaypointPorjectile
{
    public float rotateDegreeSpeed = 15f;
    public float arcDegree = 180f;
    public Vector3 _rotateAxis = Vector3.UnitY;

    // Laid again for every shot of the pooled bullet; sized once for the template's step count.
    Vector3[] _points = [];

    public BossCyberGirlCurveBullet() => destinationThreshold = 0.01f;

    public override void SetData(EnemyRuntime enemyRuntime, int damage, float shootDelay, float horizSpeed, float gravity, Transform? parent,
        Vector3 localPosition, Vector3 targetPosition, bool cancelWhenEnemySkillCancelled)
    {
        _enemyRuntime = enemyRuntime;
        base.SetData(enemyRuntime, damage, shootDelay, horizSpeed, gravity, parent, localPosition, targetPosition, cancelWhenEnemySkillCancelled);
        duration *= 6.2831855f;
    }

    /// <summary>The side it bends to: "Shoot2Sides" bends its first bullet down and the others up, "SpinAround" all down, the rest up.</summary>
    public override void CreateInitEffects()
    {
        _rotateAxis = _enemyRuntime?.LastSkillName switch
        {
            BossCyberGirlEnemyRuntime.Shoot2SidesSkill => _innerIndex == 0 ? -Vector3.UnitY : Vector3.UnitY,
            BossCyberGirlEnemyRuntime.SpinAroundSkill => -Vector3.UnitY,
            _ => Vector3.UnitY,
        };
        base.CreateInitEffects();
    }

    public override Vector3[] GetWaypoint(Vector3 from, Vector3 to)
    {
        var ratio = arcDegree / rotateDegreeSpeed;
        var count = float.IsFinite(ratio) && ratio > 0f ? (int)MathF.Floor(ratio) : 0;
        if (_points.Length != count) _points = new Vector3[count];
        if (count == 0) return _points;
        var centre = (from + to) / 2f;
        var v = from.RemoveY() - centre.RemoveY();
        var turn = Quaternion.CreateFromAxisAngle(_rotateAxis, rotateDegreeSpeed * Maths.Deg2Rad);
        for (var j = 0; j < count; j++)
        {
            v = Vector3.Transform(v, turn);
            _points[j] = centre + v;
        }
        // The height climbs evenly from the start toward the target; from three points on, the last keeps its neighbour's.
        for (var j = 0; j < count; j++) _points[j].Y = from.Y + (to.Y - from.Y) / count * j;
        if (count >= 3) _points[^1].Y = _points[^2].Y;
        return _points;
    }
}
