/*
 * Checks that a palette is turned into C# source text and that templates are looked up by name,
 * building both holders directly with no game object around them.
 */
using Engine;
using Engine.Headless;
using Game.Widgets;

namespace Game.Tests.Widgets.Behaviours;

public class DataHolderTests
{
    [Fact]
    public void A_palette_becomes_an_array_initialiser_with_invariant_numbers()
    {
        using var h = new Harness();
        var palette = new ColorArray { colors = [new Color(1f, 0f, 0.5f, 1f), new Color(0.25f, 0.75f, 1f, 0.1f)] };
        var text = palette.GenerateColorCode();
        Assert.Equal(" public static Color[] TeamColors = new Color[]{\nnew Color(1,0,0.5,1),\nnew Color(0.25,0.75,1,0.1),\n\n};", text);
        Assert.True(h.Log.Contains("复制代码成功"));
    }

    [Fact]
    public void Templates_are_found_by_their_exact_name_first_match_first()
    {
        using var h = new Harness();
        GameObject a = new("Cup"), b = new("Cup"), c = new("cup");
        // The null entry is skipped, and "cup" standing ahead of "Cup" shows that case counts; of
        // the two equal names, the earlier one wins.
        var list = new ScriptableTemplateList { objectList = [null, c, a, b] };
        Assert.Same(a, list.GetByName("Cup"));
        Assert.Same(c, list.GetByName("cup"));
        Assert.Null(list.GetByName("Bowl"));
        Assert.Null(new ScriptableTemplateList().GetByName("Cup"));
    }
}
