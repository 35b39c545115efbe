using System.Linq.Expressions;
using Evolane.Engine;

/// <summary>A random element of a sequence, and a filter applied to a query only when a condition holds.</summary>
public static class QueryExtensions
{
    /// <summary>
    /// An element drawn uniformly with the engine's random source; the default of <typeparamref name="T"/>
    /// (null for references) for an empty sequence.
    /// </summary>
    public static T? RandomAt<T>(this IEnumerable<T> self)
    {
        ArgumentNullException.ThrowIfNull(self);
        var list = self as IReadOnlyList<T> ?? self.ToList();
        if (list.Count == 0)
        {
            return default;
        }
        return list[AmbientEngine.Require().Random.Range(0, list.Count)];
    }

    /// <summary>The query filtered by <paramref name="predicate"/> when <paramref name="condition"/> is true; otherwise the query itself.</summary>
    public static IQueryable<T> WhereIf<T>(this IQueryable<T> self, bool condition, Expression<Func<T, bool>> predicate) =>
        condition ? self.Where(predicate) : self;
}
