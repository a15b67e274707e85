/*
 * Extends the visual-effect manager with the calls that fetch an effect by id, initialise it for
 * an enemy and return it, or null when none was to be had. Each telegraph shape has one full
 * method that fetches, runs Init and ends in Held. The overloads taking range data only unpack
 * that data and forward to the full method with a null animator, so their telegraphs are never
 * recorded on one and the caller must keep the result to stop it early. Status texts also depend
 * on state kept by the enemy, a list of statuses already shown, while the fly trail and landing
 * puff keep nothing here.
 */
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Enemies.Framework;

/// <summary>
/// The effects an enemy asks of <see cref="VisualEffectManager"/> about itself: its attack telegraphs (held by its
/// animator, which drops the telegraph it shows when the attack is cut short), its status texts and the trail and
/// landing puff of a knocked-away enemy. A missing template creates nothing and gives none back.
/// </summary>
public static class EnemyVisualEffects
{
    /// <summary>
    /// The full circle method, to which both range-data overloads forward. Its first argument is a
    /// Vector3, which is what tells it apart from them in overload resolution.
    /// </summary>
    public static CircleAttackIndicator? CreateCircleIndicator(this VisualEffectManager effects, Vector3 position, float radius, float duration,
        Transform? parent = null, EnemyAnimatorController? enemyAnimatorController = null, float extraDuration = 0f,
        AttackIndicatorColorType colorType = AttackIndicatorColorType.Normal, bool growSize = true)
    {
        var indicator = effects.GetEffect(VisualEffectId.CircleAttackIndicator)?.GetComponent<CircleAttackIndicator>();
        // Init takes its arguments in a different order for each shape: the circle has position
        // and radius before the parent, while the cone and lines have the parent right after the
        // animator.
        indicator?.Init(enemyAnimatorController, position, radius, duration, parent, extraDuration, colorType, growSize);
        return Held(enemyAnimatorController, indicator);
    }

    /// <summary>
    /// Angle and radius arrive as plain numbers and the forward is used as given; turning it
    /// through the range data's Facing is done in the overloads that take that data.
    /// </summary>
    public static ConeAttackIndicator? CreateConeIndicator(this VisualEffectManager effects, Transform? parent, EnemyAnimatorController? enemyAnimatorController,
        AttackIndicatorColorType colorType, bool growSize, Vector3 position, Vector3 enemyForward, float degree, float radius, float duration,
        float extraDuration)
    {
        var indicator = effects.GetEffect(VisualEffectId.ConeAttackIndicator)?.GetComponent<ConeAttackIndicator>();
        indicator?.Init(enemyAnimatorController, parent, colorType, growSize, position, enemyForward, degree, radius, duration, extraDuration);
        return Held(enemyAnimatorController, indicator);
    }

    /// <summary>
    /// The scale carries the line's size, with width in X and length in Z, as the range-data
    /// overloads build it.
    /// </summary>
    public static GroundlineAttackIndicator? CreateGroundLineIndicator(this VisualEffectManager effects, Transform? parent,
        EnemyAnimatorController? enemyAnimatorController, AttackIndicatorColorType colorType, bool growSize, Vector3 position, Vector3 enemyForward,
        Vector3 scale, float duration, float extraDuration)
    {
        var indicator = effects.GetEffect(VisualEffectId.GroundlineAttackIndicator)?.GetComponent<GroundlineAttackIndicator>();
        indicator?.Init(enemyAnimatorController, parent, colorType, growSize, position, enemyForward, scale, duration, extraDuration);
        return Held(enemyAnimatorController, indicator);
    }

    /// <summary>
    /// Takes distance and width as separate numbers rather than a scale, and has no colour or
    /// growth choice to pass on.
    /// </summary>
    public static AirlineAttackIndicator? CreateAirLineIndicator(this VisualEffectManager effects, Transform? parent,
        EnemyAnimatorController? enemyAnimatorController, Vector3 position, Vector3 direction, float distance, float duration, float width,
        float extraDuration)
    {
        var indicator = effects.GetEffect(VisualEffectId.AirlineAttackIndicator)?.GetComponent<AirlineAttackIndicator>();
        indicator?.Init(enemyAnimatorController, parent, position, direction, distance, duration, width, extraDuration);
        return Held(enemyAnimatorController, indicator);
    }

    /// <summary>The animator holds the telegraph it shows while it lives, so that a cut attack drops it.</summary>
    static T? Held<T>(EnemyAnimatorController? controller, T? indicator) where T : AttackIndicator
    {
        // One reference is kept per animator, so a second telegraph made through the same animator
        // takes the first one's place here. A null indicator leaves the earlier reference as it
        // was, and a null animator fails the Alive test, which is how the range-data overloads
        // pass through without being recorded.
        if (indicator is not null && controller.Alive()) controller.currAttackIndicator = indicator;
        return indicator;
    }

    /// <summary>
    /// Passes a zero position and leaves the placing to the parent; use the Vector3 overload for a
    /// point on the ground.
    /// </summary>
    public static CircleAttackIndicator? CreateCircleIndicator(this VisualEffectManager effects, CircleAttackRangeData circleAttackRangeData, float duration,
        Transform? parent, float extraDuration = 0f, AttackIndicatorColorType colorType = AttackIndicatorColorType.Normal, bool growSize = true) =>
        effects.CreateCircleIndicator(Vector3.Zero, circleAttackRangeData.radius, duration, parent, null, extraDuration, colorType, growSize);

    public static CircleAttackIndicator? CreateCircleIndicator(this VisualEffectManager effects, CircleAttackRangeData circleAttackRangeData, float duration,
        Vector3 position, float extraDuration = 0f, AttackIndicatorColorType colorType = AttackIndicatorColorType.Normal, bool growSize = true) =>
        effects.CreateCircleIndicator(position, circleAttackRangeData.radius, duration, null, null, extraDuration, colorType, growSize);

    public static ConeAttackIndicator? CreateConeIndicator(this VisualEffectManager effects, ConeAttackRangeData coneAttackRangeData, Vector3 enemyForward,
        float duration, Transform? parent, float extraDuration = 0f, AttackIndicatorColorType colorType = AttackIndicatorColorType.Normal,
        bool growSize = true) =>
        effects.CreateConeIndicator(parent, null, colorType, growSize, Vector3.Zero, coneAttackRangeData.Facing(enemyForward),
            coneAttackRangeData.degree, coneAttackRangeData.radius, duration, extraDuration);

    public static ConeAttackIndicator? CreateConeIndicator(this VisualEffectManager effects, ConeAttackRangeData coneAttackRangeData, Vector3 position,
        Vector3 enemyForward, float duration, float extraDuration = 0f, AttackIndicatorColorType colorType = AttackIndicatorColorType.Normal,
        bool growSize = true) =>
        effects.CreateConeIndicator(null, null, colorType, growSize, position, coneAttackRangeData.Facing(enemyForward),
            coneAttackRangeData.degree, coneAttackRangeData.radius, duration, extraDuration);

    /// <summary>
    /// A range of width 2 and length 6 becomes the scale (2, 1, 6). Unlike the overload that takes
    /// a position, this one has no defaults, so callers state extra duration, colour and growth
    /// themselves.
    /// </summary>
    public static GroundlineAttackIndicator? CreateGroundLineIndicator(this VisualEffectManager effects, LineAttackRangeData lineAttackRangeData,
        Vector3 enemyForward, float duration, Transform? parent, float extraDuration, AttackIndicatorColorType colorType, bool growSize,
        Vector3 localPosition) =>
        effects.CreateGroundLineIndicator(parent, null, colorType, growSize, localPosition, lineAttackRangeData.Facing(enemyForward),
            new Vector3(lineAttackRangeData.width, 1f, lineAttackRangeData.length), duration, extraDuration);

    public static GroundlineAttackIndicator? CreateGroundLineIndicator(this VisualEffectManager effects, LineAttackRangeData lineAttackRangeData,
        Vector3 enemyForward, float duration, Vector3 position, float extraDuration = 0f,
        AttackIndicatorColorType colorType = AttackIndicatorColorType.Normal, bool growSize = true) =>
        effects.CreateGroundLineIndicator(null, null, colorType, growSize, position, lineAttackRangeData.Facing(enemyForward),
            new Vector3(lineAttackRangeData.width, 1f, lineAttackRangeData.length), duration, extraDuration);

    public static StatusPopup? CreateStatusPopup(this VisualEffectManager effects, StatusID type, EnemyRuntime enemyRuntime)
    {
        // Checked here as well as in the overload below, because EnemyCenterPoint is read from the
        // runtime before that overload gets to run its own check.
        if (!enemyRuntime.Alive())
        {
            Log.Error("CreateStatusPopup: no enemy for " + type);
            return null;
        }
        return effects.CreateStatusPopup(type, enemyRuntime, enemyRuntime.EnemyCenterPoint);
    }

    /// <summary>Shows the status's text once per enemy state: a status already in its ignore list shows nothing.</summary>
    public static StatusPopup? CreateStatusPopup(this VisualEffectManager effects, StatusID type, EnemyRuntime enemyRuntime, Vector3 position)
    {
        if (!enemyRuntime.Alive())
        {
            Log.Error("CreateStatusPopup: no enemy for " + type);
            return null;
        }
        var shown = enemyRuntime.CurrentEnemyState.StatusTextPopupIgnoreList;
        // Null here means "already shown", not a failure, so callers can't tell it from a dead
        // enemy or a missing template by the result alone.
        if (shown.Contains(type)) return null;
        // Marked before the effect is fetched, so the status counts as shown even if no popup
        // comes back. Two calls with the same status on one state give a popup first and null the
        // second time, until the entry leaves the list.
        shown.Add(type);
        var popup = effects.GetEffect<StatusPopup>(VisualEffectId.StatusPopup);
        popup?.InitEffect(type, position);
        return popup;
    }

    /// <summary>
    /// Returns what InitEffect gives back; without a template the call is skipped and the result is
    /// null.
    /// </summary>
    public static EnemyFlyTrailVisualEffect? CreateEnemyFlyTrail(this VisualEffectManager effects, EnemyRuntime enemyRuntime, float duration,
        float smokeIntensity) =>
        effects.GetEffect<EnemyFlyTrailVisualEffect>(VisualEffectId.EnemyFlyTrailEffect)?.InitEffect(enemyRuntime, duration, smokeIntensity);

    /// <summary>The landing puff at the enemy; the landing takes no smoke intensity.</summary>
    public static EnemyFlyLandVisualEffect? CreateEnemyFlyLandEffect(this VisualEffectManager effects, EnemyRuntime enemyRuntime, float smokeIntensity) =>
        effects.GetEffect<EnemyFlyLandVisualEffect>(VisualEffectId.EnemyFlyLandEffect)?.InitEffect(enemyRuntime);
}
