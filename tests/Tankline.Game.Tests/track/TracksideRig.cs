using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.Physics;
using Tankline.Engine.UI;
using Tankline.Game.progress;

namespace Tankline.Game.Tests.track;

/// <summary>
/// A straight track along +Z in an empty scene with the points counter, and helpers to make a
/// train of tagged bodies, trackside zones and notices, all with the physics API directly.
/// </summary>
internal sealed class TracksideRig
{
    public TracksideRig(float frameTime = 1f / 60f)
        : this(new GameTestHost(frameTime).Load("AdsTestScene"))
    {
    }

    /// <summary>The rig in a host whose scene is already loaded (the level flow's fixture, say).</summary>
    public TracksideRig(GameTestHost host)
    {
        Host = host;
        Physics = PhysicsWorld.For(World);
        Track = Network.AddSegment("main", Vector3.Zero, 0, new[] { TrackPiece.Straight(2000) });
        Score = World.Build(() =>
        {
            var s = World.Create("ScoreManager").AddComponent<ScoreManager>();
            s.xpUIText = World.Create("XpText").AddComponent<UIText>();
            return s;
        });
    }

    public GameTestHost Host { get; }
    public World World => Host.World;
    public PhysicsWorld Physics { get; }
    public TrackNetwork Network { get; } = new();
    public TrackSegment Track { get; }
    public ScoreManager Score { get; }

    /// <summary>An engine and carts, each a 2×2×4 box body tagged "train", 6 apart, lead at <paramref name="at"/>.</summary>
    public Train Train(int bodies, double at, double speed = 0)
    {
        var train = new Train(Physics);
        for (var i = 0; i < bodies; i++)
        {
            var obj = World.Create(i == 0 ? "Engine" : $"Cart{i}");
            obj.Tag = "train";
            obj.AddComponent<PhysicsBody>().Mass = 1000;
            obj.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 4);
            train.Add(obj.GetComponent<PhysicsBody>()!, 6);
        }
        train.PlaceAt(Track, at, TrackDirection.Forward);
        train.Speed = speed;
        return train;
    }

    /// <summary>A trigger zone (or solid) over the track with a behaviour wired by <paramref name="wire"/> before creation.</summary>
    public T Zone<T>(string name, double z, Action<T>? wire = null, float length = 10, bool trigger = true) where T : Behaviour, new() =>
        World.Build(() =>
        {
            var obj = World.Create(name);
            obj.Transform.Position = new Vector3(0, 0, (float)z);
            var box = obj.AddComponent<BoxCollider>();
            box.Size = new Vector3(8, 5, length);
            box.IsTrigger = trigger;
            var b = obj.AddComponent<T>();
            wire?.Invoke(b);
            return b;
        });

    /// <summary>A switched-off notice object with a text label child, as the driving screen has.</summary>
    public SceneObject Notice(string name)
    {
        var n = World.Create(name);
        World.Create("Label", n.Transform).AddComponent<UIText>();
        n.SetActive(false);
        return n;
    }

    public static string Text(SceneObject notice) => notice.GetComponentInChildren<UIText>(includeInactive: true)!.Text;

    public static Color TextColor(SceneObject notice) => notice.GetComponentInChildren<UIText>(includeInactive: true)!.Color;

    public void RunSeconds(double seconds) => Host.RunSeconds(seconds);
}
