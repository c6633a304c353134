/*
 * Keeps running totals of the weights, built once, and each pick binary-searches them for a random
 * point along the grand total.
 */
namespace Tetherfall.Content.City;

/// <summary>Picks items at random in proportion to their weights (areas, lengths).</summary>
sealed class WeightedPicker<T>
{
    readonly IReadOnlyList<T> items;
    readonly float[] cumulative;

    public WeightedPicker(IReadOnlyList<T> items, Func<T, float> weight)
    {
        this.items = items;
        cumulative = new float[items.Count];
        var total = 0f;
        for (var i = 0; i < items.Count; i++) cumulative[i] = total += MathF.Max(0f, weight(items[i]));
    }

    public bool IsEmpty => items.Count == 0 || cumulative[^1] <= 0f;

    public T Pick(Random random)
    {
        var target = (float)random.NextDouble() * cumulative[^1];
        var index = Array.BinarySearch(cumulative, target);
        // A miss gives the complement of the first larger total's index: totals 2 and 5 with
        // target 3 return ~1, so item 1.
        if (index < 0) index = ~index;
        return items[Math.Min(index, items.Count - 1)];
    }
}
