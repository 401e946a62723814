using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.Hosting;
using Tankline.Engine.Input;
using Tankline.Engine.Physics;
using Tankline.Engine.Rendering;
using Tankline.Engine.Tests.Physics;
using Tankline.Engine.Tests.UI;
using Tankline.Engine.UI;

namespace Tankline.Engine.Tests.Core;

/// <summary>
/// What a drive does for the first time in a fresh world (a key's first press, a button's first
/// firing, a train's first zone) allocates nothing: the room for it is made with the world and its
/// scene, not in the middle of play, where the garbage would add up to a collection.
/// </summary>
public sealed class FirstUseAllocationTests
{
    private static readonly ClassValue<int> Laps = new(0);

    public static TheoryData<string> Moments => new()
    {
        "a button fires for the first time",
        "a slider moves for the first time",
        "a key is tapped for the first time",
        "a class-wide value is first touched",
        "a deep tree is switched on for the first time",
        "a renderer moves into a full cell",
        "a train meets its first zone and runs onto empty ground",
        "a label is first laid out when it shows",
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void DoingSomethingForTheFirstTimeInAFreshWorldAllocatesNothing(string moment)
    {
        // The first world runs the code for the first time in the process (the runtime compiles it
        // then); of the three fresh worlds after it, one that allocates shows it in every one, while
        // the runtime's own one-time work on a busy machine shows in one at most.
        var fewest = long.MaxValue;
        for (var world = 0; world < 4; world++)
        {
            var act = Prepare(moment);
            var before = GC.GetAllocatedBytesForCurrentThread();
            act();
            var used = GC.GetAllocatedBytesForCurrentThread() - before;
            if (world > 0) fewest = Math.Min(fewest, used);
        }
        Assert.Equal(0, fewest);
    }

    // Builds a fresh world for the moment and gives what to do in it.
    private static Action Prepare(string moment) => moment switch
    {
        "a button fires for the first time" => Button(),
        "a slider moves for the first time" => Slider(),
        "a key is tapped for the first time" => Tap(),
        "a class-wide value is first touched" => ClassValue(),
        "a deep tree is switched on for the first time" => DeepTree(),
        "a renderer moves into a full cell" => IntoFullCell(),
        "a label is first laid out when it shows" => FirstLayout(),
        _ => FirstZone(),
    };

    private static Action Button()
    {
        var ui = new UIFixture();
        var button = ui.Button("Go", 0, 0, 100, 40);
        var target = ui.Root.AddComponent<Pinged>();
        button.Click.Add(target.Ping);
        button.Click.AddOperation(target, nameof(Pinged.Ping));
        return () =>
        {
            button.Press();
            if (target.Pings != 2) throw new InvalidOperationException($"{target.Pings} pings");
        };
    }

    private static Action Slider()
    {
        var ui = new UIFixture();
        var slider = UIBuilder.Slider(ui.Root, "Throttle", new Vector2(200, 20));
        var target = ui.Root.AddComponent<Pinged>();
        slider.ValueChanged.Add(target.Moved);
        return () =>
        {
            slider.Value = 0.5f;
            if (target.Pings != 1) throw new InvalidOperationException($"{target.Pings} moves");
        };
    }

    private static Action Tap()
    {
        var host = new HeadlessHost();
        host.RunFrames(3);
        return () =>
        {
            host.Input.Tap(Key.H);
            host.Frame();
            var held = host.World.Input.GetKey(Key.H);
            host.Frame();
            if (!held || host.World.Input.GetKey(Key.H)) throw new InvalidOperationException("the tap was not held for exactly one frame");
        };
    }

    private static Action ClassValue()
    {
        _ = new HeadlessHost();
        return () =>
        {
            if (Laps.Value != 0) throw new InvalidOperationException("the value did not start afresh");
            Laps.Value = 3;
        };
    }

    private static Action DeepTree()
    {
        var world = new HeadlessHost().World;
        var root = world.Create("root");
        root.SetActive(false);
        var parent = root;
        for (var depth = 0; depth < 6; depth++)
        {
            parent = world.Create($"level {depth}", parent.Transform);
            world.Create($"leaf {depth}", parent.Transform);
        }
        var deepest = parent;
        return () =>
        {
            root.SetActive(true);
            if (!deepest.ActiveInHierarchy) throw new InvalidOperationException("the tree did not come on");
        };
    }

    private static Action IntoFullCell()
    {
        var world = new World();
        world.Create("cam").AddComponent(new Camera { FarClip = 1000 });
        var mesh = MeshBuilder.Box(Vector3.One);
        var grey = new Material("grey", Color.Gray);
        MeshRenderer Box(Vector3 at)
        {
            var o = world.Create("box");
            o.Transform.Position = at;
            return o.AddComponent(new MeshRenderer { Mesh = mesh, Material = grey });
        }
        // 128 boxes fill one cell's list to its capacity; the other stands in the cell before it.
        for (var i = 0; i < 128; i++) Box(new Vector3(i % 16 * 2 - 16, i / 16 * 2, 100));
        var traveller = Box(new Vector3(0, 0, 30));
        var frame = new RenderFrame();
        frame.Build(world, 16f / 9f);
        frame.Build(world, 16f / 9f);
        traveller.Owner.Transform.Position = new Vector3(1, 1, 110);
        return () =>
        {
            frame.Build(world, 16f / 9f);
            if (frame.View(0).Opaque.Count != 129) throw new InvalidOperationException($"{frame.View(0).Opaque.Count} drawn");
        };
    }

    private static Action FirstLayout()
    {
        var ui = new UIFixture();
        var label = UIBuilder.Text(ui.Root, "Warning", "Station ahead: stop in the green zone", new Vector2(600, 40));
        label.BestFit = true;
        label.Owner.SetActive(false);
        return () =>
        {
            label.Owner.SetActive(true);
            if (label.ResolvedFontSize <= 0 || label.GetLines().Count != 1) throw new InvalidOperationException("the label was not laid out on one line");
        };
    }

    private static Action FirstZone()
    {
        var rig = new RailRig();
        var track = rig.Straight("main", 2000);
        var train = new Train(rig.Physics);
        var engine = rig.World.Create("engine");
        var body = engine.AddComponent<PhysicsBody>();
        body.Mass = 1000;
        engine.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 4);
        train.Add(body, 5);
        // Only the zone stands ahead: the ground on the way to it and past it has no colliders yet.
        var zone = rig.World.Create("zone");
        zone.Transform.Position = new Vector3(0, 0, 150);
        var box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(10, 5, 20);
        var seen = zone.AddComponent<Pinged>();
        train.PlaceAt(track, 50, TrackDirection.Forward);
        train.Speed = 30;
        for (var i = 0; i < 3; i++) rig.Physics.Step(0.02f);
        return () =>
        {
            for (var i = 0; i < 400; i++) rig.Physics.Step(0.02f);
            if (seen.Pings < 2) throw new InvalidOperationException($"{seen.Pings} zone events");
        };
    }

    private sealed class Pinged : Behaviour
    {
        public int Pings;

        public void Ping() => Pings++;

        public void Moved(float value) => Pings++;

        protected internal override void OnZoneEnter(Collider other) => Pings++;

        protected internal override void OnZoneLeave(Collider other) => Pings++;
    }
}
