using System.Diagnostics;
using Engine.UI;

namespace Bench;

/// <summary>
/// The cost of laying text out: each sample lays out a set of game texts in every script the game ships (Latin,
/// Cyrillic, Arabic, Urdu, Thai, CJK), wrapped in a box and once with best fit, as a screen full of labels does when
/// the language changes, both again (runs already shaped) and fresh (every run shaped anew). The glyphs are drawn
/// into the atlas before timing starts, so only layout is measured.
/// </summary>
internal static class TextLayoutBench
{
    private static readonly string[] Texts =
    [
        "Level 12", "Not enough items", "The ad could not be played, please try again later",
        "Недостаточно предметов, попробуйте позже", "Привет, мир",
        "مرحبا بكم في اللعبة", "مُحَمَّد يلعب المستوى ١٢", "لا توجد إعلانات الآن، حاول لاحقًا",
        "ٹھیک ہے، دوبارہ کوشش کریں", "ผู้ใหญ่ชอบเล่นเกมนี้มาก", "สวัสดีครับ ยินดีต้อนรับ",
        "关卡未解锁，请稍后再试", "广告播放失败，请稍后再试一次吧",
    ];

    public static void Run(BenchOptions options)
    {
        var generator = new TextGenerator();
        var wrapped = new TextGenerationSettings
        {
            font = Font.GetDefault(), fontSize = 40, richText = true, lineSpacing = 1f, textAnchor = TextAnchor.MiddleCenter,
            horizontalOverflow = HorizontalWrapMode.Wrap, verticalOverflow = VerticalWrapMode.Overflow,
            color = new Engine.Color(1, 1, 1, 1), generationExtents = new System.Numerics.Vector2(420, 300),
        };
        var fitted = wrapped;
        fitted.resizeTextForBestFit = true;
        fitted.resizeTextMinSize = 10;
        fitted.resizeTextMaxSize = 60;
        fitted.generationExtents = new System.Numerics.Vector2(300, 90);

        void Pass()
        {
            foreach (var t in Texts)
            {
                generator.Populate(t, wrapped);
                generator.Populate(t, fitted);
            }
        }

        var rounds = options.Quick ? 200 : 2000;
        // Again: the same labels laid out again, as a rebuild or best fit does (shaped runs are remembered).
        Time("again", rounds, Pass);
        // Fresh: every run shaped anew, as for texts never shown before.
        Time("fresh", rounds, () =>
        {
            FontLibrary.ForgetShapes();
            generator = new TextGenerator();
            Pass();
        });
    }

    private static void Time(string name, int rounds, Action pass)
    {
        for (var i = 0; i < 200; i++) pass();
        var samples = new Samples();
        var sw = new Stopwatch();
        for (var r = 0; r < rounds; r++)
        {
            sw.Restart();
            pass();
            samples.Add(sw.Elapsed.TotalMilliseconds);
        }
        var perLayout = samples.Median * 1000.0 / (Texts.Length * 2);
        Console.WriteLine($"text layout, {name}: {Texts.Length * 2} layouts per pass, median {samples.Median:F3} ms per pass " +
            $"({perLayout:F1} µs per layout), p99 {samples.P99:F3} ms");
    }
}
