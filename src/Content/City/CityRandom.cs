/*
 * Extension methods that draw from the Random the caller passes, so a seed repeats its results
 * only while the order and number of draws stay the same.
 */
namespace Tetherfall.Content.City;

/// <summary>The few draws the city generator needs, on its own seeded source.</summary>
static class CityRandom
{
    public static float Range(this Random random, float min, float max) => min + (max - min) * (float)random.NextDouble();

    public static bool Chance(this Random random, float probability) => random.NextDouble() < probability;

    public static T Pick<T>(this Random random, IReadOnlyList<T> items) => items[random.Next(items.Count)];

    public static void Shuffle<T>(this Random random, IList<T> items)
    {
        for (var i = items.Count - 1; i > 0; i--)
        {
            // j may equal i; leaving an item in place must stay possible for a fair shuffle.
            var j = random.Next(i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }
}
