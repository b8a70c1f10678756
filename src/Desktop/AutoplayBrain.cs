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
        Func<int, bool> isTaskKind) where T : class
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
        List<T>? best = null;
        var bestTask = false;
        foreach (var f in fruits)
        {
            if (seen.Contains(f) || spotOf(f).isDie) continue;
            var kind = kindOf(f);
            var group = Game.FruitGeometry.CollectGroup(f, byKind[kind], spotOf, Game.FruitGeometry.LinkDistance(spotOf(f).diameter));
            foreach (var m in group) seen.Add(m);
            if (group.Count < 2) continue;
            var task = isTaskKind(kind);
            if (best is null || group.Count > best.Count || (group.Count == best.Count && task && !bestTask))
            {
                best = group;
                bestTask = task;
            }
        }
        return best;
    }
}
