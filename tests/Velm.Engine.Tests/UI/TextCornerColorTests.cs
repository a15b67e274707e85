/*
 * Checks how a Text hands its corner colours to the draw commands. Each test builds one label
 * through UiKit, draws it without stepping a frame, and reads Corners on the resulting runs, where
 * null stands for a run drawn in a single colour.
 */
namespace Velm.Engine.Tests.UI;

public class TextCornerColorTests
{
    static readonly Color Top = new(1f, 0.9f, 0f, 1f);
    static readonly Color Bottom = new(0f, 1f, 0f, 1f);

    [Fact]
    public void A_text_with_corner_colours_draws_its_runs_with_the_four_colours_faded_by_its_alpha_and_a_tagged_run_keeps_its_tag()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var text = UiKit.Add<Text>(UiKit.Canvas("canvas"), "label", 0f, 0f, 600f, 100f);
        text.Content = "+12 <color=red>x</color>";
        text.Color = Color.White with { A = 0.5f };
        text.CornerColors = new UiCornerColors(Top, Top, Bottom, Bottom with { B = 0.5f });

        var runs = UiKit.Draw(core);

        var plain = runs.Single(r => r.Text == "+12 ");
        // The text's alpha of 0.5 multiplies each corner's alpha of 1, while the differing blue of
        // the last corner proves the four stay in order.
        Assert.Equal(new UiCornerColors(Top with { A = 0.5f }, Top with { A = 0.5f }, Bottom with { A = 0.5f }, Bottom with { B = 0.5f, A = 0.5f }),
            plain.Corners);
        Assert.Null(runs.Single(r => r.Text == "x").Corners);
    }

    [Fact]
    public void A_text_without_corner_colours_draws_its_one_colour()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var text = UiKit.Add<Text>(UiKit.Canvas("canvas"), "label", 0f, 0f, 600f, 100f);
        text.Content = "12";

        Assert.Null(UiKit.Draw(core).Single().Corners);
    }
}
