/*
 * Checks when trigger colliders report entries and that they neither block bodies nor stop rays.
 * Most tests put two EntryLog behaviours on the car's controller object, place a gate or wall on
 * the track, drive through it and compare the logged names. Where a test expects no entry, or a
 * wall that no longer blocks, it also checks the car's Z, to prove that the car got past the spot.
 */
using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Physics;
using Skyway.Engine.Tests.Vehicle;

namespace Skyway.Engine.Tests.Physics;

public sealed class TriggerTests
{
    /// <summary>
    /// Logs the name of each trigger entered; it can also destroy that trigger from inside the
    /// callback, to test removal while an entry is being delivered.
    /// </summary>
    private sealed class EntryLog : Behaviour
    {
        public List<string> Entries { get; } = [];
        public bool DestroyTriggerOnEntry { get; set; }

        protected internal override void OnTriggerEnter(Collider other)
        {
            Entries.Add(other.Name);
            if (DestroyTriggerOnEntry)
            {
                SceneObject.Destroy(other.SceneObject);
            }
        }
    }

    /// <summary>A thin gate across the deck, the way save points and the finish stand on the track.</summary>
    private static SceneObject AddGate(TestCar car, string name, float z)
    {
        SceneObject? gate = null;
        // The box is created and turned into a trigger within one lifecycle batch, so the flag is
        // set before the batch ends.
        car.Host.Runtime.Lifecycle.BeginBatch();
        gate = TestCar.AddBox(name, new Vector3(0f, 1f, z), new Vector3(12f, 3f, 0.1f), Quaternion.Identity);
        gate.GetComponent<BoxCollider>()!.IsTrigger = true;
        car.Host.Runtime.Lifecycle.EndBatch();
        return gate;
    }

    /// <summary>
    /// Both listeners sit on the same object, so each entry should reach both. At the raised limit
    /// of 55 a car covers about 0.9 in a sixtieth of a second, far more than the 0.1 depth of a
    /// gate.
    /// </summary>
    private static (TestCar Car, EntryLog First, EntryLog Second) BoostedCarWithTwoListeners()
    {
        var car = TestCar.Build();
        var first = car.Controller.SceneObject.AddComponent(new EntryLog());
        var second = car.Controller.SceneObject.AddComponent(new EntryLog());
        car.Controller.MaxForwardSpeed = 55f;
        car.Controller.MaxDriveForce = 6000f;
        return (car, first, second);
    }

    [Fact]
    public void BoostedCarThroughAThinGate_RaisesOneEntryOnEveryBehaviour_AndAgainOnTheNextPass()
    {
        var (car, first, second) = BoostedCarWithTwoListeners();
        AddGate(car, "gate", 30f);

        car.Drive(4f, throttle: 1f);
        Assert.True(car.Transform.Position.Z > 40f);
        Assert.Equal(["gate"], first.Entries);
        Assert.Equal(["gate"], second.Entries);

        // The car is carried back from beyond z = 40 to the start, past the gate at 30. That jump
        // must add no entry, so the log holds two names after the second drive and not three.
        car.Body.IsKinematic = true;
        car.Transform.Position = new Vector3(0f, 0.8f, 0f);
        car.Body.IsKinematic = false;
        car.Drive(4f, throttle: 1f);

        Assert.Equal(["gate", "gate"], first.Entries);
    }

    [Fact]
    public void CarStandingInsideATrigger_EntersOnlyOnce()
    {
        var (car, first, _) = BoostedCarWithTwoListeners();
        // Scaling the depth of 0.1 by 60 gives a zone from z = -3 to 3, around the car's starting
        // place. The car has no throttle and stays inside, so further steps must not repeat the
        // entry.
        AddGate(car, "zone", 0f).Transform.LocalScale = new Vector3(1f, 1f, 60f);

        car.Drive(2f);

        Assert.Equal(["zone"], first.Entries);
    }

    [Theory]
    [InlineData("destroyed")]
    [InlineData("switched off")]
    [InlineData("collider disabled")]
    public void TriggerThatWentAway_RaisesNothing(string how)
    {
        var (car, first, _) = BoostedCarWithTwoListeners();
        var gate = AddGate(car, "gate", 20f);
        // Lets the gate exist for a frame before it is taken away, so that its removal is tested
        // and not just its absence.
        car.Host.RunFrames(1);

        switch (how)
        {
            case "destroyed":
                SceneObject.Destroy(gate);
                break;
            case "switched off":
                gate.SetActive(false);
                break;
            default:
                gate.GetComponent<BoxCollider>()!.Enabled = false;
                break;
        }
        car.Drive(4f, throttle: 1f);

        // The gate stood at z = 20; without this check an empty log could simply mean that the car
        // never got there.
        Assert.True(car.Transform.Position.Z > 30f);
        Assert.Empty(first.Entries);
    }

    [Fact]
    public void ColliderTurnedIntoATrigger_StopsBlocking_AndReportsEntries()
    {
        var (car, first, _) = BoostedCarWithTwoListeners();
        var wall = TestCar.AddBox("wall", new Vector3(0f, 1f, 25f), new Vector3(12f, 2f, 0.5f), Quaternion.Identity);
        car.Host.RunFrames(1);

        // The wall has already been solid for a frame, so the change must reach a collider that
        // the physics world knows.
        wall.GetComponent<BoxCollider>()!.IsTrigger = true;
        car.Drive(4f, throttle: 1f);

        Assert.True(car.Transform.Position.Z > 30f);
        Assert.Equal(["wall"], first.Entries);
        Assert.Equal(1, car.Host.Scene.Physics.TriggerCount);
    }

    [Fact]
    public void HandlerDestroyingTheTrigger_StillLetsTheOtherBehavioursHearThatEntry_ButNoMore()
    {
        var (car, first, second) = BoostedCarWithTwoListeners();
        first.DestroyTriggerOnEntry = true;
        var marker = AddGate(car, "savepoint", 15f);
        // The marker becomes 4 deep, from z = 13 to 17, so the car would still overlap it in later
        // steps if destroying it did not end the reports.
        marker.Transform.LocalScale = new Vector3(1f, 1f, 40f);

        car.Drive(4f, throttle: 1f);

        Assert.Equal(["savepoint"], first.Entries);
        // The first listener destroys the trigger in its callback, yet the second must still
        // receive the entry that was under way.
        Assert.Equal(["savepoint"], second.Entries);
        Assert.True(marker.IsDestroyed);
    }

    [Fact]
    public void Trigger_MakesNoContacts_AndRaysPassThroughIt()
    {
        var car = TestCar.Build();
        var world = car.Host.Scene.Physics;
        var floor = AddGate(car, "ghost floor", 10f);
        floor.Transform.SetPositionAndRotation(new Vector3(0f, 2f, 10f), Quaternion.Identity);
        // The gate becomes a slab 0.3 high with its top at 2.15, between the crate and the deck.
        floor.Transform.LocalScale = new Vector3(1f, 0.1f, 40f);
        var crate = new SceneObject("crate");
        crate.Transform.Position = new Vector3(0f, 6f, 10f);
        crate.AddComponent(new RigidBody { Mass = 50f });
        crate.AddComponent(new BoxCollider());

        car.Host.RunSeconds(2f);

        // Near 0.5 the crate lies on the deck; had the slab held it, its centre would be above
        // 2.15.
        Assert.InRange(crate.Transform.Position.Y, 0.45f, 0.55f);
        Assert.True(world.Raycast(new Vector3(0f, 5f, 12f), -Vector3.UnitY, 10f, out var hit));
        Assert.Equal("deck", hit.Collider.Name);
    }
}
