namespace Desktop;

/// <summary>
/// What the autoplay bot decides, apart from the engine: which cluster to tap and when the board is calm enough
/// to tap it. Clusters follow the game's own rule (<see cref="Game.FruitGeometry.CollectGroup{T}"/>), so the bot
/// taps what the game would remove.
/// </summary>
internal static class AutoplayBrain
{
    /// <summary>
    /// The largest cluster of two or more living fruits; between equal sizes one whose kind a task still wants,
    /// then the one met first. None when every fruit stands alone (a single fruit is not removed).
    /// </summary>
    public static List<T>? LargestCluster<T>(IReadOnlyList<T> fruits, Func<T, int> kindOf, Func<T, Game.FruitSpot> spotOf,
        Func<int, bool> isTaskKind) where T : class =>
        Best(Clusters(fruits, kindOf, spotOf), kindOf, isTaskKind);

    /// <summary>
    /// As a player opens the way on: when a cluster big enough to hit a barrier reaches one of
    /// <paramref name="gates"/> (the barriers holding the pile back from the next stage, each with its hit radius
    /// and slack; a fruit hits it when its own radius closes the rest), the largest such cluster; otherwise the largest.
    /// </summary>
    public static List<T>? ChooseCluster<T>(IReadOnlyList<T> fruits, Func<T, int> kindOf, Func<T, Game.FruitSpot> spotOf,
        Func<int, bool> isTaskKind, IReadOnlyList<(Vector3 centre, float reach)> gates) where T : class
    {
        var clusters = Clusters(fruits, kindOf, spotOf);
        var opening = clusters.Where(c => c.Count > Game.GameCtrl.ComboMinExclusive && c.Exists(f =>
            gates.Any(g => Vector3.Distance(spotOf(f).position, g.centre) <= g.reach + spotOf(f).diameter * 0.5f))).ToList();
        return Best(opening, kindOf, isTaskKind) ?? Best(clusters, kindOf, isTaskKind);
    }

    /// <summary>The clusters of two or more living fruits, in the order their first fruit is met.</summary>
    private static List<List<T>> Clusters<T>(IReadOnlyList<T> fruits, Func<T, int> kindOf, Func<T, Game.FruitSpot> spotOf) where T : class
    {
        var byKind = new Dictionary<int, List<T>>();
        foreach (var f in fruits)
        {
            if (spotOf(f).isDie) continue;
            var kind = kindOf(f);
            if (!byKind.TryGetValue(kind, out var list)) byKind[kind] = list = [];
            list.Add(f);
        }
        var seen = new HashSet<T>(ReferenceEqualityComparer.Instance);
        var result = new List<List<T>>();
        foreach (var f in fruits)
        {
            if (seen.Contains(f) || spotOf(f).isDie) continue;
            var group = Game.FruitGeometry.CollectGroup(f, byKind[kindOf(f)], spotOf, Game.FruitGeometry.LinkDistance(spotOf(f).diameter));
            foreach (var m in group) seen.Add(m);
            if (group.Count >= 2) result.Add(group);
        }
        return result;
    }

    /// <summary>The largest; between equal sizes one whose kind a task still wants, then the first.</summary>
    private static List<T>? Best<T>(List<List<T>> clusters, Func<T, int> kindOf, Func<int, bool> isTaskKind)
    {
        List<T>? best = null;
        var bestTask = false;
        foreach (var group in clusters)
        {
            var task = isTaskKind(kindOf(group[0]));
            if (best is null || group.Count > best.Count || (group.Count == best.Count && task && !bestTask))
            {
                best = group;
                bestTask = task;
            }
        }
        return best;
    }
}
