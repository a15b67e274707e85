namespace Velm.Game.Core;

/// <summary>
/// The guide character's sixteen expressions as one 4 × 4 atlas of 8 × 8 pixel cells ('#' inked), read left to right
/// and top to bottom: cell id = row × 4 + column. The eyes and the mouth show cells of the same atlas.
/// </summary>
public static class VadarFaceAtlas
{
    public const int CellPixels = 8;

    // Row 0: 0 round eyes, 1 open mouth, 2 grin, 3 flat mouth.
    // Row 1: 4 frowning eyes, 5 squeezed eyes, 6 happy arcs, 7 wink.
    // Row 2: 8 wide eyes, 9 hearts, 10 dizzy crosses, 11 sleepy lines.
    // Row 3: 12 seeing stars, 13 tears, 14 looking up, 15 looking aside.
    public static readonly string[] Picture =
    [
        "................................",
        "..........####..................",
        ".##..##..#....#.#......#........",
        ".##..##..#....#..#....#..######.",
        ".##..##..#....#...####..........",
        "..........####..................",
        "................................",
        "................................",
        "#......##......#................",
        ".#....#..#....#..........##.....",
        ".##..##...#..#...#....#..##..###",
        ".##..##..#....#.#.#..#.#.##.....",
        "........#......#................",
        "................................",
        "................................",
        "................................",
        "................................",
        "###..####.#..#.##.#..#.#........",
        "#.#..#.####..###.#....#.........",
        "#.#..#.#.#....#.#.#..#.####..###",
        "###..###........................",
        "................................",
        "................................",
        "................................",
        ".#....#..........##..##.........",
        "###..###.##..##..##..##.........",
        ".#....#..##..##.........##...##.",
        "........................##...##.",
        "..#..#...#....#.................",
        ".........#....#.................",
        "................................",
        "................................",
    ];

    static readonly List<(int Row, int From, int To)>[] CellRuns = BuildRuns();

    /// <summary>The inked runs of cell <paramref name="faceId"/>: row, first and last column inside the cell.</summary>
    public static IReadOnlyList<(int Row, int From, int To)> Runs(int faceId) =>
        faceId >= 0 && faceId < CellRuns.Length ? CellRuns[faceId] : [];

    static List<(int, int, int)>[] BuildRuns()
    {
        var cells = new List<(int, int, int)>[FaceController.AtlasSide * FaceController.AtlasSide];
        for (var id = 0; id < cells.Length; id++)
        {
            var runs = cells[id] = new List<(int, int, int)>();
            var left = id % FaceController.AtlasSide * CellPixels;
            var top = id / FaceController.AtlasSide * CellPixels;
            for (var y = 0; y < CellPixels; y++)
            {
                var line = Picture[top + y];
                var start = -1;
                for (var x = 0; x <= CellPixels; x++)
                {
                    var inked = x < CellPixels && left + x < line.Length && line[left + x] == '#';
                    if (inked && start < 0) start = x;
                    else if (!inked && start >= 0)
                    {
                        runs.Add((y, start, x - 1));
                        start = -1;
                    }
                }
            }
        }
        return cells;
    }
}
