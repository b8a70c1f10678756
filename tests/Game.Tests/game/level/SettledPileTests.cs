using System.Globalization;
using System.Text;

namespace Game.Tests.Game.Level;

/// <summary>
/// The settled pile of a seeded first level, reduced to one hash. The physics and the set-up are deterministic,
/// so a change that moves a single fruit shows here; when such a change is meant, take the new hash from the
/// failure message.
/// </summary>
public sealed class SettledPileTests
{
    private const string Golden = "a3ac9c77094b91f1";

    [Fact]
    public void The_first_level_settles_into_the_known_pile()
    {
        Assert.Equal(Golden, SettledHash());
    }

    private static string SettledHash()
    {
        using var run = new LevelRun(seed: 2024);
        run.StartLevel(0);
        run.H.Step(GameCtrl.InitFruitCount + 250);
        var text = new StringBuilder();
        foreach (var fruit in run.Fruits())
        {
            var p = fruit.transform.position;
            text.Append(CultureInfo.InvariantCulture, $"{fruit.typeId}:{p.X:F3},{p.Y:F3};");
        }
        var hash = 14695981039346656037UL;
        foreach (var b in Encoding.UTF8.GetBytes(text.ToString())) hash = (hash ^ b) * 1099511628211UL;
        return hash.ToString("x16", CultureInfo.InvariantCulture);
    }
}
