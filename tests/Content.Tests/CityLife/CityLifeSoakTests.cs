/*
 * Plays the city for ten one-minute stretches, moving the hero between them, and samples the
 * object count and managed memory after each. Growth is judged against the second sample, so
 * start-up allocations do not count as leaks. A log sink added before the scene opens collects any
 * errors along the way.
 */
using System.Numerics;
using Tetherfall.Content.City;
using Tetherfall.Content.Tests.Scenes.GamePlay;
using Tetherfall.Engine.Core;
using Xunit.Abstractions;

namespace Tetherfall.Content.Tests.CityLife;

public class CityLifeSoakTests(ITestOutputHelper output)
{
    [Fact]
    public void Ten_minutes_of_city_life_log_no_error_and_keep_objects_and_memory_flat()
    {
        var log = new CaptureLogSink();
        Log.AddSink(log);
        try
        {
            using var play = new PlayScene(level: 0);
            var scene = SceneManager.GetActiveScene()!;
            var streets = play.Layout.Lanes.Lanes.Where(l => l.Kind == LaneKind.Street).ToArray();
            var objects = new List<int>();
            var memory = new List<long>();
            for (var minute = 1; minute <= 10; minute++)
            {
                // The hero moves to another street every minute, so the traffic recycles and new people show.
                var lane = streets[minute * 37 % streets.Length];
                play.Teleport(play.Layout.NearestPavementPoint(lane.PointAt(lane.Length * 0.5f)) + new Vector3(0f, 0.05f, 0f), minute * 90f);
                play.Wait(60f);
                objects.Add(scene.Objects.Count);
                // Forcing a full collection first leaves out garbage that merely awaits
                // collection.
                memory.Add(GC.GetTotalMemory(forceFullCollection: true));
                output.WriteLine($"minute {minute}: {objects[^1]} objects, {memory[^1] / (1024 * 1024.0):0.0} MB");
            }

            Assert.Equal(0, log.Count(LogLevel.Error));
            // Index 1 is minute two. If it had 1000 objects, no later minute may exceed 1100.
            Assert.True(objects.Skip(2).Max() <= objects[1] * 1.1, "the object count keeps growing");
            Assert.True(memory[^1] - memory[1] < 16L * 1024 * 1024, "memory keeps growing");
        }
        finally
        {
            // Runs even when an assertion fails, so the sink does not go on collecting entries
            // from later tests.
            Log.RemoveSink(log);
        }
    }
}
