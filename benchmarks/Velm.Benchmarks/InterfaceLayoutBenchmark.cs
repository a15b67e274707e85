using BenchmarkDotNet.Attributes;
using Velm.Engine;

namespace Velm.Benchmarks;

/// <summary>
/// Laying out and collecting one frame of a busy interface, as the desktop host reads it every frame: 40 panels,
/// each an image with a sprite, a fill bar, a button and a rich text with an inline icon. With
/// <see cref="TextChanges"/> one label in eight gets new text every frame (counters, timers), so its layout is
/// redone; the texts are made beforehand, so the figures are the interface's own. <see cref="FrameCountingFromCharacters"/>
/// has the same eight labels count every frame as a game's counter does, each written from characters into its label's
/// buffer (<see cref="Text.SetText(ReadOnlySpan{char})"/>), no string made by the caller or the layout.
/// </summary>
[MemoryDiagnoser]
public class InterfaceLayoutBenchmark
{
    const int Panels = 40;

    EngineCore _core = null!;
    readonly List<UiDrawCommand> _commands = new(1024);
    readonly List<Text> _counters = new();
    string[] _counterTexts = null!;
    int _frame;

    [Params(false, true)]
    public bool TextChanges { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _core = new EngineCore(new EngineOptions { Seed = 1 });
        var icons = new SpriteSheet("Icons");
        var coin = icons.Add("Coin", new Color(1f, 0.8f, 0.1f, 1f), shape: SpriteShape.Circle);
        icons.Add("Gem", new Color(0.2f, 0.6f, 1f, 1f));
        SpriteLibrary.Of(_core).Register(icons);
        SpriteLibrary.Of(_core).InlineSheetName = "Icons";

        var canvas = new SceneObject("hud").AddComponent<Canvas>();
        for (var i = 0; i < Panels; i++)
        {
            var x = i % 8 * 160f;
            var y = i / 8 * 140f;
            var panel = Add<Image>(canvas, "panel", x, y, 150f, 130f);
            Add<Image>(panel, "icon", 6f, 6f, 40f, 40f).SpriteAsset = coin;
            var bar = Add<Image>(panel, "bar", 52f, 10f, 90f, 12f);
            bar.FillAmount = 0.6f;
            Add<Image>(panel, "button", 6f, 90f, 138f, 34f).SceneObject.AddComponent<Button>();
            var label = Add<Text>(panel, "label", 6f, 50f, 138f, 36f);
            label.Content = $"<b>Gold</b> <sprite=0> <color=#FFD700>{1000 + i}</color>";
            label.AutoSize = true;
            if (i % 8 == 0) _counters.Add(label);
        }
        _counterTexts = new string[64];
        for (var i = 0; i < _counterTexts.Length; i++) _counterTexts[i] = $"<b>Time</b> <sprite name=Gem> {i / 60}:{i % 60:00}";
        for (var i = 0; i < 3; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _core.Dispose();

    [Benchmark]
    public int Frame()
    {
        _core.MakeCurrent();
        if (TextChanges)
        {
            var text = _counterTexts[_frame++ % _counterTexts.Length];
            for (var i = 0; i < _counters.Count; i++) _counters[i].Content = text;
        }
        _commands.Clear();
        _core.Ui.CollectDrawCommands(_commands);
        return _commands.Count;
    }

    [Benchmark]
    public int FrameCountingFromCharacters()
    {
        _core.MakeCurrent();
        var second = _frame++ % 3600;
        Span<char> chars = stackalloc char[64];
        chars.TryWrite(System.Globalization.CultureInfo.InvariantCulture, $"<b>Time</b> <sprite name=Gem> {second / 60}:{second % 60:00}", out var written);
        for (var i = 0; i < _counters.Count; i++) _counters[i].SetText(chars[..written]);
        _commands.Clear();
        _core.Ui.CollectDrawCommands(_commands);
        return _commands.Count;
    }

    static T Add<T>(Component parent, string name, float x, float y, float width, float height) where T : Component, new()
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        var component = o.AddComponent<T>();
        var rt = o.GetComponent<RectTransform>() ?? o.AddComponent<RectTransform>();
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new System.Numerics.Vector2(0f, 1f);
        rt.AnchoredPosition = new System.Numerics.Vector2(x, -y);
        rt.SizeDelta = new System.Numerics.Vector2(width, height);
        return component;
    }
}
