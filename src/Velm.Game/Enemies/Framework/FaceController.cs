namespace Velm.Game.Enemies.Framework;

/// <summary>
/// A character's face: one renderer per face slot (eyes, mouth), each showing an expression by its id, and the
/// neutral face the character wears unless a scene asks for another.
/// </summary>
public sealed class FaceController : Behaviour
{
    /// <summary>The renderer value a face slot's expression is drawn by.</summary>
    public const string FaceIdProperty = "_FaceId";

    /// <summary>The face renderers by slot index; a slot the face lacks holds none.</summary>
    public readonly List<ShapeRenderer?> FaceRenderers = new();

    /// <summary>The neutral face, applied in list order.</summary>
    public readonly List<FaceSetting> DefaultFaceSettings = new();

    /// <summary>Shows expression <paramref name="faceId"/> on the slot at <paramref name="materialIndex"/>; a slot the face lacks is said once per call.</summary>
    public void UpdateFaceByIndex(int materialIndex, int faceId)
    {
        if (materialIndex < 0 || materialIndex >= FaceRenderers.Count || FaceRenderers[materialIndex] is not { } renderer)
        {
            Log.Error("FaceController " + SceneObject.Name + ": no face slot " + materialIndex);
            return;
        }
        renderer.SetFloat(FaceIdProperty, faceId);
    }

    /// <summary>The expression the slot shows; -1 for a slot the face lacks or one never set.</summary>
    public int FaceIdAt(int materialIndex) =>
        materialIndex >= 0 && materialIndex < FaceRenderers.Count && FaceRenderers[materialIndex] is { } renderer
        && renderer.TryGetFloat(FaceIdProperty, out var id) ? (int)id : -1;

    public void ShowDefaultFace()
    {
        foreach (var setting in DefaultFaceSettings) UpdateFaceByIndex((int)setting.MaterialIndex, setting.FaceId);
    }
}
