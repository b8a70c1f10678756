/*
 * Yields one message per fault found in the theme and fruit templates, and nothing when they hold
 * up. Themes reads the theme numbers from the level table and passes each distinct one to Theme,
 * which loads that template and inspects its fields, cup layouts and walls; FruitTemplate stands
 * alone. The methods are lazy iterators, so files and resources are read from
 * Application.resourcesPath while the caller enumerates, not when it calls. A missing file or root
 * component ends that check early, since the later steps would have nothing to look at.
 */
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Game.Tests.Content;

/// <summary>
/// Checks of the level themes and the fruit template: what the level set-up relies on but a template cannot say
/// by itself (a theme for every theme number of the level table, its containers, a cup-point layout for one, two
/// and three cups, walls of the board's edge radius that are drawn, a fruit that is a tappable physics ball).
/// </summary>
internal static class ThemeChecks
{
    public const string LevelTable = "CSVRoot/CSVLevel.csv";

    /// <summary>Fewer wanted fruits than the first fill drops would leave the refill nothing to do.</summary>
    private const int FewestFruits = GameCtrl.InitFruitCount;

    public static IEnumerable<string> Themes()
    {
        var table = Path.Combine(Application.resourcesPath, LevelTable);
        if (!File.Exists(table))
        {
            yield return $"{LevelTable}: missing, so no theme can be checked";
            yield break;
        }
        // The first two lines are headers (column names, then types), and the theme number is the
        // second column. Text that is not a number becomes -1, which then goes through Theme like
        // any other id and is reported under that number if no template has it. Distinct keeps a
        // theme shared by many levels from being reported repeatedly.
        var themeIds = File.ReadLines(table).Skip(2)
            .Where(l => l.Length > 0)
            .Select(l => int.TryParse(l.Split(',')[1], out var id) ? id : -1)
            .Distinct().Order();
        foreach (var id in themeIds)
        foreach (var p in Theme(id))
            yield return p;
    }

    public static IEnumerable<string> Theme(int id)
    {
        var path = ThemeCtrl.ThemePath + id;
        var file = $"{path}{TemplateFiles.Extension}";
        var root = Resources.Load<GameObject>(path);
        if (root is null)
        {
            yield return $"{file}: the level table uses theme {id}, which has no template";
            yield break;
        }
        var theme = root.GetComponent<Theme>();
        if (theme is null)
        {
            yield return $"{file}: no Theme on the root";
            yield break;
        }
        // These checks do not stop the iterator, so one pass lists all the unset references.
        if (theme.fruitContainer is null) yield return $"{file}: Theme.fruitContainer is not set";
        if (theme.curPointRoot is null) yield return $"{file}: Theme.curPointRoot is not set";
        if (theme.barrierContainer is null) yield return $"{file}: Theme.barrierContainer is not set";
        if (theme.posMin is null) yield return $"{file}: Theme.posMin is not set";
        if (theme.cupPointList.Length != GameCtrl.MAX_CUP_NUM)
            yield return $"{file}: Theme.cupPointList has {theme.cupPointList.Length} layouts, not {GameCtrl.MAX_CUP_NUM}";
        // Layout k serves k + 1 cups: index 0 needs one child, index 2 needs three. The loop
        // follows the actual length, so a list of the wrong size is still examined.
        for (var k = 0; k < theme.cupPointList.Length; k++)
        {
            var layout = theme.cupPointList[k];
            // The chain gives at most one message per layout, so a wrong count hides a wrong
            // parent until the count is put right.
            if (layout is null) yield return $"{file}: Theme.cupPointList[{k}] is empty";
            else if (layout.transform.childCount != k + 1)
                yield return $"{file}: {layout.name}: {layout.transform.childCount} cup points for {k + 1} cups";
            else if (theme.curPointRoot is not null && layout.transform.IsChildOf(theme.curPointRoot))
                yield return $"{file}: {layout.name} lies under curPointRoot, which is cleared before the layout is copied";
        }
        if (theme.initFruitNum < FewestFruits) yield return $"{file}: initFruitNum {theme.initFruitNum} is below the first fill of {FewestFruits}";
        if (theme.maxItemNum < theme.initFruitNum) yield return $"{file}: maxItemNum {theme.maxItemNum} is below initFruitNum {theme.initFruitNum}";

        // Passing true includes inactive objects, so a wall that is switched off is checked as
        // well.
        var edges = root.GetComponentsInChildren<EdgeCollider2D>(true);
        if (edges.Length == 0) yield return $"{file}: no walls";
        foreach (var edge in edges)
        {
            // The tolerance absorbs float rounding in the radius.
            if (Math.Abs(edge.edgeRadius - ThemeCtrl.EdgeRadius) > 1e-4f)
                yield return $"{file}: {edge.name}: edge radius {edge.edgeRadius}, not {ThemeCtrl.EdgeRadius}";
            var drawn = edge.GetComponentsInChildren<SpriteRenderer>(true).Count(r => r.sprite is not null);
            // A wall of n points has n - 1 segments, so 3 points need at least 2 renderers with a
            // sprite under the edge. Extra sprites are accepted.
            if (drawn < edge.pointCount - 1) yield return $"{file}: {edge.name}: {edge.pointCount - 1} segments but {drawn} drawn";
        }
    }

    public static IEnumerable<string> FruitTemplate()
    {
        var file = $"{FruitItemCtrl.TemplatePath}{TemplateFiles.Extension}";
        var root = Resources.Load<GameObject>(FruitItemCtrl.TemplatePath);
        if (root is null)
        {
            yield return $"{file}: missing";
            yield break;
        }
        if (!root.name.Contains("fruitItem", StringComparison.Ordinal)) yield return $"{file}: the name '{root.name}' does not contain \"fruitItem\", so taps on it are not fruit taps";
        if (root.GetComponent<FruitItem>() is null) yield return $"{file}: no FruitItem";
        if (root.GetComponent<SpriteClick>() is null) yield return $"{file}: no SpriteClick, so it cannot be tapped";
        if (root.GetComponent<Rigidbody2D>() is not { bodyType: RigidbodyType2D.Dynamic }) yield return $"{file}: no dynamic Rigidbody2D";
        // The pattern both tests for the collider and names it, so the radius is compared only
        // when there is one.
        if (root.GetComponent<CircleCollider2D>() is not { } circle) yield return $"{file}: no CircleCollider2D";
        else if (Math.Abs(circle.radius - 0.55f) > 1e-4f) yield return $"{file}: collider radius {circle.radius}, not 0.55";
        // Any missing link in the chain, from renderer to shader, gives null, which differs from
        // the name and is reported by the same message.
        if (root.GetComponent<SpriteRenderer>()?.sharedMaterial?.shader?.name != "Custom/Outline")
            yield return $"{file}: the sprite's material does not draw with \"Custom/Outline\"";
    }
}
