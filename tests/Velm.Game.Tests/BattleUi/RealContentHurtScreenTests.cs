using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Tests.Data.Bake;

namespace Velm.Game.Tests.BattleUi;

/// <summary>What the screen does while the enemies of the first fight strike a hero that stands still, on the authored content.</summary>
public class RealContentHurtScreenTests
{
    [Fact]
    public void Hits_and_low_health_redden_only_the_screen_s_edges_while_the_scene_s_colours_stay_steady()
    {
        using var world = RealContent.FirstFight(() => GameplayUI.Instance?.LowHpEffectImage is not null);
        var hero = GameplayerManager.Instance!.PlayerRuntime!;
        var ui = GameplayUI.Instance!;
        var rendering = world.Core.Rendering;
        var scene = SceneColours(rendering);
        var commands = new List<UiDrawCommand>();
        var screen = world.Core.Input.ScreenSize;
        float middle = 0f, flashEdge = 0f, pulseEdge = 0f;
        var flashes = ui.GetHurtEffectCount;
        // No key is pressed: the enemies strike until the hero is near death, and the warning pulses a while.
        var pulseFrom = -1.0;
        Assert.True(world.StepUntil(() =>
        {
            Assert.Equal(scene, SceneColours(rendering));
            commands.Clear();
            world.Core.Ui.CollectDrawCommands(commands);
            foreach (var c in commands)
            {
                if (c.Kind != UiDrawKind.Rect || c.Width < screen.X * 0.9f || c.Height < screen.Y * 0.9f) continue;
                var alpha = c.Color.A * (c.SpriteAsset?.Color.A ?? 1f);
                // A glow along the edges leaves the middle of the fight clear.
                if (c.SpriteAsset is not { Shape: SpriteShape.EdgeGlow }) middle = Math.Max(middle, alpha);
                else if (hero.IsTimeToShowBloodSplatScreen) pulseEdge = Math.Max(pulseEdge, alpha);
                else flashEdge = Math.Max(flashEdge, alpha);
            }
            if (hero.IsTimeToShowBloodSplatScreen && pulseFrom < 0) pulseFrom = world.Core.Time.UnscaledTimeAsDouble;
            return pulseFrom >= 0 && world.Core.Time.UnscaledTimeAsDouble > pulseFrom + 2.0;
        }, 200f));
        Assert.True(ui.GetHurtEffectCount > flashes + 3);
        Assert.InRange(middle, 0f, 0.01f);
        Assert.True(flashEdge > 0.5f, "the hurt flash reached " + flashEdge + " at the edges");
        Assert.True(pulseEdge > 0.5f, "the low-health pulse reached " + pulseEdge + " at the edges");
    }

    static (Color Clear, Color Ambient, bool Fog, Color FogColor, bool Filter, Color? Sun) SceneColours(RenderWorld r) =>
        (r.ClearColor, r.AmbientColor, r.Fog.Enabled, r.Fog.Color, r.PostProcessing.FogFilter.IsActive, r.Sun?.Color);
}
