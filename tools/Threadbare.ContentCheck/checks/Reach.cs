namespace Threadbare.ContentCheck;

/// <summary>What can be reached from a set of starting points along links, and the report of what cannot.</summary>
static class Reach
{
    public static HashSet<int> From(IEnumerable<int> roots, Func<int, IEnumerable<int>> links)
    {
        var reached = new HashSet<int>();
        var open = new Stack<int>(roots);
        while (open.TryPop(out int id))
            if (reached.Add(id)) foreach (int next in links(id)) open.Push(next);
        return reached;
    }

    /// <summary>Counts the reached ids for the summary and reports each other one as "{kind} {id}: {finding}".</summary>
    public static void Report(Content c, IEnumerable<int> ids, HashSet<int> reached, string kind, string counted, string finding)
    {
        var all = ids.ToList();
        c.Count(counted, all.Count(reached.Contains));
        foreach (int id in all)
            if (!reached.Contains(id)) c.Problem($"{kind} {id}: {finding}");
    }
}
