namespace Threadbare.ContentCheck;

/// <summary>
/// Checks that every id and asset the content names exists and fits: each family of checks is one
/// class implementing <see cref="IContentCheck"/> in checks/, found here by reflection, so a new check
/// is a new file. Each problem is one line naming the record and the reference.
/// </summary>
public static class ContentValidator
{
    public static List<string> Check(string assetRoot) => Check(assetRoot, _ => { });

    /// <summary>As <see cref="Check(string)"/>, also handing <paramref name="summary"/> one line on what was checked.</summary>
    public static List<string> Check(string assetRoot, Action<string> summary)
    {
        var problems = new List<string>();
        using var content = Content.Read(assetRoot, problems.Add);
        if (content == null) return problems;
        foreach (var check in Checks()) check.Run(content);
        EffectUseCheck.Run(content); // last: it needs every name the other checks have seen
        summary(content.Summary());
        return problems;
    }

    /// <summary>A new instance of every check of this assembly, in name order so runs repeat.</summary>
    static IEnumerable<IContentCheck> Checks() =>
        typeof(ContentValidator).Assembly.GetTypes()
            .Where(t => typeof(IContentCheck).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .OrderBy(t => t.Name, StringComparer.Ordinal)
            .Select(t => (IContentCheck)Activator.CreateInstance(t)!);
}

/// <summary>One family of content checks; reports through <see cref="Content.Problem"/>.</summary>
public interface IContentCheck
{
    void Run(Content content);
}
