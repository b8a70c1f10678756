using System.Text.Json;
using SkiaSharp;
using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>
/// A player's way through the screens of the real program in its window, with real clicks (xdotool): a fresh
/// start plays level 1 to its pass screen, Next plays level 2, Home opens the map and Back leads to the level
/// reached; Settings open and close. A second launch on the same save opens the map, whose Back leads to a
/// playable level. At every screen at rest the program's probe (--probe) tells what is shown; every button of the
/// screen in front must be on the screen, out from under the simulated adverts, clear of the other controls and
/// take a press at its centre, and no text of it may lie under an advert. The pop-ups met on the way are closed as a cautious player closes
/// them. Every click must reach the game: the walk goes on only from the screen at rest whose probe counts its
/// press. The screenshots of every step are kept in the test's data folder.
/// </summary>
public sealed class WindowWalkTests(ITestOutputHelper log)
{
    /// <summary>
    /// The buttons that get a pop-up out of the way without a video, the most cautious first: a close (the host's
    /// page's round one among them), else a pop-up's only way on.
    /// </summary>
    private static readonly string[] WaysOut = ["close", "closeBtn", "btnClose", "btnGain", "btnOk", "btnGet", "btnContinue", "btnNext"];

    /// <summary>The screens that are the walk's own to answer, never closed on the way.</summary>
    private static readonly string[] WalkScreens = ["UIGame", "UIPassLvPopUp", "Map", "UIUserSetting"];

    private sealed class Walk(WindowGame game, ITestOutputHelper log, ISet<string> problems)
    {
        private readonly List<string> mTrail = [];
        private int mSeen;

        // The screen at rest that a click was made on, or that was waited out: only a newer one is looked at.
        private int mActedOn;

        // The last click made, until the game has counted it.
        private (string what, int presses)? mPending;

        // How many screens at rest had come before the last press of the walk's own (not a pop-up's way out).
        private int mPressedAt;

        /// <summary>
        /// Looks at every screen at rest until one is what <paramref name="goal"/> wants and returns it. On the way
        /// the pop-ups are closed and, with <paramref name="play"/>, the board is played by clicking the fruits the
        /// probe names.
        /// </summary>
        public ScreenProbe.Reading Until(string what, Func<ScreenProbe.Reading, bool> goal, bool play = false, int actions = 150) =>
            Until(what, goal, play, actions, null);

        /// <summary>
        /// Presses <paramref name="button"/> on the screen <paramref name="on"/> and looks on until <paramref name="goal"/>.
        /// A pop-up that comes up at the moment of the press takes it: once it is closed and the screen is back,
        /// the button is pressed again.
        /// </summary>
        public ScreenProbe.Reading Go(ScreenProbe.Reading on, string button, string what, Func<ScreenProbe.Reading, bool> goal)
        {
            Press(on, button);
            return Until(what, goal, false, 60, (on, button));
        }

        private ScreenProbe.Reading Until(string what, Func<ScreenProbe.Reading, bool> goal, bool play, int actions, (ScreenProbe.Reading on, string button)? pressed)
        {
            var budget = actions;
            while (true)
            {
                var readings = game.Readings();
                foreach (var r in readings[mSeen..]) Look(r);
                mSeen = readings.Length;
                // Nothing is done on a screen until the game has counted the last click: the screen at rest that
                // counts it is the one the click led to. A click the game lost never gets that screen and fails here.
                if (readings.Length == 0 || readings[^1].step == mActedOn || mPending is not null)
                {
                    var lost = mPending is { } c ? $"\nthe click on {c.what} never reached the game: it still counts {c.presses} presses" : "";
                    Assert.True(budget > 0, $"{what} not reached in {actions} screens: {string.Join(" → ", mTrail.TakeLast(12))}");
                    Assert.True(WindowGame.WaitFor(() => game.Readings().Length > readings.Length || game.HasExited, WindowGame.Patience) && !game.HasExited,
                        $"waiting for {what}, the walk came to rest on: {string.Join(" → ", mTrail.TakeLast(12))}{lost}\n{Tail(game.Output())}");
                    continue;
                }
                budget--;
                // What is on the screen now; the screens passed meanwhile were looked at above.
                var now = readings[^1];
                if (goal(now)) return now;
                var away = pressed is { } p && readings[mPressedAt..].Any(r => r.screen != p.on.screen);
                if (pressed is { } again && away && now.screen == again.on.screen && now.level == again.on.level)
                {
                    mTrail.Add("again");
                    Press(now, again.button);
                }
                else if (!WalkScreens.Contains(now.screen) && now.buttons.MinBy(b => Array.IndexOf(WaysOut, LastName(b.name)) is var i and >= 0 ? i : int.MaxValue) is { } close
                    && WaysOut.Contains(LastName(close.name)))
                {
                    Click(now, close);
                }
                else if (play && now.playing && now.tap is { } tap)
                {
                    mTrail.Add($"tap ({tap.x}, {tap.y})");
                    mActedOn = now.step;
                    mPending = ($"the board at ({tap.x}, {tap.y})", now.presses);
                    game.ClickAt(tap.x, tap.y);
                }
                else
                {
                    // A screen that goes on by itself (a tip, an animation): wait for the next one.
                    mActedOn = now.step;
                }
            }
        }

        /// <summary>Presses the button of the screen named <paramref name="name"/> (the last part of its path) at its centre.</summary>
        public void Press(ScreenProbe.Reading on, string name)
        {
            mPressedAt = game.Readings().Length;
            var button = on.buttons.FirstOrDefault(b => LastName(b.name) == name);
            Assert.True(button is not null, $"{on.screen} shows no button {name}: {string.Join(", ", on.buttons.Select(b => b.name))}");
            Click(on, button);
        }

        private void Click(ScreenProbe.Reading on, ScreenProbe.ProbeButton button)
        {
            mTrail.Add($"press {LastName(button.name)}");
            mActedOn = on.step;
            mPending = ($"{button.name} at ({button.x + button.w / 2}, {button.y + button.h / 2})", on.presses);
            game.ClickAt(button.x + button.w / 2, button.y + button.h / 2);
        }

        private void Look(ScreenProbe.Reading r)
        {
            // Every click that lands counts a press, so the screen at rest after it is a new one.
            if (mPending is { } c && r.presses > c.presses) mPending = null;
            mTrail.Add($"{r.screen}{(r.playing ? $" (level {r.level + 1} in play)" : "")}");
            log.WriteLine($"{r.step}: {r.screen} level {r.level + 1}{(r.playing ? " in play" : "")}, adverts [{string.Join(", ", r.adverts)}], " +
                $"{r.buttons.Length} buttons: {r.shot}");
            foreach (var b in r.buttons)
            {
                if (!b.onScreen) problems.Add($"{r.screen}: {b.name} reaches off the screen ({b.x}, {b.y}, {b.w} × {b.h})");
                // A list's item scrolled under the list's frame comes out with a swipe.
                else if (!b.pressable && !b.inScrollList) problems.Add($"{r.screen}: {b.name} does not take a press at its centre, {b.coveredBy} does");
                if (b.underAdvert) problems.Add($"{r.screen}: {b.name} lies under the simulated advert ({string.Join(", ", r.adverts)})");
            }
            // Two controls on top of each other: one of them takes the presses meant for the other.
            foreach (var (a, b) in r.buttons.SelectMany((a, i) => r.buttons.Skip(i + 1).Select(b => (a, b))))
                if (Overlap(a, b) > 0.25f) problems.Add($"{r.screen}: {a.name} and {b.name} lie on top of each other");
            foreach (var t in r.textsUnderAdverts) problems.Add($"{r.screen}: the text {t} lies under the simulated advert ({string.Join(", ", r.adverts)})");
            if (r.shot.Length > 0) LookAtShot(r);
        }

        private void LookAtShot(ScreenProbe.Reading r)
        {
            // The picture is written at the end of the next frame drawn.
            Assert.True(WindowGame.WaitFor(() => File.Exists(r.shot) && new FileInfo(r.shot).Length > 0), "no screenshot " + r.shot);
            SKBitmap? bmp = null;
            WindowGame.WaitFor(() => (bmp = SKBitmap.Decode(r.shot)) is not null);
            using (bmp)
            {
                Assert.True(bmp is not null, "unreadable screenshot " + r.shot);
                var colours = new HashSet<uint>();
                for (var y = 0; y < bmp!.Height; y += 16)
                    for (var x = 0; x < bmp.Width; x += 16)
                        colours.Add((uint)bmp.GetPixel(x, y));
                if (colours.Count <= 8) problems.Add($"{r.screen}: the window shows hardly anything ({colours.Count} colours), {r.shot}");
            }
        }

        private static string Tail(string output) => string.Join("\n", output.Split('\n').TakeLast(30));
    }

    /// <summary>How much of the smaller of two controls the other covers, 0 to 1; none when one lies inside the other's object.</summary>
    private static float Overlap(ScreenProbe.ProbeButton a, ScreenProbe.ProbeButton b)
    {
        var w = Math.Min(a.x + a.w, b.x + b.w) - Math.Max(a.x, b.x);
        var h = Math.Min(a.y + a.h, b.y + b.h) - Math.Max(a.y, b.y);
        if (w <= 0 || h <= 0 || a.name.StartsWith(b.name + "/", StringComparison.Ordinal) || b.name.StartsWith(a.name + "/", StringComparison.Ordinal)) return 0f;
        return w * h / (float)Math.Max(1, Math.Min(a.w * a.h, b.w * b.h));
    }

    /// <summary>The level reached (from 0) in the game's record on the disk, or null before it is written.</summary>
    private static int? SavedLevel(string dir)
    {
        try
        {
            using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "prefs.json")));
            var game = prefs.RootElement.GetProperty("values").GetProperty("GAMEDataSave").GetProperty("string").GetString();
            return JsonDocument.Parse(game!).RootElement.GetProperty("lv").GetInt32();
        }
        catch (Exception e) when (e is IOException or JsonException or KeyNotFoundException or InvalidOperationException)
        {
            return null;
        }
    }

    private static string LastName(string path) => path[(path.LastIndexOf('/') + 1)..];

    private static bool Has(ScreenProbe.Reading r, string button) => r.buttons.Any(b => LastName(b.name) == button);

    private static Func<ScreenProbe.Reading, bool> Playing(int level) => r => r.screen == "UIGame" && r.playing && r.level == level - 1;

    private static Func<ScreenProbe.Reading, bool> PassScreen(string button) => r => r.screen == "UIPassLvPopUp" && Has(r, button);

    [WindowFact]
    public void A_new_player_and_a_returning_one_find_a_way_on_from_every_screen()
    {
        var dir = ProgramRun.TempDir();
        var problems = new SortedSet<string>();
        string[] Args(int launch) => ["--dev", "--window", "540x960", "--data-dir", dir, "--probe", Path.Combine(dir, $"shots-{launch}"), "--seed", "7"];
        log.WriteLine("saves, logs and screenshots in " + dir);

        using (var game = new WindowGame(Args(1)))
        {
            var walk = new Walk(game, log, problems);
            walk.Until("level 1 in play", Playing(1));
            var pass = walk.Until("the pass screen of level 1", PassScreen("btnNext"), play: true);
            walk.Go(pass, "btnNext", "level 2 in play", Playing(2));
            pass = walk.Until("the pass screen of level 2", PassScreen("btnHome"), play: true);
            var map = walk.Go(pass, "btnHome", "the map", r => r.screen == "Map");
            var level = walk.Go(map, "btnBack", "level 3 in play after Back", Playing(3));
            var settings = walk.Go(level, "btnSet", "the settings", r => r.screen == "UIUserSetting");
            walk.Go(settings, "btnClose", "level 3 in play after the settings", Playing(3));
            // Once the level reached is on the disk the program is ended as a phone ends it.
            Assert.True(WindowGame.WaitFor(() => SavedLevel(dir) == 2, WindowGame.Patience), "level 3 was not saved: " + SavedLevel(dir));
        }

        using (var game = new WindowGame(Args(2)))
        {
            var walk = new Walk(game, log, problems);
            var map = walk.Until("the map on a later launch", r => r.screen == "Map");
            var settings = walk.Go(map, "btnSet", "the settings over the map", r => r.screen == "UIUserSetting");
            map = walk.Go(settings, "btnClose", "the map again", r => r.screen == "Map");
            walk.Go(map, "btnBack", "the saved level in play after Back", Playing(3));
            Assert.DoesNotContain("Unhandled", game.Output());
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
