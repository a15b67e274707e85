/*
 * Checks the floating texts and flying icons that the effects manager creates over heroes and
 * enemies: where they appear, what they say, when a status is held back and how instances are
 * reused. The tests build a world with WithFloatingTexts and call the creators on w.Effects.
 * Enemies remember the statuses already shown in a list on their current state, whereas the hero
 * has no such limit. One test leaves the templates out, to see that the creators return null while
 * callbacks still run.
 */
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Status;

namespace Velm.Game.Tests.App;

public class VisualEffectManagerFloatingTextTests
{
    /// <summary>Still in use: the pool hands out only inactive instances.</summary>
    static bool IsOut(Component c) => c.SceneObject.ActiveSelf;

    [Fact]
    public void An_enemy_shows_each_status_once_per_state_while_the_hero_shows_every_one()
    {
        using var w = TestWorld.Create().WithFloatingTexts().Build();
        var enemy = new SceneObject("Enemy").AddComponent<EnemyRuntime>();
        enemy.Transform.Position = new Vector3(1f, 0f, 10f);

        var first = w.Effects.CreateStatusPopup(StatusID.Frozen, enemy);
        // The first popup put Frozen on the ignore list of the enemy's state, so the same status
        // now gives null. Burn has its own entry and is still shown once.
        var second = w.Effects.CreateStatusPopup(StatusID.Frozen, enemy);
        var burn = w.Effects.CreateStatusPopup(StatusID.Burn, enemy);
        var burnAgain = w.Effects.CreateStatusPopup(StatusID.Burn, enemy);

        Assert.NotNull(first);
        Assert.Equal("Frozen", first.Content);
        Assert.Equal(enemy.EnemyCenterPoint, first.Transform.Position);
        Assert.Null(second);
        Assert.NotNull(burn);
        Assert.Equal("", burn.Content);
        Assert.Null(burnAgain);
        // Statuses are listed in the order in which they were first shown, and a refused repeat
        // adds no second entry.
        Assert.Equal([StatusID.Frozen, StatusID.Burn], enemy.CurrentEnemyState.StatusTextPopupIgnoreList);

        var hero = new SceneObject("Hero").AddComponent<PlayerRuntime>();
        hero.Transform.Position = new Vector3(0f, 0.4f, 8f);
        var a = w.Effects.CreateStatusPopup(StatusID.Frozen, hero);
        var b = w.Effects.CreateStatusPopup(StatusID.Frozen, hero);
        Assert.NotNull(a);
        Assert.NotNull(b);
        Assert.NotSame(a, b);
        // The hero stands at height 0.4 but the text appears at height 1: the centre point takes X
        // and Z from the hero and not its height.
        Assert.Equal(new Vector3(0f, 1f, 8f), a.Transform.Position);
        // With all three still active, the two hero texts cannot be one instance that was returned
        // and handed out twice.
        Assert.True(IsOut(a) && IsOut(b) && IsOut(first));
    }

    [Fact]
    public void A_fresh_enemy_state_shows_the_status_again()
    {
        using var w = TestWorld.Create().WithFloatingTexts().Build();
        var enemy = new SceneObject("Enemy").AddComponent<EnemyRuntime>();
        Assert.NotNull(w.Effects.CreateStatusPopup(StatusID.Stunned, enemy, new Vector3(0f, 1f, 10f)));
        // Emptying the list has the effect of a new state: the status counts as not yet shown.
        // Without this line the second call would return null.
        enemy.CurrentEnemyState.StatusTextPopupIgnoreList.Clear();
        Assert.NotNull(w.Effects.CreateStatusPopup(StatusID.Stunned, enemy, new Vector3(0f, 1f, 10f)));
    }

    [Fact]
    public void Hero_texts_appear_at_the_heros_centre_point()
    {
        using var w = TestWorld.Create().WithFloatingTexts().Build();
        var hero = new SceneObject("Hero").AddComponent<PlayerRuntime>();
        hero.Transform.Position = new Vector3(2f, 3f, 12f);
        // The hero's height of 3 does not carry over to the centre point, which stays at 1.
        var centre = new Vector3(2f, 1f, 12f);

        Assert.Equal(centre, w.Effects.CreateStatsPopup(SkillUpgradeId.AttackUp, hero, 4)!.Transform.Position);
        Assert.Equal(centre, w.Effects.CreateStatsPopup(Velm.Game.Core.EquipmentPowerSkillId.OnReviveUpAttack, hero, 4)!.Transform.Position);
        var text = w.Effects.CreateTextPopupOnPlayer("Blocked", hero)!;
        Assert.Equal("Blocked", text.Content);
        Assert.Equal(centre, text.Transform.Position);
        var levelUp = w.Effects.CreateLevelUpPopup(hero)!;
        Assert.Equal("LEVEL UP!", levelUp.Content);
        Assert.Equal(centre, levelUp.Transform.Position);
    }

    [Fact]
    public void Without_templates_nothing_is_created_and_a_flying_icons_action_still_runs_once()
    {
        using var w = TestWorld.Create().WithFloatingTexts(templates: false).Build();
        var hero = new SceneObject("Hero").AddComponent<PlayerRuntime>();
        var enemy = new SceneObject("Enemy").AddComponent<EnemyRuntime>();
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var image = new SceneObject("Image").AddComponent<Image>();
        var ran = 0;

        Assert.Null(w.Effects.CreateNumberPopup(NumberType.Heal, 5, Vector3.Zero, 1f));
        Assert.Null(w.Effects.CreateStatusPopup(StatusID.Frozen, enemy));
        Assert.Null(w.Effects.CreateLevelUpPopup(hero));
        // There is no icon to fly, yet the action passed along must still run; a caller that waits
        // for it would otherwise get no answer.
        Assert.Null(w.Effects.CreateImageParticle(canvas.Transform, Vector2.Zero, Vector2.One, null, () => ran++));
        Assert.Null(w.Effects.EnlargeAndFadeOutImageParticle(canvas.Transform, image, 6f, 1f, () => ran++));
        // A missing parent with no action must simply return null.
        Assert.Null(w.Effects.CreateImageParticle(null));
        // Gives delayed actions time to run before they are counted. Two calls passed an action,
        // so 2 means once for each, with none lost or repeated.
        w.StepSeconds(2f);

        Assert.Equal(2, ran);
        Assert.True(w.Logs.Contains(LogLevel.Error, "GetVisualEffectPrefab failed NumberPopup"));
        Assert.True(w.Logs.Contains(LogLevel.Error, "GetVisualEffectPrefab failed StatusPopup"));
        Assert.True(w.Logs.Contains(LogLevel.Error, "GetVisualEffectPrefab failed ImageParticle"));
        // A failed lookup must not leave an empty entry for its effect in the pool.
        Assert.Empty(w.Pool.Keys);
    }

    [Fact]
    public void Numbers_are_reused_from_the_pool()
    {
        using var w = TestWorld.Create().WithFloatingTexts().Build();
        var first = w.Effects.CreateNumberPopup(NumberType.NeutralDamage, 10, new Vector3(0f, 0f, 10f), 1f)!;
        // One second is enough for the number to finish and return to the pool by itself.
        w.StepSeconds(1f);
        Assert.True(w.IsBackInPool(first.SceneObject));
        // The reused instance was a damage number before, so the text has to be written anew: a
        // heal of 3 reads "+3".
        var again = w.Effects.CreateNumberPopup(NumberType.Heal, 3, new Vector3(0f, 0f, 10f), 1f)!;
        Assert.Same(first, again);
        Assert.Equal("+3", again.Content);
        Assert.True(IsOut(again));
    }
}
