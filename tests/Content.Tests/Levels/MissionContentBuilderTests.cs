/*
 * Checks that MissionContentBuilder turns the mission data into level records whose scene objects
 * stay off until they are needed. The tests run on a bare GameHost without the level runtime: the
 * builder is called while an empty scene loads, so its objects belong to that scene. The records
 * are compared with the data by index, and a physics probe stands in for the hero at a target
 * point.
 */
using Tetherfall.Content.Levels;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;

namespace Tetherfall.Content.Tests.Levels;

public sealed class MissionContentBuilderTests : IDisposable
{
    readonly GameHost host = new();
    readonly CaptureLogSink log = new();

    /// <summary>
    /// The log is static, so the sink added here has to be taken out again in Dispose or it would
    /// go on collecting from later tests.
    /// </summary>
    public MissionContentBuilderTests() => Log.AddSink(log);

    public void Dispose()
    {
        host.Dispose();
        Log.RemoveSink(log);
    }

    /// <summary>
    /// The list is filled by the callback during LoadEmpty, so it is set by the time the method
    /// returns it.
    /// </summary>
    List<Game.level.Levels> BuildShipped()
    {
        List<Game.level.Levels> missions = null!;
        host.LoadEmpty("City", _ => missions = MissionContentBuilder.Build(LevelFiles.LoadMissions()));
        host.Step(0.02f);
        return missions;
    }

    [Fact]
    public void The_fifteen_missions_become_records_with_their_objects_switched_off_until_played()
    {
        var missions = BuildShipped();
        var data = LevelFiles.LoadMissions().Missions;

        Assert.Equal(15, missions.Count);
        for (var i = 0; i < missions.Count; i++)
        {
            var (mission, source) = (missions[i], data[i]);
            Assert.Equal(source.Name, mission.levelData!.name);
            Assert.False(mission.levelData.activeSelf);
            // Checked on the target itself, because it stays off separately and is switched on by
            // its own call to SetActive.
            Assert.False(mission.targetPoint!.activeSelf);
            Assert.Equal(MissionContentBuilder.TargetTag, mission.targetPoint.tag);
            Assert.Equal(source.TargetPoint, mission.targetPoint.transform.position);
            Assert.True(mission.targetPoint.GetComponent<BoxCollider>()!.isTrigger);
            Assert.Equal(source.TotalTargets, mission.TotalTargets);
            // Compares the sequences, so both the number of enemies and their order must match the
            // data.
            Assert.Equal(source.Enemies, mission.enemies.Select(e => e.transform.position));
            Assert.All(mission.enemies, e => Assert.Same(mission.levelData.transform, e.transform.parent));
            Assert.Equal(source.Instructions, mission.Instructions);
            Assert.Equal(source.AdShow, mission.adShow);
        }
    }

    [Fact]
    public void A_mission_target_point_switched_on_reports_the_hero_entering_it()
    {
        var missions = BuildShipped();
        var target = missions[0].targetPoint!;
        var seen = new List<string>();
        var sensor = new GameObject("HeroSensor");
        // One unit above the point with a radius of 0.5, the sensor is in place before the target
        // is switched on. The entry must therefore be reported although nothing moves.
        sensor.transform.position = target.transform.position + new System.Numerics.Vector3(0f, 1f, 0f);
        sensor.AddComponent<SphereCollider>().radius = 0.5f;
        sensor.AddComponent<Rigidbody>().isKinematic = true;
        sensor.AddComponent<TriggerProbe>().entered = seen;

        target.SetActive(true);
        // Five physics frames of 0.02 seconds for the overlap to be found.
        host.Run(0.1f, 0.02f);

        Assert.Contains(target.name, seen);
    }

    [Fact]
    public void A_mission_without_its_two_instructions_is_reported()
    {
        var data = new MissionSetData { Missions = new[] { new MissionData { Name = "Short", Instructions = new[] { "Only a briefing" } } } };

        host.LoadEmpty("City", _ => MissionContentBuilder.Build(data));

        Assert.True(log.Contains(LogLevel.Warning, "Mission Short needs a briefing and an order, two instructions, in the inspector !"));
    }

    sealed class TriggerProbe : Behaviour
    {
        public List<string> entered = new();

        /// <summary>
        /// Writes into the list handed over by the test, which reads it once the frames have run.
        /// </summary>
        protected override void OnTriggerEnter(Collider other) => entered.Add(other.name);
    }
}
