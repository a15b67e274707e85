namespace Velm.Game.Core;

/// <summary>
/// Draws the face atlas cell a face slot's texture offset points at: the slot's renderer is the plate the face is
/// painted on (a unit box its object's scale sizes), and the cell's inked pixels stand on its front (+Z) as thin
/// boxes, a run of a row one box. The boxes are made
/// the first time they are needed and reused, so a change of face allocates nothing once every face was shown.
/// </summary>
public sealed class FaceAtlasCell : Behaviour
{
    /// <summary>The face slot this plate is.</summary>
    public VadarMaterial materialIndex;

    /// <summary>What the face's lines are drawn with.</summary>
    public Material? ink;

    readonly List<SceneObject> _strokes = new();
    int _shownFace = -1;

    /// <summary>The cell shown now; -1 before the first.</summary>
    public int ShownFace => _shownFace;

    /// <summary>Strokes standing now.</summary>
    public int ActiveStrokes
    {
        get
        {
            var count = 0;
            foreach (var stroke in _strokes)
                if (stroke.ActiveSelf) count++;
            return count;
        }
    }

    /// <summary>Draws the cell <paramref name="offset"/> points at.</summary>
    public void Show(Vector2 offset)
    {
        var face = FaceController.FaceIdOf(offset);
        if (face == _shownFace) return;
        _shownFace = face;
        var runs = VadarFaceAtlas.Runs(face);
        const float pixel = 1f / VadarFaceAtlas.CellPixels;
        for (var i = 0; i < runs.Count; i++)
        {
            var (row, from, to) = runs[i];
            var stroke = Stroke(i);
            var width = (to - from + 1) * pixel;
            stroke.Transform.LocalPosition = new Vector3(-0.5f + from * pixel + width * 0.5f, 0.5f - (row + 0.5f) * pixel, 0.75f);
            stroke.Transform.LocalScale = new Vector3(width, pixel, 0.5f);
            stroke.SetActive(true);
        }
        for (var i = runs.Count; i < _strokes.Count; i++) _strokes[i].SetActive(false);
    }

    SceneObject Stroke(int index)
    {
        while (_strokes.Count <= index)
        {
            var o = new SceneObject("Stroke" + _strokes.Count.ToString(CultureInfo.InvariantCulture));
            o.Transform.SetParent(Transform, false);
            var renderer = o.AddComponent<ShapeRenderer>();
            renderer.Shape = PrimitiveShape.Box;
            renderer.Material = ink ?? new Material(Color.Black);
            _strokes.Add(o);
        }
        return _strokes[index];
    }
}
