/*
 * Tests that a NavMeshAgent moves its object toward Destination and reports its progress. Each
 * test steps a headless host and compares the object's position with what speed, stopping distance
 * and the stop flag call for.
 */
using System.Numerics;

namespace Engine.Tests;

public class NavMeshAgentTests
{
    /// <summary>
    /// The goal is 6 away along z. At speed 3 that takes 2 s, or 1.5 s when stopping 1.5 short at 6
    /// - 1.5 = 4.5, so both rows are walking after 1 s and done after 3 s.
    /// </summary>
    [Theory]
    [InlineData(0f, 6f)]
    [InlineData(1.5f, 4.5f)]
    public void The_agent_walks_straight_over_the_ground_at_its_speed_and_stops_short_by_its_stopping_distance(float stoppingDistance, float expectedZ)
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("Agent");
        o.Transform.Position = new Vector3(0, 2, 0);
        var agent = o.AddComponent(new NavMeshAgent { Speed = 3, StoppingDistance = stoppingDistance, Destination = new Vector3(0, 9, 6) });

        host.RunSeconds(1);
        Assert.InRange(o.Transform.Position.Z, 2.9f, 3.1f);
        Assert.Equal(2, o.Transform.Position.Y); // the height is the ground's, not the destination's
        Assert.False(agent.HasArrived);
        Assert.True(Vector3.Distance(Vector3.UnitZ, o.Transform.Forward) < 1e-3f);

        host.RunSeconds(2);
        Assert.Equal(expectedZ, o.Transform.Position.Z, 3);
        Assert.True(agent.HasArrived);
        // The distance is measured over the ground: the 7 units of height between agent and
        // destination are not counted.
        Assert.Equal(stoppingDistance, agent.RemainingDistance, 3);
    }

    [Fact]
    public void A_stopped_agent_or_one_without_a_destination_stays_put()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("Agent");
        var agent = o.AddComponent(new NavMeshAgent());
        host.Step(10);
        Assert.Equal(Vector3.Zero, o.Transform.Position);
        Assert.Equal(0, agent.RemainingDistance);

        agent.Destination = new Vector3(5, 0, 0);
        agent.IsStopped = true;
        host.Step(10);
        Assert.Equal(Vector3.Zero, o.Transform.Position);

        // The destination outlives the stop, so clearing the flag is enough to walk on. The exact
        // end position means that the last step is cut to fit and does not overshoot.
        agent.IsStopped = false;
        host.RunSeconds(3);
        Assert.Equal(new Vector3(5, 0, 0), o.Transform.Position);
    }
}
