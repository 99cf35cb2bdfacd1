/*
 * Checks how a rigid body turns impulses, forces, gravity and drag into velocity and position when
 * the world steps. Each test puts one body in its own test world, feeds it input, steps, and reads
 * back Velocity or Transform.Position. Hiding the object must stop its motion, and hiding and
 * showing it again must clear what it had gathered.
 */
using System.Numerics;
using Salvo.Engine;

namespace Salvo.Engine.Tests.Physics;

public class RigidBodyTests
{
    /// <summary>
    /// The rows imply a step of 0.05 s with velocity updated before position: a force of 40 on mass
    /// 2 gives 40 / 2 * 0.05 = 1, then 1 * 0.05 = 0.05. The force lasts one step, so a second step
    /// leaves velocity at 1. Drag 10 divides 3 by 1 + 10 * 0.05, giving 2, and mass 0 acts here
    /// like mass 1.
    /// </summary>
    [Theory]
    // mass, impulse x, force x, gravity scale, drag, steps, expected velocity x, y, position x, y
    [InlineData(2f, 4f, 0f, 0f, 0f, 1, 2f, 0f, 0.1f, 0f)]
    [InlineData(2f, 4f, 0f, 0f, 0f, 3, 2f, 0f, 0.3f, 0f)]
    [InlineData(2f, 0f, 40f, 0f, 0f, 1, 1f, 0f, 0.05f, 0f)]
    [InlineData(2f, 0f, 40f, 0f, 0f, 2, 1f, 0f, 0.1f, 0f)]
    [InlineData(1f, 0f, 0f, 1f, 0f, 1, 0f, -0.4905f, 0f, -0.024525f)]
    [InlineData(1f, 0f, 0f, -0.1f, 0f, 1, 0f, 0.04905f, 0f, 0.0024525f)]
    [InlineData(1f, 3f, 0f, 0f, 10f, 1, 2f, 0f, 0.1f, 0f)]
    [InlineData(0f, 3f, 0f, 0f, 0f, 1, 3f, 0f, 0.15f, 0f)]
    public void ForcesAreIntegratedInTheFixedStep(float mass, float impulse, float force, float gravityScale, float drag, int steps,
        float vx, float vy, float px, float py)
    {
        var world = World.CreateForTests();
        var body = world.CreateObject("coin").AddComponent(new RigidBody { Mass = mass, GravityScale = gravityScale, Drag = drag });
        body.AddImpulse(new Vector2(impulse, 0));
        body.AddForce(new Vector2(force, 0));
        for (var i = 0; i < steps; i++) world.Step(WorldClock.FixedStep);
        Assert.Equal(vx, body.Velocity.X, 1e-4f);
        Assert.Equal(vy, body.Velocity.Y, 1e-4f);
        Assert.Equal(px, body.Transform.Position.X, 1e-4f);
        Assert.Equal(py, body.Transform.Position.Y, 1e-4f);
    }

    [Fact]
    public void AHiddenBodyDoesNotMove()
    {
        var world = World.CreateForTests();
        var body = world.CreateObject("coin").AddComponent(new RigidBody { Velocity = new Vector2(1, 0), GravityScale = 0 });
        body.GameObject.SetActive(false);
        world.RunFor(1f);
        Assert.Equal(Vector3.Zero, body.Transform.Position);
    }

    [Fact]
    public void APooledBodyReusedBeforeAStepCarriesNothingFromItsLastLife()
    {
        var world = World.CreateForTests();
        var body = world.CreateObject("pickup").AddComponent(new RigidBody { GravityScale = 0 });
        world.Step(WorldClock.FixedStep);
        body.AddForce(new Vector2(0, 40));
        body.AddImpulse(new Vector2(3, 0));
        body.GameObject.SetActive(false);
        body.GameObject.SetActive(true);
        Assert.Equal(Vector2.Zero, body.Velocity);
        body.AddForce(new Vector2(0, 40));
        world.Step(WorldClock.FixedStep);
        // 40 * 0.05 = 2 is the new force alone; the force added before the hide would have made it
        // 4.
        Assert.Equal(new Vector2(0, 2), body.Velocity);
    }
}
