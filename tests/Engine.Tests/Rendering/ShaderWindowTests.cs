using Juice.Tests.Shared;
using SkiaSharp;

namespace Engine.Tests.Rendering;

/// <summary>The real GL device: every shader compiles, and the demo's grey-out and outline show on screen.</summary>
public class ShaderWindowTests
{
    [WindowFact]
    public void TheDemoShowsSpritesAGreyOutAndAnOutline()
    {
        var dir = ProgramRun.TempDir();
        var shot = Path.Combine(dir, "shot.png");
        var (code, output) = ProgramRun.Run("--scene", "EngineDemo", "--frames", "30", "--screenshot", shot, "--data-dir", dir, "--fixed-dt", "0.016");
        Assert.True(code == 0, output);
        Assert.DoesNotContain("does not compile", output);
        Assert.DoesNotContain("not found", output);
        using var bmp = SKBitmap.Decode(shot);

        // At 540 × 960 one window pixel is two logical pixels. The grey apple's body sits at logical (180, 1010).
        var grey = bmp.GetPixel(90, 505);
        Assert.True(Math.Abs(grey.Red - grey.Green) < 8 && Math.Abs(grey.Green - grey.Blue) < 8 && grey.Red is > 60 and < 200,
            $"grey-out pixel is {grey}");
        // The same apple drawn plainly in the row above is red.
        var red = bmp.GetPixel(75, 370);
        Assert.True(red.Red > 200 && red.Green < 120, $"plain apple pixel is {red}");
        // Just outside the outlined orange's dark edge lies its light ring (the cream background has less blue).
        var ring = Enumerable.Range(38, 8).Select(dx => bmp.GetPixel(270 + dx, 495)).ToArray();
        Assert.Contains(ring, p => p.Red > 235 && p.Green > 235 && p.Blue > 235);
    }
}
