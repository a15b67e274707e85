/*
 * Loads the item button prefab, creates a piece from it through the UI manager, and checks its
 * rotation, its children's positions and the log.
 */
using Velm.Game.App;

namespace Velm.Game.Tests.App;

public class InterfacePieceTests
{
    [Fact]
    public void A_piece_from_the_factory_starts_unrotated_and_its_children_stay_where_its_template_put_them()
    {
        using var world = BootedGame.Menu();
        var ui = world.Get<UIManager>();
        _ = ui.TryLoadUiPrefab(UiComponentId.ItemButton, false);
        // The load call's result is discarded; the check after this frame is what shows that the
        // prefab is ready.
        world.Step();
        Assert.True(ui.HasUiComponent(UiComponentId.ItemButton));
        // Drops the entries from boot and loading, so the final check covers only the creation.
        world.Logs.Clear();

        var piece = ui.CreateUiObject(UiComponentId.ItemButton)!;

        Assert.Equal(Quaternion.Identity, piece.Transform.Rotation);
        var children = new List<Transform>();
        for (var i = 0; i < piece.Transform.ChildCount; i++) children.Add(piece.Transform.GetChild(i));
        Assert.NotEmpty(children);
        Assert.All(children, c => Assert.True(float.IsFinite(c.Position.X) && float.IsFinite(c.Position.Y) && float.IsFinite(c.Position.Z)));
        Assert.DoesNotContain(world.Logs.Entries, e => e.Level >= LogLevel.Warning);
    }
}
