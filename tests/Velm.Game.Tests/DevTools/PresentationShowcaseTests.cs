/*
 * Opens the presentation showcase over a booted launch and checks what stands on its stage: attack
 * indicators, sample effects, a line, icons and an armed hero. The boot continues underneath, so
 * the tables first receive the rows it will read. The order of steps matters: the application is
 * initialised before Open, the log is cleared so that only later errors count, and the checks wait
 * until the boot's scene change and thirty more frames have passed.
 */
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.DevTools;
using Velm.Game.Enemies.Framework;
using Velm.Game.Status;
using Velm.Game.Data;

namespace Velm.Game.Tests.DevTools;

public sealed class PresentationShowcaseTests
{
    /// <summary>
    /// One constant serves as cache key, spawn id and QTE id, so the three cannot drift apart.
    /// Being a nameof, it stops compiling if the enum member is renamed.
    /// </summary>
    const string ArmourRoom = nameof(Velm.Game.Core.QTEId.DarkRoom_VadarChooseArmorReward);

    [Fact]
    public void Open_after_boot_shows_every_telegraph_shape_the_sample_effects_the_icons_and_an_armed_hero()
    {
        // A first launch opens its battle with the armour choice, so the tables hold that room as the content does.
        using var world = TestWorld.Create().ForLaunch(tables: db =>
        {
            db.QTESpawnDataCache[ArmourRoom] = new QteSpawnCsvData
            {
                SpawnId = ArmourRoom, SpawnType = SpawnType.Special, QTEIds = ArmourRoom, EnvironmentIds = nameof(EnvironmentId.DarkRoom),
            };
            // The outline ranks are shown on mutated enemies, whose specials read their rows.
            foreach (var special in new[] { StatusID.GreenSpecial, StatusID.RedSpecial, StatusID.BlackSpecial, StatusID.YellowSpecial })
                db.EnemyStatusDataCache[special] = new EnemyStatusCsvData { StatusId = special, FloatParameter1 = 1f, FloatParameter2 = 1f, FloatParameter3 = 1f, FloatParameter4 = 1f };
            // The battle underneath reaches its first wave, whose hero reads its row.
            db.PlayerCharacterDataCache[Velm.Shared.Core.CharacterId.PlayerCharacterHero] = new Velm.Shared.Data.PlayerCharacterCsvData { CharacterId = Velm.Shared.Core.CharacterId.PlayerCharacterHero, BaseHp = 1000, BaseAttack = 10 };
        }).Boot();
        // Steps at most 120 frames and leaves the loop as soon as the application is ready; the
        // assertion after it tells the two outcomes apart.
        var frames = 0;
        while (ApplicationManager.Instance is not { IsInit: true } && frames++ < 120) world.Step();
        Assert.True(world.Get<ApplicationManager>().IsInit);
        world.Logs.Clear();

        var showcase = PresentationShowcase.Open();
        // No frame passes between Open and this check, so Open itself has to take the loading
        // screen away.
        Assert.False(world.Get<GameSceneManager>().loadingScreen!.IsShown);
        frames = 0;
        while (!showcase.IsReady && frames++ < 60) world.Step();
        // Past the first scene change the boot goes on with underneath, which must leave the showcase standing.
        world.StepUntilSceneOpen();
        world.Step(30);

        Assert.True(showcase.IsReady);
        Assert.DoesNotContain(world.Logs.Entries, e => e.Level >= LogLevel.Error);
        // Collecting types into a set lets one shape appear several times, while a missing or an
        // additional shape still fails. Destroyed and inactive indicators do not count.
        var kinds = showcase.Indicators.Where(i => i.Alive() && i.SceneObject.ActiveInHierarchy).Select(i => i.GetType()).ToHashSet();
        Assert.Equal(new HashSet<Type>
        {
            typeof(CircleAttackIndicator), typeof(ConeAttackIndicator), typeof(GroundlineAttackIndicator),
            typeof(AirlineAttackIndicator), typeof(TrailAttackIndicator),
        }, kinds);
        // Only effects active at this moment count here, so the bound is a minimum.
        Assert.True(showcase.Effects.Count(e => e.Alive() && e.SceneObject.ActiveInHierarchy) >= 6);
        // Counts distinct scene objects, not effect components, and includes inactive ones: each
        // sample must have an object of its own.
        Assert.Equal(PresentationShowcase.SampleEffects.Length, showcase.Effects.Select(e => e.SceneObject).Distinct().Count());
        Assert.Equal(5, showcase.Line!.LineRenderer.PositionCount);
        Assert.True(showcase.Line.LineRenderer.IsDrawn);
        Assert.True(showcase.Icons.Count >= 4);
        Assert.All(showcase.Icons, i => Assert.NotNull(i.SpriteAsset));
        Assert.Contains("<sprite=", showcase.IconText!.Content);
        Assert.Same(showcase.ShowcaseCamera, Camera.Main);
        Assert.NotNull(showcase.Weapon);
        // The weapon has to hang from the hand itself, which is what makes it follow the hero's
        // pose.
        Assert.Equal("RightHand", showcase.Weapon!.Transform.Parent!.SceneObject.Name);
        var weaponShapes = new List<ShapeRenderer>();
        // An empty weapon object would pass the checks above; it needs at least one shape to be
        // visible.
        showcase.Weapon.GetComponentsInChildren(weaponShapes);
        Assert.NotEmpty(weaponShapes);
    }
}
