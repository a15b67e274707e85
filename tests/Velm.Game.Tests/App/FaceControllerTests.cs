using Velm.Game.Enemies.Framework;
using Velm.Game.App;

namespace Velm.Game.Tests.App;

/// <summary>A character's face: the neutral face goes on slot by slot in its list's order, and a slot the face lacks is said.</summary>
public class FaceControllerTests
{
    [Fact]
    public void The_default_face_sets_each_slot_in_list_order_and_a_missing_slot_is_said_once()
    {
        using var world = TestWorld.Create().Build();
        var face = new SceneObject("Face").AddComponent<FaceController>();
        var eyes = new SceneObject("Eyes").AddComponent<ShapeRenderer>();
        var mouth = new SceneObject("Mouth").AddComponent<ShapeRenderer>();
        face.FaceRenderers.AddRange([eyes, null, mouth]);
        // The later entry for the same slot wins, as the list is applied in order.
        face.DefaultFaceSettings.AddRange([new(VadarMaterial.Eyes, 4), new(VadarMaterial.Mouth, 2), new(VadarMaterial.Eyes, 1)]);

        face.ShowDefaultFace();
        face.UpdateFaceByIndex(1, 3);

        Assert.Equal((1, 2, -1), (face.FaceIdAt((int)VadarMaterial.Eyes), face.FaceIdAt((int)VadarMaterial.Mouth), face.FaceIdAt(1)));
        Assert.Equal(["FaceController Face: no face slot 1"], world.Lines(LogLevel.Error));
    }
}
