/*
 * Checks which looks win when FloatingTextLooks and VisualEffectLooks register for the same effect
 * paths. One theory runs both orders, then instantiates the number, status and image effects and
 * tells the winner by the components found on them.
 */
using Velm.Game.App;
using Velm.Game.BattleUi;

namespace Velm.Game.Tests.BattleUi;

public class FloatingTextLooksTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_floating_text_looks_win_over_the_primitive_stand_ins_in_either_order(bool afterStandIns)
    {
        using var world = TestWorld.Create().Build();
        if (afterStandIns) VisualEffectLooks.RegisterAll(world.Core.Resources);
        FloatingTextLooks.Register(world.Core.Resources);
        if (!afterStandIns) VisualEffectLooks.RegisterAll(world.Core.Resources);

        var number = world.Core.Resources.Instantiate(VisualEffectLooks.PathOf(VisualEffectId.NumberPopup))!;
        var status = world.Core.Resources.Instantiate(VisualEffectLooks.PathOf(VisualEffectId.StatusPopup))!;
        var image = world.Core.Resources.Instantiate(VisualEffectLooks.PathOf(VisualEffectId.ImageParticle))!;

        Assert.NotNull(number.GetComponent<NumberPopup>());
        Assert.NotNull(status.GetComponent<StatusPopup>());
        Assert.NotNull(image.GetComponent<ImageParticle>());
        Assert.NotNull(image.GetComponent<Image>());
        Assert.Null(number.GetComponent<ParticleSystem>());
        // Registering second replaces three looks and logs three warnings. Registering first logs
        // none, so the later VisualEffectLooks call has to leave those paths alone without a
        // warning.
        Assert.Equal(afterStandIns ? 3 : 0, world.Logs.Count(LogLevel.Warning));
    }
}
