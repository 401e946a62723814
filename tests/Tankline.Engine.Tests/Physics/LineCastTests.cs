/*
 * Checks line casts against boxes placed by hand: the nearest hit, its point, distance and normal,
 * the layer mask, the zone switch and turned boxes. Colliders are made through the rig, and casts
 * then run straight on the physics world, mostly with no step in between, so they must read the
 * present state of the colliders.
 */
using System.Numerics;

namespace Tankline.Engine.Tests.Physics;

public sealed class LineCastTests
{
    [Fact]
    public void ALineCastReturnsTheNearestHitOnTheMaskedLayers()
    {
        var rig = new RailRig();
        var near = rig.Zone("near", new Vector3(0, 0, 40), new Vector3(2, 2, 2), trigger: false);
        var far = rig.Zone("far", new Vector3(0, 0, 80), new Vector3(2, 2, 2), trigger: false);
        // This trigger is the closest thing on the line, yet the first cast must pass through it,
        // because zones count only when includeZones is set.
        var zone = rig.Zone("zone", new Vector3(0, 0, 20), new Vector3(4, 4, 4));
        near.Obj.Layer = 3;
        // A box turned 45 degrees about Y off to the side, reached by a slanted line.
        var turned = rig.Zone("turned", new Vector3(30, 0, 30), new Vector3(2, 2, 2), trigger: false);
        turned.Obj.Transform.EulerAngles = new Vector3(0, 45, 0);

        Assert.True(rig.Physics.LineCast(Vector3.Zero, new Vector3(0, 0, 200), out var hit));
        Assert.Same(near.Box, hit.Collider);
        // The box is centred at 40 and 2 deep, so its near face is at 39.
        Assert.Equal(new Vector3(0, 0, 39), hit.Point, new Vector3Comparer(1e-4f));
        Assert.Equal(39f, hit.Distance, 4);
        Assert.Equal(new Vector3(0, 0, -1), hit.Normal, new Vector3Comparer(1e-5f));

        // The mask keeps only layer 0, so the near box on layer 3 is skipped and the far one is
        // hit.
        Assert.True(rig.Physics.LineCast(Vector3.Zero, new Vector3(0, 0, 200), out hit, layerMask: 1 << 0));
        Assert.Same(far.Box, hit.Collider);
        Assert.True(rig.Physics.LineCast(Vector3.Zero, new Vector3(0, 0, 200), out hit, includeZones: true));
        Assert.Same(zone.Box, hit.Collider);
        // The line ends at 30, short of both solids, and the zone on the way is not asked for.
        Assert.False(rig.Physics.LineCast(Vector3.Zero, new Vector3(0, 0, 30), out _, layerMask: 1 << 0));

        Assert.True(rig.Physics.LineCast(new Vector3(60, 0, 0), new Vector3(0, 0, 60), out hit));
        Assert.Same(turned.Box, hit.Collider);
        // The line runs along the turned box's local −X axis through its centre, so it enters at the +X face, 1 from the centre.
        Assert.Equal(new Vector3(30 + MathF.Sqrt(0.5f), 0, 30 - MathF.Sqrt(0.5f)), hit.Point, new Vector3Comparer(1e-4f));
        Assert.Equal(new Vector3(MathF.Sqrt(0.5f), 0, -MathF.Sqrt(0.5f)), hit.Normal, new Vector3Comparer(1e-4f));
    }

    [Fact]
    public void ALineCastSeesAColliderWhereItsTransformIsNowAndIgnoresSwitchedOffOnes()
    {
        var rig = new RailRig();
        var box = rig.Zone("box", new Vector3(0, 0, 40), new Vector3(2, 2, 2), trigger: false);
        rig.Steps(1);

        // No step follows the move, so a cast still using the box's place at the last step would
        // answer 39 instead of 99.
        box.Obj.Transform.Position = new Vector3(0, 0, 100);
        Assert.True(rig.Physics.LineCast(Vector3.Zero, new Vector3(0, 0, 200), out var hit));
        Assert.Equal(99f, hit.Point.Z, 4);

        box.Box.Enabled = false;
        Assert.False(rig.Physics.LineCast(Vector3.Zero, new Vector3(0, 0, 200), out _));
    }
}
