/*
 * Checks the afterimages a hero's shadow clones leave: where each ghost stands, which clones get
 * one, and how the trail opens and closes over time. Tests build a DashFixture, let Ghosts learn
 * clone skills and attach a body shape and the ghost component, then drive the controller either
 * with one direct call at a fixed spread or with the trail routine stepped by the world. Positions
 * are read back from the last mesh recorded for a clone, so the hero's own transform is never
 * consulted.
 */
using Velm.Game.Battle.Driver;
using Velm.Game.BattleHero.Vfx;
using Velm.Game.Tests.BattleHero.Stats;

namespace Velm.Game.Tests.BattleHero.Animation;

public class AfterimageTests
{
    static readonly SkillUpgradeId[] AllClones = [SkillUpgradeId.ShadowCloneLeft, SkillUpgradeId.ShadowCloneRight, SkillUpgradeId.ShadowCloneBack, SkillUpgradeId.ShadowCloneCenter];

    /// <summary>
    /// The ids in learnt decide which clones can appear. The component goes on the hero's own scene
    /// object, while the body shape hangs under the controller, so a caller that only needs the
    /// trail to run may ignore the result.
    /// </summary>
    static GhostEffectShadowClone Ghosts(DashFixture f, params SkillUpgradeId[] learnt)
    {
        foreach (var id in learnt) f.Hero.Learn(id);
        // A model shape for the afterimages to copy.
        var body = new SceneObject("Body").AddComponent<ShapeRenderer>();
        body.Transform.SetParent(f.Controller.Transform, false);
        return f.Hero.SceneObject.AddComponent<GhostEffectShadowClone>();
    }

    [Fact]
    public void At_full_spread_four_clones_stand_1_5_to_the_sides_and_ahead_and_2_5_behind_the_hero_as_it_faces()
    {
        using var f = new DashFixture();
        var ghosts = Ghosts(f, AllClones);
        f.Hero.Transform.Position = new Vector3(2f, 0f, 3f);
        f.Hero.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);   // facing +x, right is -z

        f.Controller.CreateShadowCloneGhostEffect(1f);

        // With right at -z, left adds 1.5 to z (3 + 1.5 = 4.5), behind takes 2.5 off x (2 - 2.5 =
        // -0.5) and ahead adds 1.5 to it.
        Assert.Equal(new Vector3(2f, 0f, 4.5f), Rounded(Newest(ghosts, ShadowCloneId.PlayerCharacterLeft)));
        Assert.Equal(new Vector3(2f, 0f, 1.5f), Rounded(Newest(ghosts, ShadowCloneId.PlayerCharacterRight)));
        Assert.Equal(new Vector3(-0.5f, 0f, 3f), Rounded(Newest(ghosts, ShadowCloneId.PlayerCharacterBack)));
        Assert.Equal(new Vector3(3.5f, 0f, 3f), Rounded(Newest(ghosts, ShadowCloneId.PlayerCharacterCenter)));
        Assert.All([ShadowCloneId.PlayerCharacterLeft, ShadowCloneId.PlayerCharacterRight, ShadowCloneId.PlayerCharacterBack, ShadowCloneId.PlayerCharacterCenter], id => Assert.Equal(1f, ghosts.GetGhostAlpha(id)));
    }

    [Fact]
    public void Only_learnt_clones_leave_afterimages()
    {
        using var f = new DashFixture();
        var ghosts = Ghosts(f, SkillUpgradeId.ShadowCloneBack);

        f.Controller.CreateShadowCloneGhostEffect(1f);

        Assert.NotNull(ghosts.GetGhostObject(ShadowCloneId.PlayerCharacterBack));
        Assert.Null(ghosts.GetGhostObject(ShadowCloneId.PlayerCharacterLeft));
        Assert.Null(ghosts.GetGhostObject(ShadowCloneId.PlayerCharacterCenter));
    }

    [Fact]
    public void The_trail_fans_out_over_0_2_s_holds_while_shown_and_folds_back_into_the_hero_over_a_quarter_second()
    {
        using var f = new DashFixture();
        var ghosts = Ghosts(f, SkillUpgradeId.ShadowCloneLeft);
        // Left is -x for the unturned hero, so the sign is flipped to give a positive distance
        // from x = 0.
        float Spread() => -Newest(ghosts, ShadowCloneId.PlayerCharacterLeft).X;

        var trail = f.Controller.StartRoutine(f.Controller.CreateShadowCloneGhostEffectIEnumerator());
        Assert.True(f.Controller.isShadowCloneShown);
        f.World.Step(5);
        var early = Spread();
        f.World.Step(20);

        Assert.InRange(early, 0.9f, 1.45f);   // eased out: most of the way after a tenth of a second
        Assert.Equal(1.5f, Spread(), 4);
        Assert.Equal(1f, ghosts.GetGhostAlpha(ShadowCloneId.PlayerCharacterLeft));

        // Clearing the flag is what ends the hold. Eight steps are 0.16 s of the quarter second,
        // so the clone is still on its way in; the ten after them carry the routine past its end.
        f.Controller.isShadowCloneShown = false;
        f.World.Step(8);
        Assert.InRange(Spread(), 0f, 0.5f);
        f.World.Step(10);

        Assert.False(trail.IsRunning);
        Assert.Equal(0f, Spread(), 3);
        f.World.Step(10);   // the last refresh fades out over a tenth of a second
        Assert.Equal(0f, ghosts.GetGhostAlpha(ShadowCloneId.PlayerCharacterLeft));
    }

    [Fact]
    public void The_trail_folds_back_as_soon_as_the_fight_stops_running()
    {
        using var f = new DashFixture();
        Ghosts(f, SkillUpgradeId.ShadowCloneLeft);
        var trail = f.Controller.StartRoutine(f.Controller.CreateShadowCloneGhostEffectIEnumerator());
        f.World.Step(3);

        // The flag is left alone here: the routine has to notice the changed state, clear the flag
        // itself and finish.
        GameplayManager.Instance!.SetCampaignRuntime(new GameplayManager.BaseCampaignRuntime());   // the state is None
        f.World.Step(20);

        Assert.False(f.Controller.isShadowCloneShown);
        Assert.False(trail.IsRunning);
    }

    /// <summary>Where the newest copy of the clone's ghost stands: the body shape's place moved by the clone's offset.</summary>
    static Vector3 Newest(GhostEffectShadowClone ghosts, ShadowCloneId id) => ghosts.GetGhostObject(id)!.GhostMeshInfos[^1].MeshInfo.matrix.Translation;

    /// <summary>
    /// Turning by 90 degrees leaves tiny float remainders, and the vectors are compared exactly, so
    /// they are rounded to three decimals first.
    /// </summary>
    static Vector3 Rounded(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}
