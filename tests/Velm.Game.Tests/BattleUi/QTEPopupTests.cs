using Velm.Game.BattleUi;
using Velm.Game.Core;
using Velm.Game.Tests.Data.Bake;

namespace Velm.Game.Tests.BattleUi;

/// <summary>The swipe prompt on the first fight's battle screen.</summary>
public class QTEPopupTests
{
    static QTEPopup Prompt => GameplayUI.Instance!.QTEPop!;

    [Theory]
    [InlineData(-1f, false)]
    [InlineData(0f, false)]
    [InlineData(2f, true)]
    public void A_prompt_shows_the_finger_and_its_draining_ring_only_with_a_time_limit(float duration, bool finger)
    {
        using var world = RealContent.FirstFight();
        Prompt.ShowQTEDirection(Direction.Left, duration);
        world.StepSeconds(1f);

        Assert.True(Prompt.SceneObject.ActiveSelf);
        Assert.Equal(1f, Prompt.Transform.LocalScale.X, 3);
        Assert.Equal(finger, Prompt.finger!.SceneObject.ActiveSelf);
        if (finger) Assert.Equal(0.5f, Prompt.fillImage!.FillAmount, 1);
        Assert.Equal("Swipe Left", Prompt.hintText!.Content);
        Assert.Equal(90f, Vectors.Angle(Vector3.Transform(Vector3.UnitY, Prompt.arrowParent!.Transform.LocalRotation), Vector3.UnitY), 1);
    }

    [Fact]
    public void A_new_prompt_while_the_arrows_loop_restarts_them_all_transparent()
    {
        using var world = RealContent.FirstFight();
        Prompt.ShowQTEDirection(Direction.Up, -1f);
        world.StepSeconds(0.3f);
        Assert.Contains(Prompt.arrows, a => a.Color.A > 0.1f);

        Prompt.ShowQTEDirection(Direction.Down, -1f);

        Assert.All(Prompt.arrows, a => Assert.Equal(0f, a.Color.A));
        Assert.True(Prompt.IsArrowLooping);
        world.StepSeconds(2f);
        Assert.True(Prompt.IsArrowLooping);
        Assert.All(Prompt.arrows, a => Assert.InRange(a.Color.A, 0f, 1f));
    }

    [Fact]
    public void A_result_word_hides_itself_and_a_wave_start_hides_everything_at_once()
    {
        using var world = RealContent.FirstFight();
        Prompt.ShowSuccessText();
        Assert.True(Prompt.successText!.SceneObject.ActiveSelf);
        Assert.Equal("Success!", Prompt.successText.Content);
        Assert.Equal(new Color(0f, 1f, 0f, 1f), Prompt.successText.Color);
        world.StepSeconds(1.2f);
        Assert.False(Prompt.successText.SceneObject.ActiveSelf);
        Assert.False(Prompt.SceneObject.ActiveSelf);

        Prompt.ShowQTEDirection(Direction.Right, 3f);
        Prompt.ShowFailText();
        world.StepSeconds(0.2f);
        GameplayUI.Instance!.OnWaveIntro();

        Assert.False(Prompt.SceneObject.ActiveSelf);
        Assert.False(Prompt.failText!.SceneObject.ActiveSelf);
        Assert.False(Prompt.finger!.SceneObject.ActiveSelf);
        Assert.False(Prompt.IsArrowLooping);
    }
}
