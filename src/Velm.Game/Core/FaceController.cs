namespace Velm.Game.Core;

/// <summary>
/// A character's face: one renderer per face slot (eyes, mouth), each showing a cell of the 4 × 4 face atlas, and the
/// neutral face the character wears unless a scene asks for another. A slot shows a cell by the offset of its
/// texture into the atlas; a slot drawn by a <see cref="FaceAtlasCell"/> redraws that cell at once.
/// </summary>
public sealed class FaceController : Behaviour
{
    /// <summary>The texture of a face slot, whose offset picks the atlas cell.</summary>
    public const string MainTexProperty = "_MainTex";

    /// <summary>The renderer values the offset of <see cref="MainTexProperty"/> is kept in.</summary>
    public const string MainTexOffsetX = MainTexProperty + "_OffsetX";
    public const string MainTexOffsetY = MainTexProperty + "_OffsetY";

    /// <summary>Cells a side of the face atlas, and the share of the texture one cell takes.</summary>
    public const int AtlasSide = 4;
    public const float CellSize = 1f / AtlasSide;

    /// <summary>The face renderers by slot index; a slot the face lacks holds none.</summary>
    public readonly List<ShapeRenderer?> FaceRenderers = new();

    /// <summary>The neutral face, applied in list order.</summary>
    public readonly List<FaceSetting> DefaultFaceSettings = new();

    /// <summary>The texture offset that shows cell <paramref name="faceId"/>: column = id mod 4, row = id div 4, (column × 0.25, −row × 0.25).</summary>
    public static Vector2 AtlasOffset(int faceId)
    {
        var column = faceId % AtlasSide;
        var row = faceId / AtlasSide;
        return new Vector2(column * CellSize, -row * CellSize);
    }

    /// <summary>The cell an offset shows; the inverse of <see cref="AtlasOffset"/>.</summary>
    public static int FaceIdOf(Vector2 offset) =>
        (int)MathF.Round(-offset.Y / CellSize) * AtlasSide + (int)MathF.Round(offset.X / CellSize);

    /// <summary>Shows expression <paramref name="faceId"/> on the slot at <paramref name="materialIndex"/>; a slot the face lacks is said once per call.</summary>
    public void UpdateFaceByIndex(int materialIndex, int faceId)
    {
        if (materialIndex < 0 || materialIndex >= FaceRenderers.Count || FaceRenderers[materialIndex] is not { } renderer)
        {
            Log.Error("FaceController " + SceneObject.Name + ": no face slot " + materialIndex);
            return;
        }
        if (faceId < 0 || faceId >= AtlasSide * AtlasSide)
        {
            Log.Error("FaceController " + SceneObject.Name + ": no face " + faceId + " in the atlas");
            return;
        }
        var offset = AtlasOffset(faceId);
        renderer.SetFloat(MainTexOffsetX, offset.X);
        renderer.SetFloat(MainTexOffsetY, offset.Y);
        renderer.SceneObject.GetComponent<FaceAtlasCell>()?.Show(offset);
    }

    /// <summary>The texture offset the slot shows; null for a slot the face lacks or one never set.</summary>
    public Vector2? FaceOffsetAt(int materialIndex) =>
        materialIndex >= 0 && materialIndex < FaceRenderers.Count && FaceRenderers[materialIndex] is { } renderer
        && renderer.TryGetFloat(MainTexOffsetX, out var x) && renderer.TryGetFloat(MainTexOffsetY, out var y) ? new Vector2(x, y) : null;

    /// <summary>The expression the slot shows; -1 for a slot the face lacks or one never set.</summary>
    public int FaceIdAt(int materialIndex) => FaceOffsetAt(materialIndex) is { } offset ? FaceIdOf(offset) : -1;

    public void ShowDefaultFace()
    {
        foreach (var setting in DefaultFaceSettings) UpdateFaceByIndex((int)setting.MaterialIndex, setting.FaceId);
    }

    /// <summary>Finds the face slots among the object's children (each drawn by a <see cref="FaceAtlasCell"/>) and stores their renderers by slot.</summary>
    public void AutoLinkCompoment()
    {
        var cells = new List<FaceAtlasCell>();
        SceneObject.GetComponentsInChildren(cells, true);
        FaceRenderers.Clear();
        foreach (var cell in cells)
        {
            var slot = (int)cell.materialIndex;
            while (FaceRenderers.Count <= slot) FaceRenderers.Add(null);
            FaceRenderers[slot] = cell.SceneObject.GetComponent<ShapeRenderer>();
        }
    }
}
